/*
 * Builds settings pages out of plain marker objects and checks three results of a choice: the
 * marker shown, the flag it sets on the truck or on EBrakebutton, and the text kept in
 * Preferences. That text is five numbers joined by bars, with steering first and reverse third.
 * The pages are never handed the truck; they act on the rig that the constructor puts in the scene
 * beforehand. A page takes up the stored style in its first frame, and the steering page can also
 * be told to through Init.
 */
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Truck;

/// <summary>The five control settings pages on a bare truck: first launch, stepping, direct choices and what is stored.</summary>
public sealed class ControlStylePageTests : ProgressTest
{
    readonly ControllerRig rig;

    /// <summary>
    /// The test framework creates a new instance for each test, so the rig and its flags start
    /// fresh. The TruckMainSlave carries the reference to the drivetrain.
    /// </summary>
    public ControlStylePageTests()
    {
        rig = new ControllerRig();
        rig.Controller.Owner.AddComponent<TruckMainSlave>().drivetrain = rig.Drivetrain;
    }

    /// <summary>A page with one marker per style and, where given, a control per style (null entries stay empty).</summary>
    static T Page<T>(int styles, params bool[] withControl) where T : ControlStylePage, new()
    {
        var o = new SceneObject(typeof(T).Name);
        // Kept inactive until both lists are filled, so the page does not start up with empty
        // ones.
        o.SetActive(false);
        var page = o.AddComponent<T>();
        for (int i = 0; i < styles; i++)
        {
            page.menuSelections.Add(new SceneObject($"Marker{i}"));
            // Styles past the end of withControl get null, so Page<T>(2) has two markers and no
            // controls, and Page<T>(2, false, true) has a control for style 1 only.
            page.controls.Add(i < withControl.Length && withControl[i] ? new SceneObject($"Control{i}") : null);
        }
        o.SetActive(true);
        return page;
    }

    /// <summary>
    /// Index of the first active marker, or -1 when they are all hidden.
    /// </summary>
    static int Shown(ControlStylePage page) => page.menuSelections.FindIndex(m => m!.ActiveSelf);

    [Fact]
    public void On_the_first_launch_every_page_shows_style_0_and_sets_the_automatic_defaults_storing_nothing()
    {
        // The flags start at the opposite of what style 0 gives, so the asserts below prove that
        // the pages wrote them.
        rig.Controller.useAccelerometer = true;
        rig.Drivetrain.autoReverse = rig.Drivetrain.automatic = false;
        EBrakebutton.isSticky = true;
        var steering = Page<SteeringSelectionGUI>(3, true, true, true);
        var throttle = Page<ThrottleSelectionGUI>(2, true, true);
        var reverse = Page<ReverseSelectionGUI>(2);
        var shifting = Page<ShiftingSelectionGUI>(2, false, true);
        var ebrake = Page<EBrakeSelectionGUI>(2);
        GameLoop.RunFrame(0.02f);
        steering.Init();

        Assert.All(new ControlStylePage[] { steering, throttle, reverse, shifting, ebrake }, p => Assert.Equal(0, Shown(p)));
        Assert.False(rig.Controller.useAccelerometer);
        Assert.True(rig.Drivetrain.autoReverse);
        Assert.True(rig.Drivetrain.automatic);
        Assert.False(EBrakebutton.isSticky);
        Assert.True(steering.controls[0]!.ActiveSelf);
        Assert.False(steering.controls[1]!.ActiveSelf);
        Assert.False(shifting.controls[1]!.ActiveSelf);
        // Applying the defaults is not a choice by the player, so the settings key must stay
        // absent.
        Assert.False(Preferences.HasKey(SaveManager.ControlSettingsKey));
    }

