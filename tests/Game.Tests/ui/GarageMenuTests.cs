/*
 * Checks the garage interface by building a small scene per test, injecting mouse or key input,
 * and running frames to let it act. The menu row tests share one three-entry canvas and read each
 * entry's open flag and tween direction. Other tests switch the ramps and see the truck moved and
 * its tuning stored, read hint flags from stored text, or toggle the visibility of the HUD and the
 * menu. Input is read per frame, so each press and release needs a frame of its own.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Cameras;
using Zandrix.Game.Levels;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

/// <summary>The garage's menu row, highlight, ramps, hint flags and interface toggles, each on a small scene of its own.</summary>
public sealed class GarageMenuTests : ProgressTest
{
    const float Dt = 0.02f;

    /// <summary>
    /// The input system turns injected input into key and mouse state, and the interface system
    /// turns that into button presses; the click tests need both.
    /// </summary>
    public GarageMenuTests()
    {
        World.AddSystem(new InputSystem());
        World.AddSystem(new UiSystem());
    }

    static void Frame() => GameLoop.RunFrame(Dt);

    /// <summary>
    /// Press and release each get a frame, because a press released within the same frame could go
    /// unseen. The pointer goes to the centre of the button's screen rectangle, so the button needs
    /// a laid-out position first.
    /// </summary>
    static void Click(SceneObject button)
    {
        InputInjector.SetMousePosition(button.GetComponent<UiElement>()!.ScreenRect.Centre);
        InputInjector.PressMouse();
        Frame();
        InputInjector.ReleaseMouse();
        Frame();
    }

    /// <summary>A row of three entries on a canvas, each with a tweener, the first the default.</summary>
    static MainMenuItems Row()
    {
        MainMenuItems group = null!;
        World.Build(() =>
        {
            var canvas = new SceneObject("MM");
            canvas.AddComponent<UiCanvas>();
            group = canvas.AddComponent<MainMenuItems>();
            for (int i = 0; i < 3; i++)
            {
                var entry = new SceneObject(new[] { "Trucks", "Home", "Travel" }[i]);
                entry.Transform.SetParent(canvas.Transform, keepWorldPose: false);
                // Centres at -200, 0 and 200 with a width of 150 leave gaps of 50, so a click hits
                // one entry only.
                entry.Transform.LocalPosition = new Vector3(-200f + 200f * i, 0f, 0f);
                entry.AddComponent<UiButton>().Size = new Vector2(150f, 50f);
                var tween = entry.AddComponent<TweenScale>();
                tween.To = new Vector3(1.2f, 1.2f, 1f);
                // Off at first, so a tween that is enabled later was started by the menu.
                tween.Enabled = false;
                group.items.Add(entry.AddComponent<MainMenuItem>());
            }
            // Home, the middle entry, is the default.
            group.defaultItem = group.items[1];
        });
        Frame();
        return group;
    }

    /// <summary>
    /// Single also demands that an entry has collected exactly one tweener.
    /// </summary>
    static bool Opening(MainMenuItem item) => item.tweens.Single() is { IsPlaying: true, IsForward: true };
    /// <summary>Played backwards; from its start a backward play ends at once.</summary>
    static bool Closing(MainMenuItem item) => item.tweens.Single() is { Enabled: true, IsForward: false };

    [Fact]
    public void A_pressed_entry_opens_and_closes_the_others_once_and_an_open_one_ignores_its_press()
    {
        var row = Row();
        var (trucks, home, travel) = (row.items[0], row.items[1], row.items[2]);

        Click(trucks.Owner);
        Assert.True(trucks.isOpen && Opening(trucks));
        Assert.True(Closing(home) && Closing(travel));

        // Already open: no replay, and an entry opened meanwhile is not closed.
        GameLoop.RunFrames(30, Dt);
        // Set by hand, without a press. If the open entry handled the next click, it would close
        // this one, so the flag shows whether the click was ignored.
        home.isOpen = true;
        Click(trucks.Owner);
        Assert.False(trucks.tweens.Single().IsPlaying);
        Assert.True(home.isOpen);
    }

    [Fact]
    public void Closing_needs_a_touch_or_a_name_and_the_default_entry_opens_by_name()
    {
        var row = Row();
        foreach (var item in row.items) item.isOpen = true;
        // With neither a touch nor a name there is nothing to tell which entry stays open, so the
        // call changes nothing.
        row.Close();
        Assert.All(row.items, i => Assert.True(i.isOpen));

        // The name is that of the entry to keep: Travel stays open and the other two close.
        row.Close("Travel");
        Assert.Equal(new[] { false, false, true }, row.items.Select(i => i.isOpen));
        // A closed entry closes again: its tweener replays backwards.
        Assert.True(Closing(row.items[0]));

        // Opens Home and closes Travel, which was left open above. The log line shows that the
        // open request went by name and found no matching garage view in this scene.
        row.TurnOnDefualtItem();
        Assert.Equal(new[] { false, true, false }, row.items.Select(i => i.isOpen));
        Assert.Contains(LogLines, l => l.Contains("names no garage view"));
    }

    /// <summary>
    /// At speed 10 the period is 0.2 s: the value climbs to 1 at 0.1 s and is back at 0 by 0.2 s.
    /// 1.05 s is five full periods and 0.05 s, so it gives the same 0.5 as the second row.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.15f, 0.5f)]
    [InlineData(0.2f, 0f)]
    [InlineData(1.05f, 0.5f)]
    public void The_highlight_pulses_with_a_period_of_two_over_its_speed(float time, float expected) =>
        Assert.Equal(expected, SelectedMenuItem.Pulse(time, 10), 3);

    [Fact]
    public void The_highlight_holds_its_shade_while_game_time_stands_still()
    {
        var highlight = new SceneObject("Highlight");
        highlight.AddComponent<UiSprite>();
        var pulse = highlight.AddComponent<SelectedMenuItem>();
        // Three frames move the pulse to some shade, whatever it is. The seven frames after the
        // time scale is zeroed would add 0.091 s if the pulse ran on real time.
        GameLoop.RunFrames(3, 0.013f);
        float shade = pulse.uiSprite!.Colour.R;
        Assert.Equal(0.5f, pulse.uiSprite.Colour.A);
        GameTime.TimeScale = 0f;
        GameLoop.RunFrames(7, 0.013f);
        Assert.Equal(shade, pulse.uiSprite.Colour.R);
        Assert.Same(pulse, SelectedMenuItem.Instance);
    }

    [Fact]
    public void Ramps_cool_down_only_after_switching_on_and_every_switch_drops_the_truck_and_stores_the_tuning()
    {
        var truck = new TruckFixture("Zivavor4");
        // Without gravity the truck stays exactly where a switch puts it, so its position can be
        // compared directly.
        truck.Slave.Owner.AddComponent<Rigidbody>().UseGravity = false;
        var start = new Vector3(3f, 4f, 5f);
        FlexyRamps ramps = null!;
        World.Build(() =>
        {
            var registry = new SceneObject("LevelManager").AddComponent<LevelManager>();
            // The level's starting point is where the ramps are placed and the height from which
            // the truck's drop is measured.
            registry.levels = [new LevelManager.Level { name = "Fixture", startingPoint = new LevelManager.StartingPoint { pos = start } }];
            registry.Enabled = false;
            var rig = new SceneObject("MenuCameras");
            rig.Transform.Position = start;
            rig.AddComponent<MenuCameras>();
            new SceneObject("SuspensionSelection").AddComponent<SuspensionSelectionGUI>();
            ramps = new SceneObject("FlexyRamps").AddComponent<FlexyRamps>();
            ramps.ramps = new SceneObject("Ramps");
            ramps.xGraphic = new SceneObject("Off");
        });
        GameLoop.RunFrames(2, Dt);
        Assert.False(ramps.ramps!.ActiveSelf);
        Assert.Equal(start, ramps.ramps.Transform.Position);

        string key = "Zivavor4" + SaveManager.CurrentSuspensionTuningSuffix;
        // Moves the truck away and deletes the stored tuning first, so both can only be right
        // afterwards if this very switch set them. The off graphic must show the opposite of the
        // ramps.
        void Toggle(bool on)
        {
            truck.Slave.Transform.Position = new Vector3(50f, 50f, 50f);
            Preferences.DeleteKey(key);
            ramps.ToggleRamps();
            Assert.Equal(on, ramps.ramps!.ActiveSelf);
            Assert.Equal(!on, ramps.xGraphic!.ActiveSelf);
            Assert.Equal(start + new Vector3(0f, SuspensionSelectionGUI.DropHeight, 0f), truck.Slave.Transform.Position);
            Assert.True(Preferences.HasKey(key));
        }

        Toggle(on: true);
        // Called directly because it must do nothing: the ramps were just switched on and the
        // cool-down is running.
        ramps.ToggleRamps();
        Assert.True(ramps.rampsAreOn);
        // 55 frames are 1.1 s, enough for the cool-down to pass. Switching on right after
        // switching off then works without a wait, since switching off starts none.
        GameLoop.RunFrames(55, Dt);
        Toggle(on: false);
        Toggle(on: true);
    }

    /// <summary>
    /// The truck flag follows the fifth field: false there gives false, while true, the unknown x,
    /// or a missing field gives true. Upper and lower case make no difference. With only two fields
    /// stored, all three flags are due.
    /// </summary>
    [Theory]
    [InlineData("true,true,true,false,true,false,true", false, true, false)]
    [InlineData("true,true,true,FALSE,x,False", false, true, false)]
    [InlineData("false,false,false,true,false,true", true, false, true)]
    [InlineData("true,true,true,false,false", false, false, false)]
    [InlineData("false,false", true, true, true)]
    public void Hint_flags_read_from_the_stored_states_and_a_field_or_text_the_game_never_writes_counts_as_due(string stored, bool start, bool truck, bool home)
    {
        SaveManager.SaveTutorialStates(stored);
        var menu = new SceneObject("MainMenu").AddComponent<MainMenuButtons>();
        menu.LoadStartTutorialState();
        menu.LoadTruckTutorialState();
        menu.LoadHomeTutorialState();
        Assert.Equal((start, truck, home), (menu.startTutorialIsNeeded, menu.truckTutorialIsNeeded, menu.homeTutorialIsNeeded));
    }

    [Fact]
    public void Two_X_presses_fade_the_HUD_out_and_back_to_full_with_the_compass_background()
    {
        var hud = new SceneObject("gameplayUI");
        var canvas = new SceneObject("Hud");
        canvas.Transform.SetParent(hud.Transform);
        var panel = canvas.AddComponent<UiCanvas>();
        var toggle = hud.AddComponent<ToggleGUI>();
        toggle.GamePlayGui = hud;
        toggle.compassBG = new SceneObject("Compass");
        Frame();

        // The release needs its own frame, or the second press would look like the first one still
        // held.
        void PressX()
        {
            InputInjector.PressKey(Key.X);
            Frame();
            InputInjector.ReleaseKey(Key.X);
            Frame();
        }

        PressX();
        // Hiding sets the alpha of a canvas below the toggled object and leaves that canvas
        // active; only the compass background is switched off as an object.
        Assert.Equal(ToggleGUI.HiddenAlpha, panel.Alpha);
        Assert.False(toggle.compassBG.ActiveSelf);
        PressX();
        Assert.Equal(1f, panel.Alpha);
        Assert.True(toggle.isGuiOn && toggle.compassBG.ActiveSelf);
    }

    [Fact]
    public void Z_hides_every_sprite_and_label_of_the_menu_and_shows_them_again()
    {
        var menu = new SceneObject("MM");
        var toggle = menu.AddComponent<TurnOffMenuGUI>();
        var entry = new SceneObject("Home");
        entry.Transform.SetParent(menu.Transform);
        var button = entry.AddComponent<UiButton>();
        // The caption hangs two levels below the menu, so the toggle has to reach past direct
        // children.
        var caption = new SceneObject("Caption");
        caption.Transform.SetParent(entry.Transform);
        var label = caption.AddComponent<UiLabel>();
        Frame();

        InputInjector.PressKey(Key.Z);
        Frame();
        Assert.False(button.Enabled || label.Enabled);
        // Z must be let go for a frame before it can count as a new press.
        InputInjector.ReleaseKey(Key.Z);
        Frame();
        InputInjector.PressKey(Key.Z);
        Frame();
        Assert.True(button.Enabled && label.Enabled && toggle.isGuiOn);
    }

    /// <summary>A sliding panel with its show (group 0) and hide (group 1) tweens, started visible or hidden.</summary>
    static UIOnScreenControlTransitions Panel(bool hidden, bool withHolder)
    {
        var panel = new SceneObject("Panel");
        var show = panel.AddComponent<TweenPosition>();
        show.From = new Vector3(0f, -200f, 0f);
        show.To = Vector3.Zero;
        var hide = panel.AddComponent<TweenPosition>();
        hide.Group = 1;
        hide.To = new Vector3(0f, -200f, 0f);
        // The holder is found by its name among the children; a panel without one keeps a null
        // holder.
        if (withHolder) new SceneObject(UIOnScreenControlTransitions.HolderName).Transform.SetParent(panel.Transform);
        var transitions = panel.AddComponent<UIOnScreenControlTransitions>();
        transitions.isHidden = hidden;
        Frame();
        return transitions;
    }

    [Fact]
    public void A_panel_slides_out_once_only_when_set_up_visible_and_finds_its_holder()
    {
        var hidden = Panel(hidden: true, withHolder: false);
        Assert.Null(hidden.holder);
        // Both numbers are the heights of the show tween's ends: -200 where it starts and 0 where
        // it stops.
        Assert.Equal((-200f, 0f), (hidden.startingPosition, hidden.endingPosition));
        Assert.Equal(-200f, hidden.Transform.LocalPosition.Y);
        // A panel that starts hidden has nothing to slide out, so neither call may enable the hide
        // tween.
        hidden.Hide();
        hidden.Extra();
        Assert.False(hidden.hide!.Enabled);

        var shown = Panel(hidden: false, withHolder: true);
        Assert.NotNull(shown.holder);
        shown.Hide();
        Assert.True(shown.isHidden && shown.hide!.IsPlaying);
        // 30 frames are 0.6 s, by which time the slide has ended. The second call must not start
        // it again, because the panel is already marked hidden.
        GameLoop.RunFrames(30, Dt);
        Assert.False(shown.hide.IsPlaying);
        shown.Hide();
        Assert.False(shown.hide.IsPlaying);
    }
}
