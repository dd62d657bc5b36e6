using System.Globalization;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Progress;
using Zandrix.Game.Truck;

namespace Zandrix.Game.UI;

/// <summary>
/// The suspension page: one end at a time (front or rear), its suspension type, lift and width steps and its spring and
/// damper sliders. Every control goes to the truck configuration, which applies and prices the change and writes the
/// end's labels; after a lift or width step the truck is dropped to settle on its new suspension.
/// </summary>
public sealed class SuspensionSelectionGUI : Component
{
    /// <summary>The truck is put down this far above the level's starting point.</summary>
    public const float DropHeight = 2f;
    public const string MiddlePercent = "55%";

    static SuspensionSelectionGUI? instance;

    /// <summary>The tab buttons' images.</summary>
    public UiSprite? front, rear;
    /// <summary>The two ends' panels; exactly one is shown.</summary>
    public SceneObject? Front, Back;
    public SuspensionControls? frontControls, rearControls;
    public FrontOrRear frontOrRear = FrontOrRear.Front;
    public CurrentSuspensionTuning currentTuning = CurrentSuspensionTuning.Middle;
    public TruckMainMaster? truckMaster;

    public static SuspensionSelectionGUI? Instance => World.Single(ref instance);

    /// <summary>The controls of the end shown.</summary>
    public SuspensionControls? controls => Controls(frontOrRear);

    SuspensionControls? Controls(FrontOrRear side) => side == FrontOrRear.Front ? frontControls : rearControls;

    protected override void OnCreate()
    {
        instance = this;
        Wire(front?.Owner, FrontPressed);
        Wire(rear?.Owner, RearPressed);
        WireEnd(frontControls);
        WireEnd(rearControls);
    }

    void WireEnd(SuspensionControls? end)
    {
        if (end is null) return;
        Wire(end.typeLeft, TypeLeft);
        Wire(end.typeRight, TypeRight);
        Wire(end.liftLower, LiftLower);
        Wire(end.liftHigher, LiftHigher);
        Wire(end.widthNarrower, WidthNarrower);
        Wire(end.widthWider, WidthWider);
        if (end.spring is not null) end.spring.ValueChanged += _ => SpringChanged();
        if (end.damp is not null) end.damp.ValueChanged += _ => DampChanged();
    }

    static void Wire(SceneObject? target, Action handler)
    {
        if (target?.GetComponent<UiButton>() is { } button) button.Clicked += handler;
    }

    protected override void OnStart()
    {
        truckMaster = TruckMainMaster.Instance;
        if (truckMaster is null) Log.Warning("Suspension page: no truck configuration in the scene; the page shows nothing");
        else FrontPressed();
    }

    protected override void OnEnable() => SetButtons();

    public void FrontPressed() => Show(FrontOrRear.Front);
    public void RearPressed() => Show(FrontOrRear.Rear);

    void Show(FrontOrRear side)
    {
        frontOrRear = side;
        var other = side == FrontOrRear.Front ? rear : front;
        if (other is not null) other.Colour = Colour.White;
        if (truckMaster is null) return;
        currentTuning = truckMaster.GetSuspensionTuning();
        SetSliders();
        SetButtons();
        Front?.SetActive(side == FrontOrRear.Front);
        Back?.SetActive(side != FrontOrRear.Front);
    }

    /// <summary>The lift and width arrows of the end shown, each hidden when the option stands at that end of its range.</summary>
    public void SetButtons()
    {
        if (truckMaster is not null) ResetSuspensionGUI();
    }

    public void ResetSuspensionGUI()
    {
        var master = truckMaster ?? TruckMainMaster.Instance;
        if (master is null || controls is not { } c) return;
        c.liftLower?.SetActive(!master.SuspensionLiftAtBeginning(frontOrRear));
        c.liftHigher?.SetActive(!master.SuspensionLiftAtEnd(frontOrRear));
        c.widthNarrower?.SetActive(!master.SuspensionWidthAtBeginning(frontOrRear));
        c.widthWider?.SetActive(!master.SuspensionWidthAtEnd(frontOrRear));
    }

    /// <summary>The end shown: its sliders from <see cref="currentTuning"/>, its type arrows, and its labels from the truck.</summary>
    public void SetSliders()
    {
        var master = truckMaster ?? TruckMainMaster.Instance;
        if (master is null || controls is not { } c) return;
        bool frontEnd = frontOrRear == FrontOrRear.Front;
        if (c.spring is not null) c.spring.Value = frontEnd ? currentTuning.frontSuspSpringAmount : currentTuning.rearSuspSpringAmount;
        if (c.damp is not null) c.damp.Value = frontEnd ? currentTuning.frontSuspDampAmount : currentTuning.rearSuspDampAmount;
        if (TruckMainSlave.Instance is { } truck)
            c.typeControls?.SetActive((frontEnd ? truck.frontSuspensions : truck.rearSuspensions).Count != 1);
        ShowWidth(frontOrRear, master.SuspensionWidthIndex(frontOrRear) + 1);
        ShowLift(frontOrRear, master.SuspensionLiftIndex(frontOrRear) + 1);
        ShowType(frontOrRear, master.SuspensionTypeIndex(frontOrRear) + 1);
        ShowDamp(frontOrRear, master.DampPercent(frontOrRear));
        ShowSpring(frontOrRear, master.SpringPercent(frontOrRear));
    }

