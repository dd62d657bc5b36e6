/*
 * Checks when tutorial hints appear, when a control dismisses one, and what text is then stored.
 * Holder builds a TutorialGUI with four hidden hint objects. A test then drives a control, the
 * winch, the HUD toggle, a menu entry or the steering page, and compares the hint's ActiveSelf
 * with the text in SaveManager. That text is seven comma-separated flags, counted from zero:
 * winch, wheel, throttle, then the main menu's start, truck and home, then photo mode. A text that
 * has to be in force from the start is saved before Holder runs, because the flags are read while
 * the holder is set up.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;
using static Zandrix.Game.Truck.ControlButtons;

namespace Zandrix.Game.Tests.UI;

/// <summary>The hint holder's stored text, and each control clearing its own hint once and for good.</summary>
public sealed class TutorialHintTests : ProgressTest
{
    const float Dt = 0.02f;

    /// <summary>
    /// Wires the four hints inside World.Build, so the holder is complete when the build ends. A
    /// test that stores flags or settings first therefore sees them applied in the returned holder.
    /// </summary>
    static TutorialGUI Holder()
    {
        TutorialGUI hints = null!;
        World.Build(() =>
        {
            hints = new SceneObject("Tutorial").AddComponent<TutorialGUI>();
            hints.wheelTutorial = Hint("WheelHint");
            hints.throttleTutorial = Hint("ThrottleHint");
            hints.winchTutorial = Hint("WinchHint");
            hints.photoModeTutorial = Hint("PhotoHint");
            // Gives the photo hint one child, which the photo mode test reads as Children[0] to
            // check that the hint's content is on as well as its root.
            new SceneObject("Line").Transform.SetParent(hints.photoModeTutorial.Transform);
        });
        return hints;
    }

    static SceneObject Hint(string name)
    {
        var hint = new SceneObject(name);
        // Hints start hidden, so an active hint later in a test means some code turned it on.
        hint.SetActive(false);
        return hint;
    }

    /// <summary>A relaunch: the scene goes, the stored text stays.</summary>
    static TutorialGUI Relaunch(TutorialGUI old)
    {
        // The old holder has to go before the new one is built, so that a single TutorialGUI is in
        // the scene to answer the controls.
        old.Owner.Destroy();
        var hints = Holder();
        GameLoop.RunFrame(Dt);
        return hints;
    }

    /// <summary>
    /// Reads the saved text afresh on each call. Flags written by the game come back as "True" or
    /// "False" with a capital, while the texts the tests store are mostly lower case, so the case
    /// of a field tells who wrote it last.
    /// </summary>
    static string[] Stored() => SaveManager.LoadTutorialStates().Split(',');

    /// <summary>
    /// With seven fields the holder takes 0, 1, 2 and 6, so "false,true,false,true,true,true,false"
    /// gives winch off, wheel on, throttle off, photo off. With three fields photo mode keeps its
    /// default of true. Two fields match neither layout, so all four flags stay true and a line is
    /// logged. Letter case is ignored, and a field that is no boolean, such as "yes", leaves its
    /// flag true and logs too.
    /// </summary>
    [Theory]
    [InlineData(null, true, true, true, true, false)]
    [InlineData("false,true,false,true,true,true,false", false, true, false, false, false)]
    [InlineData("true,false,true,false,false,false", true, false, true, true, false)]
    [InlineData("false,false,false", false, false, false, true, false)]
    [InlineData("TRUE,fALSE,False,x,x,x,FALSE", true, false, false, false, false)]
    [InlineData("yes,false,1,true,true,true,maybe", true, false, true, true, true)]
    [InlineData("false,false", true, true, true, true, true)]
    [InlineData("", true, true, true, true, true)]
    public void The_four_own_flags_follow_the_field_count_rules(string? stored, bool winch, bool wheel, bool throttle, bool photo, bool logged)
    {
        // Null means nothing is stored at all, as on a first launch: the defaults hold and nothing
        // is logged.
        if (stored is not null) SaveManager.SaveTutorialStates(stored);
        var hints = Holder();
        Assert.Equal((winch, wheel, throttle, photo),
            (hints.winchTutorialIsNeeded, hints.wheelTutorialIsNeeded, hints.throttleTutorialIsNeeded, hints.photoModeTutorialIsNeeded));
        Assert.Equal(logged, LogLines.Any(l => l.Contains("Hint states")));
    }

    /// <summary>
    /// The positions in the name count from zero. Setting start, truck and home to false, true,
    /// false must give False, True, False in fields 3 to 5, which proves their order as well as
    /// their place.
    /// </summary>
    [Fact]
    public void Saving_writes_the_seven_flags_with_the_main_menus_three_at_positions_three_to_five()
    {
        var hints = Holder();
        var menu = new SceneObject("MainMenu").AddComponent<MainMenuButtons>();
        (menu.startTutorialIsNeeded, menu.truckTutorialIsNeeded, menu.homeTutorialIsNeeded) = (true, true, true);
        hints.SaveState();
        Assert.Equal("True,True,True,True,True,True,True", SaveManager.LoadTutorialStates());

        // The capitalised property stores the flags by itself, with no SaveState call. The menu's
        // plain fields further down do need one.
        hints.ThrottleTutorialIsNeeded = false;
        Assert.Equal("True,True,False,True,True,True,True", SaveManager.LoadTutorialStates());

        (menu.startTutorialIsNeeded, menu.truckTutorialIsNeeded, menu.homeTutorialIsNeeded) = (false, true, false);
        hints.SaveState();
        Assert.Equal("True,True,False,False,True,False,True", SaveManager.LoadTutorialStates());
    }

    [Fact]
    public void Without_a_main_menu_its_three_stored_flags_are_kept()
    {
        // The middle fields are false, true, false, so neither a default of all true nor a shift
        // by one place could pass unnoticed.
        SaveManager.SaveTutorialStates("true,true,true,false,true,false,true");
        Holder().WheelTutorialIsNeeded = false;
        Assert.Equal("True,False,True,False,True,False,True", SaveManager.LoadTutorialStates());
    }

    [Fact]
    public void The_wheel_control_clears_its_hint_on_the_first_turn_only_and_it_stays_hidden_after_a_relaunch()
    {
        var hints = Holder();
        ControlButtons wheel = null!;
        World.Build(() =>
        {
            var obj = new SceneObject("Spoke");
            obj.AddComponent<UiSprite>();
            wheel = obj.AddComponent<ControlButtons>();
            wheel.controlType = ControlType.Wheel;
            wheel.isTutorialNeeded = false;
        });
        // After one frame the hint is up, but the control's own flag is still down. It rises
        // within the next six frames, 0.12 seconds, and the drag comes after that because the
        // control must be armed before a turn can clear the hint.
        GameLoop.RunFrame(Dt);
        Assert.True(hints.wheelTutorial!.ActiveSelf);
        Assert.False(wheel.isTutorialNeeded);
        GameLoop.RunFrames(6, Dt);
        Assert.True(wheel.isTutorialNeeded);

        wheel.OnBeginDrag(new PointerEvent());
        Assert.False(hints.wheelTutorial.ActiveSelf);
        Assert.False(wheel.isTutorialNeeded);
        Assert.Equal("False", Stored()[1]);

        // Puts lower-case text in the store as a marker. A second clearing would rewrite field 1
        // as "False", so finding "true" after the drag shows that the control left the store
        // alone.
        SaveManager.SaveTutorialStates("true,true,true,true,true,true,true");
        wheel.OnDrag(new PointerEvent());
        Assert.Equal("true", Stored()[1]);

        SaveManager.SaveTutorialStates("true,false,true,true,true,true,true");
        var again = Relaunch(hints);
        Assert.False(again.wheelTutorial!.ActiveSelf);
    }

    [Fact]
    public void The_throttle_slider_clears_its_hint_on_its_first_move()
    {
        var hints = Holder();
        UiSlider slider = null!;
        World.Build(() =>
        {
            var obj = new SceneObject("AnalogGas");
            slider = obj.AddComponent<UiSlider>();
            obj.AddComponent<ControlButtons>().controlType = ControlType.AnalogGas;
            obj.AddComponent<AnalogThrottle>();
        });
        GameLoop.RunFrame(Dt);
        Assert.True(hints.throttleTutorial!.ActiveSelf);

        // The move is handled inside the setter: the hint is gone and the flag stored before
        // another frame runs.
        slider.Value = 0.4f;
        Assert.False(hints.throttleTutorial.ActiveSelf);
        Assert.Equal("False", Stored()[2]);
        Assert.False(Relaunch(hints).throttleTutorial!.ActiveSelf);
    }

    [Fact]
    public void The_winch_shows_its_hint_when_armed_and_clears_it_once_anchored()
    {
        var hints = Holder();
        Winch winch = null!;
        World.Build(() =>
        {
            winch = new SceneObject("Winch").AddComponent<Winch>();
            winch.winchFlag = new SceneObject("Flag").Transform;
            winch.winch = winch.Transform;
        });
        // Arming shows the hint and placing the anchor clears it, both within the call. Arming
        // again after EndWinch must leave it hidden, since the flag is now spent.
        winch.StartWinch();
        Assert.True(hints.winchTutorial!.ActiveSelf);

        winch.PlaceAnchor(new Vector3(0f, 0f, 10f));
        Assert.False(hints.winchTutorial.ActiveSelf);
        Assert.Equal("False", Stored()[0]);

        winch.EndWinch();
        winch.StartWinch();
        Assert.False(hints.winchTutorial.ActiveSelf);
    }

    [Fact]
    public void Photo_mode_shows_its_hint_unfaded_while_the_HUD_is_off_and_clears_it_when_the_HUD_returns()
    {
        var hints = Holder();
        var hud = new SceneObject("gameplayUI");
        var controls = new SceneObject("Controls");
        controls.Transform.SetParent(hud.Transform);
        var controlsCanvas = controls.AddComponent<UiCanvas>();
        // Moves the hint under the HUD being toggled, where it would fade with the controls unless
        // the toggle spares it. The alpha check compares the two canvases for that reason.
        hints.photoModeTutorial!.Transform.SetParent(hud.Transform);
        var hintCanvas = hints.photoModeTutorial.AddComponent<UiCanvas>();
        var toggle = hud.AddComponent<ToggleGUI>();
        toggle.GamePlayGui = hud;

        toggle.ToggleUI();
        Assert.True(hints.photoModeTutorial.ActiveSelf);
        Assert.True(hints.photoModeTutorial.Transform.Children[0].Object.ActiveSelf);
        Assert.Equal((ToggleGUI.HiddenAlpha, 1f), (controlsCanvas.Alpha, hintCanvas.Alpha));

        // Odd calls hide the HUD and even calls bring it back. The return spends the hint, so the
        // third call hides the HUD without showing it.
        toggle.ToggleUI();
        Assert.False(hints.photoModeTutorial.ActiveSelf);
        Assert.Equal("False", Stored()[6]);
        toggle.ToggleUI();
        Assert.False(hints.photoModeTutorial.ActiveSelf);
    }

    [Theory]
    [InlineData(MenuCameraElement.TrucksEntry, 4)]
    [InlineData(MenuCameraElement.HomeEntry, 5)]
    public void The_trucks_and_home_entries_clear_and_store_their_hints(string entry, int field)
    {
        // The holder's four flags are still needed and the menu's three are set to true below. One
        // press must therefore leave six of the seven fields "True".
        Holder();
        var menu = new SceneObject("MainMenu").AddComponent<MainMenuButtons>();
        (menu.startTutorialIsNeeded, menu.truckTutorialIsNeeded, menu.homeTutorialIsNeeded) = (true, true, true);
        menu.truckTutorial = new SceneObject("TruckHint");
        menu.homeTutorial = new SceneObject("HomeHint");
        new SceneObject(entry).AddComponent<MenuCameraElement>().OnPress(true);

        Assert.Equal("False", Stored()[field]);
        // Comparing with the field number checks both hints in each case: the pressed entry's hint
        // is hidden and the other one stays visible.
        Assert.Equal(field == 4, !menu.truckTutorial.ActiveSelf);
        Assert.Equal(field == 5, !menu.homeTutorial.ActiveSelf);
        Assert.Equal(6, Stored().Count(f => f == "True"));
    }

    [Theory]
    [InlineData(0, true, true)]
    [InlineData(0, false, false)]
    [InlineData(2, true, false)]
    public void The_steering_page_shows_the_wheel_hint_at_set_up_only_for_the_wheel_style_while_it_is_needed(int steering, bool needed, bool shown)
    {
        SaveManager.LoadControlSettings().SetSteering(steering);
        var hints = Holder();
        hints.wheelTutorialIsNeeded = needed;
        // Starts the hint in the opposite of the expected state, so Init has to switch it on or
        // off itself and cannot pass by leaving it alone.
        hints.wheelTutorial!.SetActive(!shown);
        new SceneObject("Settings").AddComponent<SteeringSelectionGUI>().Init();
        Assert.Equal(shown, hints.wheelTutorial.ActiveSelf);
    }
}