    [Fact]
    public void Steps_wrap_both_ways_set_the_flag_and_store_only_their_own_choice()
    {
        // Storing 1 everywhere makes it visible in the text which number a page has changed.
        SaveManager.SaveControlSettings(new ControlSettings(1, 1, 1, 1, 1));
        var steering = Page<SteeringSelectionGUI>(3, true, true, true);
        steering.Init();
        Assert.Equal(1, Shown(steering));

        // Steps from 1 to 2, the last of three styles and the one that steers by accelerometer.
        steering.IncrementSteering();
        Assert.True(rig.Controller.useAccelerometer);
        Assert.True(steering.controls[2]!.ActiveSelf);
        Assert.False(steering.controls[0]!.ActiveSelf);
        Assert.Equal("2|1|1|1|1", Preferences.GetString(SaveManager.ControlSettingsKey));
        // From 2 the next step wraps to 0, and the decrement below goes from 0 back to 2.
        steering.IncrementSteering();
        Assert.Equal(0, Shown(steering));
        Assert.False(rig.Controller.useAccelerometer);
        steering.DecrementSteering();
        Assert.Equal(2, Shown(steering));

        var shifting = Page<ShiftingSelectionGUI>(2);
        GameLoop.RunFrame(0.02f);
        Assert.False(rig.Drivetrain.automatic);
        // With two styles, a step up from 1 wraps to 0, which is automatic; a step down from 1
        // gives the same style.
        shifting.IncrementShifting();
        Assert.True(rig.Drivetrain.automatic);
        var ebrake = Page<EBrakeSelectionGUI>(2);
        GameLoop.RunFrame(0.02f);
        ebrake.DecrementEbrake();
        Assert.False(EBrakebutton.isSticky);
        var reverse = Page<ReverseSelectionGUI>(2);
        GameLoop.RunFrame(0.02f);
        reverse.IncrementReverse();
        Assert.True(rig.Drivetrain.autoReverse);
        var throttle = Page<ThrottleSelectionGUI>(2);
        GameLoop.RunFrame(0.02f);
        throttle.DecrementThrottle();
        // Steering stays at 2 from its last step while the other four pages have each gone from 1
        // to 0. The throttle page's change is checked only through this text.
        Assert.Equal("2|0|0|0|0", Preferences.GetString(SaveManager.ControlSettingsKey));
    }

    [Fact]
    public void A_direct_choice_names_its_style_and_one_that_names_none_is_ignored()
    {
        var steering = Page<SteeringSelectionGUI>(3);
        var reverse = Page<ReverseSelectionGUI>(2);
        GameLoop.RunFrame(0.02f);
        steering.Steering_Drusk(2);
        reverse.IncrementReverce_Drusk(1);
        Assert.Equal("2|0|1|0|0", Preferences.GetString(SaveManager.ControlSettingsKey));
        Assert.False(rig.Drivetrain.autoReverse);

        // With three markers the valid styles are 0 to 2, so 3 is one too high, and -1 is below
        // the range. Each refusal writes one log line, which gives the count of 2 below.
        steering.Steering_Drusk(3);
        reverse.IncrementReverce_Drusk(-1);
        Assert.Equal(2, Shown(steering));
        Assert.Equal(1, Shown(reverse));
        Assert.Equal("2|0|1|0|0", Preferences.GetString(SaveManager.ControlSettingsKey));
        Assert.Equal(2, LogLines.Count(l => l.Contains("the choice is ignored")));
    }

    [Fact]
    public void A_stored_style_beyond_the_page_shows_no_marker_keeps_its_flag_and_wraps_to_0()
    {
        // Steering 3 and reverse 5 both lie past the last marker of their pages, which have three
        // and two.
        SaveManager.SaveControlSettings(new ControlSettings(3, 0, 5, 0, 0));
        var steering = Page<SteeringSelectionGUI>(3);
        var reverse = Page<ReverseSelectionGUI>(2);
        GameLoop.RunFrame(0.02f);
        steering.Init();
        Assert.Equal(-1, Shown(steering));
        Assert.Equal(-1, Shown(reverse));
        Assert.False(rig.Controller.useAccelerometer);
        // A style without a marker still decides the flag: 5 leaves autoReverse off, just as style
        // 1 does.
        Assert.False(rig.Drivetrain.autoReverse);
        // 3 + 1 = 4 goes to 0 and not to 4 % 3 = 1, so the wrap is a limit check and not a
        // remainder.
        steering.IncrementSteering();
        Assert.Equal(0, Shown(steering));
    }

    [Fact]
    public void A_reverse_or_shifting_page_without_markers_leaves_the_drivetrain_alone()
    {
        // Reverse style 1 would switch autoReverse off on a page with markers; with none, the flag
        // must stay on.
        SaveManager.SaveControlSettings(new ControlSettings(0, 0, 1, 0, 1));
        Page<ReverseSelectionGUI>(0);
        Page<ShiftingSelectionGUI>(0);
        GameLoop.RunFrame(0.02f);
        Assert.True(rig.Drivetrain.autoReverse);
        Assert.True(rig.Drivetrain.automatic);
    }
}
