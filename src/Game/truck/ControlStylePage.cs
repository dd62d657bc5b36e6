using Zandrix.Engine;
using Zandrix.Game.UI;
using Zandrix.Game.Progress;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Truck;

/// <summary>
/// A control settings page: one marker per style, the on-screen controls of each style (entry i belongs to style i;
/// missing entries are skipped), the chosen style's index and the buttons that step it. Showing a style shows its marker
/// and controls and hides the others'; a change is stored at once with the rest of the control scheme.
/// </summary>
public abstract class ControlStylePage : Component
{
    public List<SceneObject?> menuSelections = new();
    public List<SceneObject?> controls = new();
    public UiButton? nextButton, previousButton;

    /// <summary>The page's own index field.</summary>
    protected abstract int Index { get; set; }

    /// <summary>Shows the current style, sets the page's flag, then stores the index in the stored record.</summary>
    protected abstract void Set();

    protected override void OnCreate()
    {
        if (nextButton is not null) nextButton.Clicked += () => Step(+1);
        if (previousButton is not null) previousButton.Clicked += () => Step(-1);
    }

    /// <summary>One style on, wrapping past either end.</summary>
    protected void Step(int by)
    {
        int count = menuSelections.Count;
        int next = Index + by;
        if (next >= count) next = 0;
        else if (next < 0) next = Math.Max(0, count - 1);
        Index = next;
        Set();
    }

    /// <summary>A button that carries its style's number; a number that names no style is ignored.</summary>
    protected void Choose(int num)
    {
        if (num < 0 || num >= menuSelections.Count)
        {
            Log.Warning($"{GetType().Name} on \"{Name}\": no style {num} (the page has {menuSelections.Count}); the choice is ignored");
            return;
        }
        foreach (var marker in menuSelections) marker?.SetActive(false);
        Index = num;
        menuSelections[num]?.SetActive(true);
        Set();
    }

    /// <summary>Marker i and control i shown when i is the index, hidden otherwise; <paramref name="eachStyle"/> runs inside the loop.</summary>
    protected void ShowStyle(Action? eachStyle = null)
    {
        for (int i = 0; i < menuSelections.Count; i++)
        {
            bool on = i == Index;
            menuSelections[i]?.SetActive(on);
            if (i < controls.Count && controls[i].IsAlive()) controls[i]!.SetActive(on);
            eachStyle?.Invoke();
        }
    }

    /// <summary>The index stored for this page (zeros when nothing is stored); nothing is written.</summary>
    protected void LoadIndex(Func<ControlSettings, int> pick) => Index = pick(SaveManager.LoadControlSettings());

    protected static Drivetrain? TruckDrivetrain => TruckMainSlave.Instance?.drivetrain;

    protected static CarController? TruckController => TruckDrivetrain?.GetComponent<CarController>();
}

/// <summary>Steering: wheel 0, arrows 1, tilt 2 (tilt steering on the driving controller).</summary>
public sealed class SteeringSelectionGUI : ControlStylePage
{
    static SteeringSelectionGUI? instance;
    public int steeringIndex;
    /// <summary>Buttons that choose a style directly: button i chooses style i.</summary>
    public List<UiButton?> choiceButtons = new();

    public static SteeringSelectionGUI? Instance => World.Single(ref instance);

    protected override int Index { get => steeringIndex; set => steeringIndex = value; }

    protected override void OnCreate()
    {
        instance = this;
        base.OnCreate();
        for (int i = 0; i < choiceButtons.Count; i++)
            if (choiceButtons[i] is { } button)
            {
                int num = i;
                button.Clicked += () => Steering_Drusk(num);
            }
    }

    /// <summary>After every truck set-up: the stored style onto the new truck.</summary>
    public void Init()
    {
        LoadIndex(s => s.GetSteering());
        Apply();
        // The wheel hint belongs to the wheel style; a dismissed one stays hidden on every new truck.
        if (TutorialGUI.Instance is { } hints) hints.wheelTutorial?.SetActive(steeringIndex == 0 && hints.wheelTutorialIsNeeded);
    }

    public void IncrementSteering() => Step(+1);
    public void DecrementSteering() => Step(-1);
    public void Steering_Drusk(int num) => Choose(num);

    public void SetSteering()
    {
        Apply();
        SaveManager.LoadControlSettings().SetSteering(steeringIndex);
    }

    protected override void Set() => SetSteering();

