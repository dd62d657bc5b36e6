using Zandrix.Engine;
using Zandrix.Game.Progress;
using static Zandrix.Game.UI.TutorialStatesText;

namespace Zandrix.Game.UI;

/// <summary>
/// The first-use hints of the winch, the on-screen wheel, the throttle slider and photo mode. Each flag says whether its
/// hint is still needed; a control clears its own on first use, and every change is stored at once together with the
/// main menu's start, truck and home flags, so a hint dismissed once stays dismissed.
/// </summary>
public sealed class TutorialGUI : Component
{
    static TutorialGUI? instance;

    public SceneObject? winchTutorial, wheelTutorial, throttleTutorial, photoModeTutorial;
    public bool winchTutorialIsNeeded = true, wheelTutorialIsNeeded = true, throttleTutorialIsNeeded = true, photoModeTutorialIsNeeded = true;

    public static TutorialGUI? Instance => World.Single(ref instance);

    public bool WinchTutorialIsNeeded
    {
        get => winchTutorialIsNeeded;
        set { winchTutorialIsNeeded = value; EnableWinch(); SaveState(); }
    }

    public bool WheelTutorialIsNeeded
    {
        get => wheelTutorialIsNeeded;
        set { wheelTutorialIsNeeded = value; EnableWheel(); SaveState(); }
    }

    public bool ThrottleTutorialIsNeeded
    {
        get => throttleTutorialIsNeeded;
        set { throttleTutorialIsNeeded = value; EnableThrottle(); SaveState(); }
    }

    public bool PhotoModeTutorialIsNeeded
    {
        get => photoModeTutorialIsNeeded;
        set { photoModeTutorialIsNeeded = value; EnablePhotoMode(); SaveState(); }
    }

    protected override void OnCreate()
    {
        instance = this;
        LoadStates();
    }

    // The hint objects carry no stored state of their own: the wheel and throttle hints are set from the loaded flags
    // once, or one dismissed in an earlier run would show again. The winch and photo-mode hints show only when their
    // control is used.
    protected override void OnStart()
    {
        EnableWheel();
        EnableThrottle();
    }

    public void EnableWinch() => winchTutorial?.SetActive(winchTutorialIsNeeded);
    public void EnableWheel() => wheelTutorial?.SetActive(wheelTutorialIsNeeded);
    public void EnableThrottle() => throttleTutorial?.SetActive(throttleTutorialIsNeeded);

    /// <summary>The photo-mode hint with everything below it.</summary>
    public void EnablePhotoMode()
    {
        if (photoModeTutorial is null) return;
        photoModeTutorial.SetActive(photoModeTutorialIsNeeded);
        foreach (var child in photoModeTutorial.Transform.Children.ToList()) SetTree(child.Object, photoModeTutorialIsNeeded);
    }

    static void SetTree(SceneObject obj, bool active)
    {
        obj.SetActive(active);
        foreach (var child in obj.Transform.Children.ToList()) SetTree(child.Object, active);
    }

    /// <summary>Stores all seven flags; the start, truck and home hints are the main menu's at this moment.</summary>
    public void SaveState()
    {
        var menu = MainMenuButtons.Instance;
        // Without the menu its three flags stay as stored: writing them from nothing could drop or revive a hint.
        string stored = menu is null ? SaveManager.LoadTutorialStates() : "";
        if (menu is null) Log.Warning("Hints: no main menu; its three hints are stored as they were");
        var flags = new bool[FieldCount];
        flags[WinchField] = winchTutorialIsNeeded;
        flags[WheelField] = wheelTutorialIsNeeded;
        flags[ThrottleField] = throttleTutorialIsNeeded;
        flags[StartField] = menu?.startTutorialIsNeeded ?? Flag(stored, StartField, true);
        flags[TruckField] = menu?.truckTutorialIsNeeded ?? Flag(stored, TruckField, true);
        flags[HomeField] = menu?.homeTutorialIsNeeded ?? Flag(stored, HomeField, true);
        flags[PhotoModeField] = photoModeTutorialIsNeeded;
        SaveManager.SaveTutorialStates(Write(flags));
    }

    /// <summary>Reads the four own flags; the hint objects keep their state until a setter or an Enable call.</summary>
    public void LoadStates()
    {
        string text = SaveManager.LoadTutorialStates();
        winchTutorialIsNeeded = Flag(text, WinchField, true);
        wheelTutorialIsNeeded = Flag(text, WheelField, true);
        throttleTutorialIsNeeded = Flag(text, ThrottleField, true);
        photoModeTutorialIsNeeded = Flag(text, PhotoModeField, true);
    }
}
