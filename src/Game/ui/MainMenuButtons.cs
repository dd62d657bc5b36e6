using System.Collections;
using Zandrix.Engine;
using Zandrix.Game.Objectives;
using Zandrix.Game.Progress;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;
using static Zandrix.Game.Truck.ControlButtons;

namespace Zandrix.Game.UI;

/// <summary>
/// Moves the game between the garage, where the truck stands parked and held under the garage camera rig with the menu
/// open, and driving, where the truck is free with the HUD and its own cameras on. Both transitions run over several
/// frames (<see cref="MainMenuIE"/>, <see cref="DriveIE"/>). The controller enters the garage when it starts.
/// </summary>
public sealed partial class MainMenuButtons : Component, IMainMenuState
{
    /// <summary>Seconds before the Drive button (in the garage) or the back button (while driving) shows.</summary>
    public const float ButtonDelay = 1.5f;
    /// <summary>The fields of the hint states text that hold the start, truck and home hints.</summary>
    public const int StartHintField = 3, TruckHintField = 4, HomeHintField = 5;

    static MainMenuButtons? instance;

    /// <summary>The level page, the truck page and the menu item panel.</summary>
    public SceneObject? LevelSelection, TruckSelection, ItemMainMenu;
    /// <summary>Shown once a drive has started, until dismissed.</summary>
    public SceneObject? offRoadPanel;
    /// <summary>The root of the driving HUD.</summary>
    public SceneObject? gameplayUI;
    /// <summary>The root of the garage's menu interface.</summary>
    public SceneObject? MM;
    /// <summary>The cover shown while a drive is being started.</summary>
    public SceneObject? Loading;
    /// <summary>The back-to-garage button, shown while driving.</summary>
    public SceneObject? mainMenu;
    public UiButton? drive;
    /// <summary>On in the garage, off while driving.</summary>
    public SceneObject? panel;
    /// <summary>True in the garage, false while driving; false until the first <see cref="MainMenu"/>.</summary>
    public bool isInMainMenu;
    public List<SceneObject> firstPlayButtonsToTurnOff = new();
    public List<SceneObject> trucksNotUnlockedButtons = new();
    public SceneObject? startTutorial, homeTutorial, truckTutorial;
    public bool startTutorialIsNeeded, homeTutorialIsNeeded, truckTutorialIsNeeded;
    /// <summary>True until the first drive of the run has placed the driving camera.</summary>
    public bool firstDrive = true;
    public DriveAndMenuButton? driveAndMenuButton;

    /// <summary>The controller; it stays known while its object is off during a drive.</summary>
    public static MainMenuButtons? Instance => World.Single(ref instance);

