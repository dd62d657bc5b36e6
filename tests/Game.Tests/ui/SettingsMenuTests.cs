/*
 * Loads the real main scene and checks it as the player meets it, from the garage onwards.
 * LaunchIntoGarage loads the scene and runs frames until the level, the Drive button and the truck
 * are ready, so anything a test wants read at start-up must be stored before that call. At and Hud
 * then find scene objects by path, including hidden ones, and AssertStyles reads the truck that is
 * current at that moment.
 */
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Levels;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

/// <summary>The settings menu of the main scene: stored control styles on every truck, the tabs and the HUD edit mode.</summary>
public sealed class SettingsMenuTests : LevelTest
{
    /// <summary>
    /// Limit for each single wait; a wait that runs out returns false and fails the test instead of
    /// hanging it.
    /// </summary>
    const int MaxFrames = 600;

    static void LaunchIntoGarage()
    {
        SaveManager.SetFirstPlay(0);
        Assert.NotNull(SceneManager.Load("MainScene"));
        // Two waits, because the truck may still be processing its paint when the level is loaded
        // and the Drive button shows.
        Assert.True(GameLoop.RunUntil(() => SetupLevel.Instance is { isLevelLoaded: true } && MainMenuButtons.Instance!.drive!.Owner.ActiveSelf, MaxFrames));
        Assert.True(GameLoop.RunUntil(() => !TruckSelectionGUI.Instance!.substanceIsProcessing, MaxFrames));
    }

    /// <summary>An object by its path from a root, shown or not.</summary>
    static SceneObject At(string path)
    {
        // Cuts only at the first slash: the root's name, then the rest as a path below it. A path
        // without a slash has no second part and throws.
        var parts = path.Split('/', 2);
        // Objects inside a hierarchy or already destroyed are left out, so the name only has to be
        // unique among living roots.
        var root = World.Objects.Single(o => o.Transform.Parent is null && o.Name == parts[0] && !o.IsDestroyed);
        return root.Transform.Find(parts[1])!.Object;
    }

    static SceneObject Hud(string path) => At("gameplayUI/DrivingControls/" + path);

    static void AssertStyles(bool tilt, bool automatic, bool autoReverse)
    {
        var truck = TruckMainSlave.Instance!;
        Assert.Equal(tilt, truck.drivetrain!.GetComponent<CarController>()!.useAccelerometer);
        Assert.Equal(automatic, truck.drivetrain.automatic);
        Assert.Equal(autoReverse, truck.drivetrain.autoReverse);
    }

    [Fact]
    public void Stored_styles_reach_the_truck_and_its_controls_and_a_new_truck_takes_them_without_the_menu()
    {
        // Stored before the launch, so the scene has to pick it up by itself. It stands for tilt
        // steering, manual gears, no automatic reverse and a sticky handbrake, as the checks below
        // show.
        Preferences.SetString(SaveManager.ControlSettingsKey, "2|1|1|1|1");
        LaunchIntoGarage();
        AssertStyles(tilt: true, automatic: false, autoReverse: false);
        Assert.True(EBrakebutton.isSticky);
        // Each style shows its own controls and hides the others: tilt replaces wheel and arrows,
        // and the throttle slider replaces the gas pedal.
        Assert.False(Hud("SteeringWheel").ActiveSelf);
        Assert.False(Hud("SteeringArrows").ActiveSelf);
        Assert.True(Hud("TiltSteering").ActiveSelf);
        Assert.True(Hud("ShiftButtons").ActiveSelf);
        Assert.True(Hud("ForwardReverse").ActiveSelf);
        Assert.False(Hud("Pedals/Gas").ActiveSelf);
        Assert.True(Hud("Pedals/ThrottleSlider").ActiveSelf);

        var first = TruckMainSlave.Instance;
        // Changes the truck without opening the menu. NotSame makes sure the styles are read from
        // the new truck, and the stored string must come through unchanged.
        TruckSelectionGUI.Instance!.Right();
        Assert.True(GameLoop.RunUntil(() => !TruckSelectionGUI.Instance!.substanceIsProcessing, MaxFrames));
        Assert.NotSame(first, TruckMainSlave.Instance);
        AssertStyles(tilt: true, automatic: false, autoReverse: false);
        Assert.Equal("2|1|1|1|1", Preferences.GetString(SaveManager.ControlSettingsKey));
    }

