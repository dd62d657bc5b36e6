using System.Collections;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.UI;

/// <summary>
/// The garage page for tires and wheels: tire style, tire width, tire height, rim size and rim style, each with two
/// arrows and the option's number. The truck configuration applies and prices each step and returns the number shown;
/// styles wrap around, and a size arrow pointing past the end of its list is hidden.
/// </summary>
public sealed class TireSizeGUI : Component
{
    public enum Option { TireStyle, TireWidth, TireHeight, WheelSize, WheelStyle }

    static TireSizeGUI? instance;

    public SceneObject? tireTypeLeft, tireTypeRight, tireWidthLeft, tireWidthRight, tireHeightLeft, tireHeightRight,
        wheelSizeLeft, wheelSizeRight, wheelTypeLeft, wheelTypeRight;
    public UiLabel? tireTypeLabel, tireWidthLabel, tireHeightLabel, wheelSizeLabel, wheelTypeLabel;

    public static TireSizeGUI? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        Wire(tireTypeLeft, TireSelectLeft);
        Wire(tireTypeRight, TireSelectRight);
        Wire(tireWidthLeft, TireWidthLeft);
        Wire(tireWidthRight, TireWidthRight);
        Wire(tireHeightLeft, TireHeightDown);
        Wire(tireHeightRight, TireHeightUp);
        Wire(wheelSizeLeft, WheelSizeDown);
        Wire(wheelSizeRight, WheelSizeUp);
        Wire(wheelTypeLeft, WheelSelectLeft);
        Wire(wheelTypeRight, WheelSelectRight);
    }

    static void Wire(SceneObject? arrow, Action handler)
    {
        if (arrow?.GetComponent<UiButton>() is { } button) button.Clicked += handler;
    }

    protected override void OnStart() => instance = this;

    protected override void OnEnable() => StartSequence(SetButtons());

    /// <summary>A frame after the page is shown, the size arrows at the ends of their lists are hidden.</summary>
    public IEnumerator SetButtons()
    {
        yield return null;
        if (TruckMainMaster.Instance is { } master) ShowArrows(master);
    }

    void ShowArrows(TruckMainMaster master)
    {
        Show(tireHeightLeft, !master.TireHeightAtBeginning());
        Show(tireHeightRight, !master.TireHeightAtEnd());
        Show(tireWidthLeft, !master.TireWidthAtBeginning());
        Show(tireWidthRight, !master.TireWidthAtEnd());
        Show(wheelSizeLeft, !master.WheelSizeAtBeginning());
        Show(wheelSizeRight, !master.WheelSizeAtEnd());
    }

    static void Show(SceneObject? arrow, bool shown) => arrow?.SetActive(shown);

    static void Write(UiLabel? label, int number)
    {
        if (label is not null) label.Text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The configuration's own writes (a stored option applied, or the other size stepped to keep the rim inside the
    /// tire): the option's number, and the size arrows as they now stand.
    /// </summary>
    public void Show(Option option, int number)
    {
        Write(option switch
        {
            Option.TireStyle => tireTypeLabel,
            Option.TireWidth => tireWidthLabel,
            Option.TireHeight => tireHeightLabel,
            Option.WheelSize => wheelSizeLabel,
            _ => wheelTypeLabel,
        }, number);
        if (TruckMainMaster.Instance is { } master) ShowArrows(master);
    }

    public void TireSelectLeft() => TireSelect(-1);
    public void TireSelectRight() => TireSelect(1);

    void TireSelect(int direction)
    {
        if (Master() is not { } master || master.tireIsProcessing) return;
        Write(tireTypeLabel, master.TireSelect(direction, false));
    }

    public void TireWidthLeft() => TireWidth(-1);
    public void TireWidthRight() => TireWidth(1);

    void TireWidth(int direction)
    {
        if (Master() is not { } master) return;
        Write(tireWidthLabel, master.TireWidth(direction, false));
        StepArrows.AfterStep(tireWidthLeft, tireWidthRight, direction, master.TireWidthAtBeginning(), master.TireWidthAtEnd());
    }

    public void TireHeightDown()
    {
        if (Master() is not { } master) return;
        Write(tireHeightLabel, master.TireHeight(-1, false));
        StepArrows.AfterStep(tireHeightLeft, tireHeightRight, -1, master.TireHeightAtBeginning(), master.TireHeightAtEnd());
    }

    public void TireHeightUp() => TireHeightUp(false);

    public void TireHeightUp(bool isFromSave)
    {
        if (Master() is not { } master) return;
        Write(tireHeightLabel, master.TireHeight(1, isFromSave));
        StepArrows.AfterStep(tireHeightLeft, tireHeightRight, 1, master.TireHeightAtBeginning(), master.TireHeightAtEnd());
    }

    public void WheelSizeDown() => WheelSizeDown(false);

    public void WheelSizeDown(bool isFromSave)
    {
        if (Master() is not { } master) return;
        Write(wheelSizeLabel, master.WheelSize(-1, isFromSave));
        StepArrows.AfterStep(wheelSizeLeft, wheelSizeRight, -1, master.WheelSizeAtBeginning(), master.WheelSizeAtEnd());
    }

    public void WheelSizeUp()
    {
        if (Master() is not { } master) return;
        Write(wheelSizeLabel, master.WheelSize(1, false));
        StepArrows.AfterStep(wheelSizeLeft, wheelSizeRight, 1, master.WheelSizeAtBeginning(), master.WheelSizeAtEnd());
    }

    public void WheelSelectLeft() => WheelSelect(-1);
    public void WheelSelectRight() => WheelSelect(1);

    void WheelSelect(int direction)
    {
        if (Master() is not { } master || master.wheelIsProcessing) return;
        Write(wheelTypeLabel, master.WheelSelect(direction, false));
    }

    static TruckMainMaster? Master()
    {
        var master = TruckMainMaster.Instance;
        if (master is null) Log.Warning("Tire page: no truck configuration in the scene; the step is not taken");
        return master;
    }
}