    void Apply()
    {
        ShowStyle();
        if (TruckController is { } controller) controller.useAccelerometer = steeringIndex == 2;
    }
}

/// <summary>Throttle: pedals 0, slider 1; no flag of its own.</summary>
public sealed class ThrottleSelectionGUI : ControlStylePage
{
    public int throttleIndex;

    protected override int Index { get => throttleIndex; set => throttleIndex = value; }

    protected override void OnStart() => SetupThrottle();

    public void SetupThrottle()
    {
        LoadIndex(s => s.GetThrottle());
        ShowStyle();
    }

    public void IncrementThrottle() => Step(+1);
    public void DecrementThrottle() => Step(-1);

    public void SetThrottle()
    {
        ShowStyle();
        SaveManager.LoadControlSettings().SetThrottle(throttleIndex);
    }

    protected override void Set() => SetThrottle();
}

/// <summary>Reverse: automatic 0 (the drivetrain's automatic reverse), by the gear button 1.</summary>
public sealed class ReverseSelectionGUI : ControlStylePage
{
    static ReverseSelectionGUI? instance;
    public int reverseIndex;
    /// <summary>Buttons that choose a style directly: button i chooses style i.</summary>
    public List<UiButton?> choiceButtons = new();

    public static ReverseSelectionGUI? Instance => World.Single(ref instance);

    protected override int Index { get => reverseIndex; set => reverseIndex = value; }

    protected override void OnCreate()
    {
        instance = this;
        base.OnCreate();
        for (int i = 0; i < choiceButtons.Count; i++)
            if (choiceButtons[i] is { } button)
            {
                int num = i;
                button.Clicked += () => IncrementReverce_Drusk(num);
            }
    }

    protected override void OnStart() => Init();

    public void Init()
    {
        LoadIndex(s => s.GetReverse());
        Apply();
    }

    public void IncrementReverse() => Step(+1);
    public void DecrementReverse() => Step(-1);
    public void IncrementReverce_Drusk(int num) => Choose(num);

    public void SetReverse()
    {
        Apply();
        SaveManager.LoadControlSettings().SetReverse(reverseIndex);
    }

    protected override void Set() => SetReverse();

    // The flag is written inside the loop, so a page without markers leaves the drivetrain as it is.
    void Apply()
    {
        var drivetrain = TruckDrivetrain;
        ShowStyle(() => { if (drivetrain is not null) drivetrain.autoReverse = reverseIndex == 0; });
    }
}

/// <summary>Shifting: automatic 0 (the drivetrain's automatic gearbox), manual 1 with the shift buttons.</summary>
public sealed class ShiftingSelectionGUI : ControlStylePage
{
    static ShiftingSelectionGUI? instance;
    public int shiftingIndex;

    public static ShiftingSelectionGUI? Instance => World.Single(ref instance);

    protected override int Index { get => shiftingIndex; set => shiftingIndex = value; }

    protected override void OnCreate()
    {
        instance = this;
        base.OnCreate();
    }

    protected override void OnStart() => Init();

    public void Init()
    {
        LoadIndex(s => s.GetShifting());
        Apply();
    }

    public void IncrementShifting() => Step(+1);
    public void DecrementShifting() => Step(-1);

    public void SetShifting()
    {
        Apply();
        SaveManager.LoadControlSettings().SetShifting(shiftingIndex);
    }

    protected override void Set() => SetShifting();

    void Apply()
    {
        var drivetrain = TruckDrivetrain;
        ShowStyle(() => { if (drivetrain is not null) drivetrain.automatic = shiftingIndex == 0; });
    }
}

/// <summary>Parking brake: held while pressed 0, any other style toggles per press (shared by every parking-brake button).</summary>
public sealed class EBrakeSelectionGUI : ControlStylePage
{
    public int ebrakeIndex;

    protected override int Index { get => ebrakeIndex; set => ebrakeIndex = value; }

    protected override void OnStart() => SetupEbrake();

    public void SetupEbrake()
    {
        LoadIndex(s => s.GetEbrake());
        Apply();
    }

    public void IncrementEbrake() => Step(+1);
    public void DecrementEbrake() => Step(-1);

    public void SetEbrake()
    {
        Apply();
        SaveManager.LoadControlSettings().SetEbrake(ebrakeIndex);
    }

    protected override void Set() => SetEbrake();

    void Apply()
    {
        ShowStyle();
        EBrakebutton.isSticky = ebrakeIndex != 0;
    }
}