    /// <summary>
    /// The configuration pushed the tuning: both ends are refreshed and the end shown stays. The page stays enabled while
    /// its entry slides it away, so the arrows follow here too, after each truck's set-up.
    /// </summary>
    public void SetSliders(CurrentSuspensionTuning tuning)
    {
        currentTuning = tuning;
        var shown = frontOrRear;
        frontOrRear = FrontOrRear.Front;
        SetSliders();
        frontOrRear = FrontOrRear.Rear;
        SetSliders();
        frontOrRear = shown;
        SetButtons();
    }

    /// <summary>After a type change both sliders of the end shown stand in the middle.</summary>
    public void SetSlidersTo50()
    {
        if (controls is not { } c) return;
        if (c.spring is not null) c.spring.Value = 0.5f;
        if (c.damp is not null) c.damp.Value = 0.5f;
        if (c.springId is not null) c.springId.Text = MiddlePercent;
        if (c.dampId is not null) c.dampId.Text = MiddlePercent;
    }

    // The configuration writes an end's labels as it applies that end's options.
    public void ShowType(FrontOrRear side, int number) => Write(Controls(side)?.typeId, number);
    public void ShowLift(FrontOrRear side, int number) => Write(Controls(side)?.liftId, number);
    public void ShowWidth(FrontOrRear side, int number) => Write(Controls(side)?.widthId, number);

    public void ShowSpring(FrontOrRear side, string percent)
    {
        if (Controls(side)?.springId is { } label) label.Text = percent;
    }

    public void ShowDamp(FrontOrRear side, string percent)
    {
        if (Controls(side)?.dampId is { } label) label.Text = percent;
    }

    static void Write(UiLabel? label, int number)
    {
        if (label is not null) label.Text = number.ToString(CultureInfo.InvariantCulture);
    }

    public void TypeLeft() => Master()?.SuspensionSelect(-1, frontOrRear, false);
    public void TypeRight() => Master()?.SuspensionSelect(1, frontOrRear, false);

    public void LiftLower() => Lift(-1);
    public void LiftHigher() => Lift(1);

    void Lift(int direction)
    {
        if (Master() is not { } master) return;
        master.SuspensionLift(direction, frontOrRear, false);
        StepArrows.AfterStep(controls?.liftLower, controls?.liftHigher, direction,
            master.SuspensionLiftAtBeginning(frontOrRear), master.SuspensionLiftAtEnd(frontOrRear));
        Drop();
    }

    public void WidthNarrower() => Width(-1);
    public void WidthWider() => Width(1);

    void Width(int direction)
    {
        if (Master() is not { } master) return;
        master.SuspensionWidth(direction, frontOrRear, false);
        StepArrows.AfterStep(controls?.widthNarrower, controls?.widthWider, direction,
            master.SuspensionWidthAtBeginning(frontOrRear), master.SuspensionWidthAtEnd(frontOrRear));
        Drop();
    }

    public void SpringChanged()
    {
        if (controls?.spring is { } slider) Master()?.SuspensionSpring(slider.Value, frontOrRear, false);
    }

    public void DampChanged()
    {
        if (controls?.damp is { } slider) Master()?.SuspensionDamp(slider.Value, frontOrRear, false);
    }

    TruckMainMaster? Master()
    {
        truckMaster ??= TruckMainMaster.Instance;
        if (truckMaster is null) Log.Warning("Suspension page: no truck configuration in the scene; the control does nothing");
        return truckMaster;
    }

    /// <summary>Puts the truck down, motionless, above the level's starting point and stores the suspension tuning.</summary>
    public void Drop()
    {
        if (TruckMainSlave.Instance is not { } truck)
        {
            Log.Warning("Suspension drop: no truck in play");
            return;
        }
        if (LevelManager.Instance is { } registry)
        {
            var start = registry.GetLevelStartingPoint();
            truck.Transform.Position = start.pos + new Vector3(0f, DropHeight, 0f);
            truck.Transform.EulerAngles = start.rot;
        }
        else Log.Warning("Suspension drop: no level registry; the truck stays where it is");
        if (truck.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        TruckMainMaster.InScene("SaveSuspensionTuning")?.SaveSuspensionTuning();
    }
}
