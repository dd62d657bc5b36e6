/*
 * Checks the start of a race: the Play press, the countdown that holds the truck, and pausing,
 * restarting or stopping it. Most tests prepare a course, press Play and then call Timeline, which
 * runs frames and lists each change of countdown text, clutch hold and truck hold. Times in that
 * list count from the Timeline call, not from the press, so a second call starts at 0 again. When
 * picks the one event of a kind, and Near compares its time with some room for late frames.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Objectives;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

public sealed class RaceStartTests : HudTest
{
    /// <summary>What changes frame by frame after the press: countdown text, clutch hold, truck hold; t = 0 is the frame after it.</summary>
    List<(float t, string what)> Timeline(float seconds, Action<float>? at = null)
    {
        var events = new List<(float, string)>();
        // Starting values are read before the first frame, so changes made by the press itself do
        // not appear as events.
        string text = Countdown.Text;
        bool clutch = Controller.isClutchHeldByGame;
        var hold = Body.Freeze;
        for (int k = 0; k * Dt < seconds; k++)
        {
            // Multiplying the frame number, instead of adding up Dt, keeps rounding errors from
            // piling up in t.
            float t = k * Dt;
            GameLoop.RunFrame(Dt);
            at?.Invoke(t);
            // The assignment inside the expression also stores the new state for the next
            // comparison. A cleared countdown is logged as "text " with a trailing space, which
            // the tests look up in that form.
            if (Countdown.Text != text) events.Add((t, "text " + (text = Countdown.Text)));
            if (Controller.isClutchHeldByGame != clutch) events.Add((t, "clutch " + (clutch = Controller.isClutchHeldByGame)));
            if (Body.Freeze != hold) events.Add((t, "hold " + (hold = Body.Freeze)));
        }
        return events;
    }

    /// <summary>
    /// Single throws unless the event occurred exactly once, so reading a time also proves there
    /// was no repeat.
    /// </summary>
    static float When(List<(float t, string what)> events, string what) => events.Single(e => e.what == what).t;

    /// <summary>
    /// Each game-time wait may end a frame late, as frame times add up in floating point, and "GO!" follows the clutch's
    /// return by one or two frames: up to six frames after the time the steps add up to.
    /// </summary>
    static void Near(float expected, float actual) => Assert.InRange(actual, expected - Dt / 2, expected + 6.5f * Dt);

    [Theory]
    [InlineData(true, -4f)]
    [InlineData(false, 0f)]
    public void The_press_freezes_the_truck_over_gate_one_and_the_countdown_lets_it_go_after_GO(bool timed, float clockAtStart)
    {
        if (timed) Prepare<TimedGate>(3);
        else Prepare<ChallengeGate>(3);
        PressPlay();

        var gates = ObjectiveManager.currentObjectiveGates;
        Assert.True(ObjectiveManager.isGateObjectiveActive);
        Assert.False(Play.ActiveSelf);
        // The truck hangs StartHeight above the first gate and faces the second: a dot product of
        // 1 means both directions agree.
        Assert.Equal(gates[0].Transform.Position + Vector3.UnitY * OnScreenMessageManager.StartHeight, Truck.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(Truck.Transform.Forward, Vector3.Normalize(gates[1].Transform.Position - Truck.Transform.Position)), 4);
        Assert.True(Body.IsKinematic);
        Assert.Equal(OnScreenMessageManager.StartHold, Body.Freeze);

        // An event at time t is seen after frame t has run, so the clock has then advanced by t +
        // Dt. The NaN test keeps the reading from the first frame that shows "GO!".
        float clockAtGo = float.NaN;
        var events = Timeline(5f, t =>
        {
            if (t == 0f) Assert.Equal(clockAtStart + Dt, AnalyticsManager().objectiveTimer, 4);
            if (Countdown.Text == "GO!" && float.IsNaN(clockAtGo)) clockAtGo = AnalyticsManager().objectiveTimer;
        });

        Assert.False(Body.IsKinematic);
        // The first number comes a second after the press and each step takes one more: 3 at 1 s,
        // 2 at 2 s, 1 at 3 s, "GO!" at 4 s.
        Near(1f, When(events, "text 3"));
        Near(2f, When(events, "text 2"));
        Near(3f, When(events, "text 1"));
        float go = When(events, "text GO!");
        Near(4f, go);
        // The clutch is released in the frame that shows "GO!", but the body stays frozen until
        // the text is cleared 0.1 s later.
        Assert.Equal(go, When(events, "clutch False"));
        Near(go + 0.1f, When(events, "text "));
        Assert.Equal(When(events, "text "), When(events, "hold None"));
        // The clock runs from the frame after the press, so a timed race's clock passes 0 about when "GO!" shows.
        Assert.Equal(clockAtStart + go + Dt, clockAtGo, 3);
    }

    [Fact]
    public void A_pause_in_the_countdown_holds_it_and_resume_goes_on_where_it_stopped()
    {
        Prepare<TimedGate>(3);
        PressPlay();
        // Stops halfway between "3" at 1 s and "2" at 2 s, which leaves 0.5 s to "2" and 2.5 s to
        // "GO!".
        Timeline(1.5f);
        Assert.Equal("3", Countdown.Text);
        float clock = AnalyticsManager().objectiveTimer;

        Hud.PausedRace();
        Assert.True(PausePanel.ActiveSelf);
        Assert.Equal(1, Preferences.GetInt(OnScreenMessageManager.OffRoadScreenKey));
        // Ten seconds of frames would outlast the whole countdown, so an empty list shows that its
        // waits stand still during a pause.
        Assert.Empty(Timeline(10f));
        Assert.Equal(clock, AnalyticsManager().objectiveTimer);

        Hud.ResumeRace();
        Assert.False(PausePanel.ActiveSelf);
        var events = Timeline(3f);
        Near(0.5f, When(events, "text 2"));
        Near(2.5f, When(events, "text GO!"));
    }

    [Fact]
    public void Restart_after_middle_gates_starts_the_course_again_from_its_own_start_gate()
    {
        Prepare<ChallengeGate>(5);
        PressPlay();
        // Five seconds take the race past "GO!" and the release of the truck, so that it can be
        // driven.
        Timeline(5f);
        var start = ObjectiveManager.currentObjectiveGates[0];
        Drive(45f);
        Assert.Equal(4, ObjectiveManager.nextGateID);

        // The restart is pressed from the pause, so it also has to bring the time scale back to 1.
        Hud.PausedRace();
        Hud.RestartRace();
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(PausePanel.ActiveSelf);
        // The course is checked after one frame has run since the restart.
        GameLoop.RunFrame(Dt);

        Assert.True(ObjectiveManager.isGateObjectiveActive);
        Assert.Same(start, ObjectiveManager.gateHit);
        Assert.Same(start, ObjectiveManager.currentObjectiveGates[0]);
        Assert.True(start.Owner.ActiveSelf);
        // Down from 4 to 2: the start gate counts as hit and the second gate is next.
        Assert.Equal(2, ObjectiveManager.nextGateID);
        Assert.Equal(start.Transform.Position + Vector3.UnitY * OnScreenMessageManager.StartHeight, Truck.Transform.Position);
    }

    [Fact]
    public void Restart_mid_countdown_leaves_one_countdown_that_holds_the_clutch_to_its_end()
    {
        Prepare<TimedGate>(3);
        PressPlay();
        // At 2.5 s the first countdown still has about 1.5 s to go. If it survived the restart, it
        // would add a second "GO!" and an early clutch release to the events below.
        Timeline(2.5f);
        Hud.RestartRace();
        GameLoop.RunFrame(Dt);

        var events = Timeline(6f);
        Assert.Single(events, e => e.what == "text GO!");
        Assert.Single(events, e => e.what == "clutch False");
        Near(4f, When(events, "clutch False"));
        Assert.True(ObjectiveManager.currentObjectiveGates[0].Owner.ActiveSelf);
    }

    [Fact]
    public void Stop_mid_countdown_gives_the_truck_back_and_no_old_countdown_frees_anything_later()
    {
        Prepare<ChallengeGate>(3);
        PressPlay();
        Timeline(2f);
        // Engaged by hand, so that the check further down shows the stop releasing it.
        EBrakebutton.isEbrakeEngaged = true;
        Hud.PausedRace();

        Hud.StopRace();
        Assert.False(ObjectiveManager.isGateObjectiveActive);
        Assert.False(Countdown.Owner.ActiveSelf);
        Assert.False(Controller.isClutchHeldByGame);
        Assert.Equal(FreezeAxes.None, Body.Freeze);
        Assert.False(EBrakebutton.isEbrakeEngaged);
        Assert.False(PausePanel.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);

        // The clutch is held again by hand and 5 s are run, more than the 2 s the stopped
        // countdown had left; a leftover one would free the clutch or change the text.
        Controller.isClutchHeldByGame = true;
        Assert.DoesNotContain(Timeline(5f), e => e.what.StartsWith("clutch") || e.what.StartsWith("text"));
    }

    [Fact]
    public void Play_stays_while_the_truck_is_in_the_start_gate_and_goes_at_the_next_check_after_it_left()
    {
        Prepare<ChallengeGate>(3);
        Drive(15f);
        Assert.True(Play.ActiveSelf);
        var gate = ObjectiveManager.startObjectiveGates[0].Transform.Position;

        Truck.Transform.Position = gate;
        // Five seconds inside the gate cover several checks, and none of them may hide the button.
        GameLoop.RunFrames((int)(5f / Dt), Dt);
        Assert.True(Play.ActiveSelf);

        Truck.Transform.Position = gate + new Vector3(0, 0, 20);
        // Half a second after the truck has left, Play is still up, and 1.1 s later it is gone:
        // the position is looked at in intervals, not in each frame.
        GameLoop.RunFrames((int)(0.5f / Dt), Dt);
        Assert.True(Play.ActiveSelf);
        GameLoop.RunFrames((int)(1.1f / Dt), Dt);
        Assert.False(Play.ActiveSelf);
    }

    /// <summary>
    /// Looks up the current instance at each call. The method has the same name as the class, so
    /// the type is written with its namespace.
    /// </summary>
    static Services.AnalyticsManager AnalyticsManager() => Services.AnalyticsManager.Instance!;
}