    bool IMainMenuState.isInMainMenu => isInMainMenu;

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        instance = this;
        Services.AdClients.ShowBanner(BannerSize.Standard);
        driveAndMenuButton = World.FindFirst<DriveAndMenuButton>();
        if (driveAndMenuButton is null) Log.Warning("MainMenuButtons: no DriveAndMenuButton in the scene; the Drive and back buttons show at once");
        if (drive is not null) drive.Clicked += Drive;
        else Log.Warning($"MainMenuButtons on \"{Name}\" has no Drive button");
        if (mainMenu?.GetComponent<UiButton>() is { } back) back.Clicked += MainMenu;
        else Log.Warning($"MainMenuButtons on \"{Name}\" has no back-to-garage button");
        if (offRoadPanel?.GetComponent<UiButton>() is { } note) note.Clicked += Game_Play_Drusk;
        WireStuntButton();
        StartSequence(DelayOff(gameplayUI));
        MainMenu();
        LoadStartTutorialState();
        LoadHomeTutorialState();
        LoadTruckTutorialState();
        TurnOnTruckTutorial();
        SaveManager.UnlockTruck(SaveManager.DefaultTruck);
    }

    /// <summary>Back to the garage: the back-to-garage button's handler, also run when the controller starts.</summary>
    public void MainMenu()
    {
        // Before the first drive the truck stands where the launch put it; there is no pose of the player's to keep.
        if (!firstDrive) TruckMainSlave.Instance?.GetComponent<Levels.SaveTruckLocation>()?.SaveLocation();
        Services.AdClients.ShowInterstitialIfReady();
        StopRunningCourse();
        FlexyRamps.Instance?.CheckIfRampsButtonOn();
        Drivetrain.transmission = Drivetrain.Transmissions.AWD;
        if (ControlButtons.Slot(ControlType.DriveWheels) is DriveWheelsButton driveWheels) driveWheels.SetButtons(true);
        Owner.SetActive(true);
        mainMenu?.SetActive(false);
        ShowLater(drive?.Owner);
        StartSequence(MainMenuIE());
        isInMainMenu = true;
        TakeBackLentTruck();
        Services.GameEvents.Send("BackFromGamePlay");
    }

    /// <summary>The Drive button: starts driving where the truck stands.</summary>
    public void Drive()
    {
        if (RefusesTruck()) return;
        StartSequence(DriveIE());
        Services.GameEvents.Send("StartGame");
    }

    /// <summary>
    /// A course, or its race start, left running would go on in the garage with the clutch held and the truck pinned over
    /// its start gate; it ends unfinished as the HUD's Stop ends it.
    /// </summary>
    void StopRunningCourse()
    {
        if (!ObjectiveManager.isGateObjectiveActive) return;
        if (OnScreenMessageManager.Instance is { } hud) hud.StopRace();
        else ObjectiveManager.EndGateObjective(false);
    }

    void ShowLater(SceneObject? go)
    {
        if (go is null) return;
        if (driveAndMenuButton.IsAlive()) driveAndMenuButton!.DelayOn(go, ButtonDelay);
        else go.SetActive(true);
    }

    /// <summary>Waits one frame and deactivates <paramref name="go"/>.</summary>
    public static IEnumerator DelayOff(SceneObject? go)
    {
        yield return null;
        go?.SetActive(false);
    }

    /// <summary>Waits one frame and opens the default menu entry.</summary>
    public IEnumerator TurnOnDefault()
    {
        yield return null;
        if (GetComponent<MainMenuItems>() is { } items) items.TurnOnDefualtItem();
        else Log.Warning($"MainMenuButtons on \"{Name}\": no menu entries next to it to open");
    }

    public void TurnOnFirstPlayButtons() => SetAll(firstPlayButtonsToTurnOff, true);
    public void TurnOffFirstPlayButtons() => SetAll(firstPlayButtonsToTurnOff, false);
    public void TurnOnTruckUnlockedButtons() => SetAll(trucksNotUnlockedButtons, true);
    public void TurnOffTruckUnlockedButtons() => SetAll(trucksNotUnlockedButtons, false);

    static void SetAll(List<SceneObject> objects, bool active)
    {
        foreach (var o in objects) o?.SetActive(active);
    }

    public void LoadStartTutorialState() => startTutorialIsNeeded = HintField(StartHintField, startTutorialIsNeeded);
    public void LoadHomeTutorialState() => homeTutorialIsNeeded = HintField(HomeHintField, homeTutorialIsNeeded);
    public void LoadTruckTutorialState() => truckTutorialIsNeeded = HintField(TruckHintField, truckTutorialIsNeeded);

    /// <summary>A hint flag of the stored hint states; a text too short for it keeps <paramref name="current"/>.</summary>
    static bool HintField(int index, bool current) => TutorialStatesText.Flag(SaveManager.LoadTutorialStates(), index, current);

    /// <summary>Stores the hint flags with the hint holder's own; without a holder nothing is stored.</summary>
    public static void SaveHintStates()
    {
        if (TutorialGUI.Instance is { } hints) hints.SaveState();
        else Log.Warning("Hints: no hint holder in the scene; the main menu's hint flags are not stored");
    }

    public void TurnOnStartTutorial()
    {
        if (startTutorialIsNeeded) startTutorial?.SetActive(true);
    }

    public void TurnOnHomeTutorial()
    {
        if (homeTutorialIsNeeded) homeTutorial?.SetActive(true);
    }

    public void TurnOnTruckTutorial()
    {
        if (truckTutorialIsNeeded) truckTutorial?.SetActive(true);
    }

    /// <summary>Dismisses the overlay shown when a drive has started.</summary>
    public void Game_Play_Drusk()
    {
        offRoadPanel?.SetActive(false);
        Services.AdClients.ShowInterstitialIfReady();
    }
}
