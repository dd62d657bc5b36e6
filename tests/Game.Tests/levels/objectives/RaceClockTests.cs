/*
 * Checks the clock that times a gate course: when it starts, what it counts and when it stops. No
 * truck is made; each test sets the start gate as the gate hit and calls StartGateObjective
 * itself, then runs frames of fixed length and reads objectiveTimer from the analytics hub.
 */
using Zandrix.Engine;
using Zandrix.Game.Objectives;

namespace Zandrix.Game.Tests.Levels.Objectives;

public sealed class RaceClockTests : CourseTest
{
    /// <summary>
    /// A timed race starts its clock at -4 for the countdown, a challenge at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, -4f)]
    public void The_clock_starts_a_frame_later_counts_game_time_and_holds_in_a_pause(bool timed, float origin)
    {
        if (timed) Course<TimedGate>("Timed1", 1, 2);
        else Course<ChallengeGate>("Challenge1", 1, 2);
        StartLevel();
        Analytics.objectiveTimer = 7f;
        ObjectiveManager.gateHit = ObjectiveManager.startObjectiveGates[0];

        ObjectiveManager.StartGateObjective();
        // The old value stays until the next frame, which sets the origin and adds one step.
        Assert.Equal(7f, Analytics.objectiveTimer);
        GameLoop.RunFrame(Dt);
        Assert.Equal(origin + Dt, Analytics.objectiveTimer, 5);
        // A second start leaves one clock running.
        Analytics.StartObjectiveTimer();
        GameLoop.RunFrames(10, Dt);
        // The second start goes back to the origin, so this is ten steps and not eleven; two
        // clocks would count double.
        Assert.Equal(origin + 10 * Dt, Analytics.objectiveTimer, 4);

        GameTime.TimeScale = 0f;
        GameLoop.RunFrames(10, Dt);
        Assert.Equal(origin + 10 * Dt, Analytics.objectiveTimer, 4);
        GameTime.TimeScale = 1f;
        GameLoop.RunFrames(5, Dt);
        Assert.Equal(origin + 15 * Dt, Analytics.objectiveTimer, 4);

        ObjectiveManager.EndGateObjective(false);
        float stopped = Analytics.objectiveTimer;
        GameLoop.RunFrames(5, Dt);
        Assert.Equal(stopped, Analytics.objectiveTimer);
        Assert.False(Analytics.isObjectiveTimerActive);
        Assert.Contains(LogLines, l => l == "Last Gate Passed 1");
    }

    [Fact]
    public void The_level_start_idles_a_course_left_running()
    {
        Course<TimedGate>("Timed1", 1, 3, laps: 2);
        StartLevel();
        ObjectiveManager.gateHit = ObjectiveManager.startObjectiveGates[0];
        ObjectiveManager.StartGateObjective();
        GameLoop.RunFrames(3, Dt);

        // Called with the course still running, as on a level restart.
        ObjectiveManager.SetObjectivesAtLevelStart();
        Assert.Equal((false, 1, 0), (ObjectiveManager.isGateObjectiveActive, ObjectiveManager.nextGateID, ObjectiveManager.currentLap));
        float held = Analytics.objectiveTimer;
        GameLoop.RunFrames(3, Dt);
        Assert.Equal(held, Analytics.objectiveTimer);
    }
}
