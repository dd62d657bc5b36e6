using Zandrix.Game.Progress;
using Zandrix.Game.UI;

namespace Zandrix.Game.Truck;

/// <summary>What the garage's suspension page reads of the suspension choices, and the labels the configuration writes on it.</summary>
public partial class TruckMainMaster
{
    public int SuspensionTypeIndex(FrontOrRear side) => TypeIndex(side);
    public int SuspensionLiftIndex(FrontOrRear side) => LiftIndex(side);
    public int SuspensionWidthIndex(FrontOrRear side) => WidthIndex(side);

    /// <summary>The end's spring as applied, as a share of its model's range; the lowest mark while the end has no model.</summary>
    public string SpringPercent(FrontOrRear side)
    {
        var options = CurrentModel(side)?.suspensionOptions;
        if (options is null) return GetTuningPercent(0f, 0f, 0f);
        float real = side == FrontOrRear.Front ? frontSuspSpringAmountReal : rearSuspSpringAmountReal;
        return GetTuningPercent(gravityAdjustment * options.SpringMin, gravityAdjustment * options.SpringMax, real);
    }

    public string DampPercent(FrontOrRear side)
    {
        var options = CurrentModel(side)?.suspensionOptions;
        if (options is null) return GetTuningPercent(0f, 0f, 0f);
        float real = side == FrontOrRear.Front ? frontSuspDampAmountReal : rearSuspDampAmountReal;
        return GetTuningPercent(gravityAdjustment * options.DampMin, gravityAdjustment * options.DampMax, real);
    }

    static SuspensionSelectionGUI? SuspensionPage => SuspensionSelectionGUI.Instance;
}