    [Fact]
    public void The_settings_button_opens_the_menu_on_its_starting_tab_and_a_tab_opens_on_press_down()
    {
        LaunchIntoGarage();
        var menu = World.FindFirst<SettingsMenuPanel>()!;
        menu.openButton!.Click();
        GameLoop.RunFrames(2);
        // The list is static and can still hold buttons that are no longer alive, so those are
        // filtered out. The order checked next gives the indices used below: 1 is sound, 3 is
        // graphics.
        var tabs = SettingsButton.buttons.Where(b => b.IsAlive()).ToList();
        Assert.Equal(new[] { "ControlsTab", "SoundTab", "CamerasTab", "GraphicsTab", "StatisticsTab" }, tabs.Select(t => t.Name));
        var sound = At("SoundSettings/SoundPage");
        // This page is shown by enabling its canvas, while the sound page is shown by activating
        // its object, hence the two kinds of check.
        var graphics = World.Find("GraphicsSettings")!.GetComponent<UiCanvas>()!;
        Assert.True(tabs[0].controls!.ActiveSelf);
        Assert.False(sound.ActiveSelf);

        tabs[1].OnPress(true);
        Assert.True(sound.ActiveInHierarchy);
        Assert.False(tabs[0].controls!.ActiveSelf);
        // Pressing the open tab again must not close it, and letting go of another tab must not
        // open that one.
        tabs[1].OnPress(true);
        tabs[3].OnPress(false);
        Assert.True(sound.ActiveInHierarchy);
        Assert.False(graphics.Enabled);

        tabs[3].OnPress(true);
        Assert.True(graphics.Enabled);
        Assert.False(sound.ActiveInHierarchy);
        Assert.Equal(SettingsGUI.Instance!.activeColorButton, tabs[3].button!.NormalColour);
        Assert.Equal(SettingsGUI.Instance.inactiveColorButton, tabs[1].button!.NormalColour);

        // Closing the menu takes the open page with it; a drive closes it too.
        menu.Close();
        Assert.False(graphics.Enabled);
        // The menu opens again on the graphics tab used last, not on its starting tab.
        menu.Toggle();
        GameLoop.RunFrames(1);
        Assert.True(graphics.Enabled);
        MainMenuButtons.Instance!.Drive();
        GameLoop.RunFrames(2);
        Assert.False(menu.panel!.ActiveSelf);
    }

    [Fact]
    public void Edit_mode_swaps_the_menus_for_the_hud_and_lets_its_elements_be_dragged_until_done()
    {
        LaunchIntoGarage();
        var hud = World.FindFirst<ControlsHudGUI>()!;
        // The driving controls are hidden in the garage, so the search has to include inactive
        // objects.
        var kinds = World.FindAll<DraggedElementGUI>(includeInactive: true).Select(d => d.type).ToHashSet();
        // The expected set comes first: the scene may hold further kinds, but none of these five
        // may be missing.
        Assert.Superset(new HashSet<DraggedElementGUI.DraggableType>
        {
            DraggedElementGUI.DraggableType.SteeringWheel, DraggedElementGUI.DraggableType.SteeringArrows,
            DraggedElementGUI.DraggableType.ThrottlePedals, DraggedElementGUI.DraggableType.Speedo, DraggedElementGUI.DraggableType.Tach,
        }, kinds);
        Assert.Equal(5, hud.dragObjects.Count);
        // Dragging is off outside edit mode, so the elements cannot be moved during normal play.
        Assert.All(hud.dragObjects, d => Assert.False(d.Enabled));

        hud.StartEditing();
        Assert.True(hud.gameplayUI!.ActiveSelf);
        Assert.False(hud.leftMenu!.ActiveSelf);
        Assert.True(hud.doneButton!.ActiveSelf);
        Assert.All(hud.dragObjects, d => Assert.True(d.Enabled));
        var wheel = Hud("SteeringWheel").Transform;
        // Moves the wheel directly, as a drag would.
        wheel.LocalPosition += new System.Numerics.Vector3(200, 0, 0);

        hud.EndEditing();
        Assert.False(hud.gameplayUI.ActiveSelf);
        Assert.True(hud.leftMenu.ActiveSelf);
        Assert.True(hud.editButton!.ActiveSelf);
        Assert.All(hud.dragObjects, d => Assert.False(d.Enabled));
        // The wheel started at 170, so 370 shows that leaving edit mode keeps the 200 it was moved
        // by.
        Assert.Equal(370f, wheel.LocalPosition.X);
    }
}
