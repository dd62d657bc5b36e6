using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Vehicle;
using Zandrix.Game.UI;

namespace Zandrix.Game.Truck;

/// <summary>Switches the gearbox between high and low range at each release.</summary>
public sealed class GearRangeButton : SingleControlButton<GearRangeButton>
{
    public SceneObject? low;
    public SceneObject? high;

    public override void Pressed(bool isDown)
    {
        base.Pressed(isDown);
        SetButtons(false);
        GameplaySounds.Instance?.PlayDrivetrain();
        TruckMainMaster.InScene("SavePowertrain")?.SavePowertrain();
    }

    public void BUTTON_DRUSK(bool isDown) => Pressed(isDown);

    /// <summary>Toggles the range (only at a release, unless <paramref name="fromSave"/>) and shows its icon.</summary>
    public void SetButtons(bool fromSave)
    {
        if (!fromSave && !wasPressed) return;
        if (!fromSave)
            Drivetrain.gearRange = Drivetrain.gearRange == Drivetrain.GearRange.High ? Drivetrain.GearRange.Low : Drivetrain.GearRange.High;
        ShowIcon(high, Drivetrain.gearRange == Drivetrain.GearRange.High);
        ShowIcon(low, Drivetrain.gearRange == Drivetrain.GearRange.Low);
    }
}
