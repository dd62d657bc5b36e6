/*
 * Checks what a timed race pays, how its times are written and how its best time is kept. The
 * smaller tests set lastTime or BestTime on the start gate directly, while the two-lap test drives
 * the whole race with the scripted truck. Money, labels and saved state all depend on the start
 * gate, which holds the race's times.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Objectives;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Tests.Levels.Objectives;

public sealed class TimedRaceTests : CourseTest
{
    /// <summary>
    /// Par is 90 s and the race is worth 300. A time equal to par is not under it and pays half, a
    /// race already completed halves again, so 90 s on a completed one gives 75, and state 2 pays
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(85.2f, "0,0", 300)]
    [InlineData(85.2f, "1,0", 150)]
    [InlineData(90f, "0,0", 150)]
    [InlineData(90f, "1,0", 75)]
    [InlineData(120f, "0,0", 150)]
    [InlineData(60f, "2,0", 0)]
    public void A_race_pays_full_money_strictly_under_par_and_half_otherwise(float time, string stored, int expected)
    {
        SaveManager.SaveObjectiveStates(Level, stored + "|0,0,0|0,0");
        Course<TimedGate>("Timed1", 1, 2);
        StartLevel();
        var start = (TimedGate)ObjectiveManager.startTimedGates[0];
        start.lastTime = time;
        Assert.Equal(expected, start.GetMoney());
    }

    /// <summary>
    /// Milliseconds are rounded before the split, so 59.9996 carries into a full minute. Without
    /// decimals the fraction is cut, and whole hours are left out: 3725.25 s reads 2:05.250.
    /// </summary>
    [Theory]
    [InlineData(75.5f, true, "1:15.500")]
    [InlineData(75.5f, false, "1:15")]
    [InlineData(0f, true, "0:00.000")]
    [InlineData(59.9996f, true, "1:00.000")]
    [InlineData(3725.25f, true, "2:05.250")]
    public void Times_read_as_minutes_seconds_and_milliseconds(float time, bool decimals, string text) =>
        Assert.Equal(text, TimedGate.TimeValueToString(time, decimals));

    [Fact]
    public void A_two_lap_race_pays_once_at_the_last_finish_with_the_clock_over_both_laps()
    {
        var course = Course<TimedGate>("Timed1", 1, 3, laps: 2);
        MakeTruck(new Vector3(0, 0, -10));
        StartLevel();
        var start = (TimedGate)ObjectiveManager.startTimedGates[0];
        Assert.Equal("-:--.--", start.bestTimeLabel!.Text);
        Assert.Equal("1:30", start.parTimeLabel!.Text);

        Drive(15f);
        ObjectiveManager.StartGateObjective();
        int before = Balance();
        Drive(40f);
        // The first finish asks for gate 1 again and pays nothing; the lap rises to 2 only when
        // the start gate is passed.
        Assert.Equal((1, 1), (ObjectiveManager.nextGateID, ObjectiveManager.currentLap));
        Assert.Equal(before, Balance());

        // Round to the start gate again: the second lap starts on the running clock.
        Truck.Transform.Position = new Vector3(0, 0, -10);
        // These 2 s of waiting bring the total above the 4 s countdown; the driving alone takes
        // less than that.
        GameLoop.RunFrames(100, Dt);
        float beforeLap = Analytics.objectiveTimer;
        Drive(15f);
        Assert.Equal((2, 2), (ObjectiveManager.nextGateID, ObjectiveManager.currentLap));
        Assert.True(Analytics.objectiveTimer > beforeLap);
        Drive(40f);

        Assert.False(ObjectiveManager.isGateObjectiveActive);
        Assert.Equal(300, Balance() - before);
        float raceTime = Analytics.objectiveTimer;
        // About 5.6 s from the first start to the last finish, less the 4 s countdown; a clock started again at the
        // second lap would read below 0.
        Assert.InRange(raceTime, 1.5f, 1.8f);
        Assert.Equal(raceTime, start.BestTime);
        Assert.Equal(TimedGate.TimeValueToString(raceTime, true), start.bestTimeLabel.Text);
        Assert.StartsWith("1", SaveManager.LoadObjectiveStates(Level));
        // Orange marks a completed race, and the gates after the start are hidden again.
        Assert.Equal("orange", course.Transform.GetChild(0).Object.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
        Assert.False(course.Transform.GetChild(1).Object.ActiveSelf);
    }

    [Fact]
    public void The_best_time_only_falls()
    {
        Course<TimedGate>("Timed1", 1, 2);
        StartLevel();
        var start = (TimedGate)ObjectiveManager.startTimedGates[0];

        start.BestTime = 80f;
        // A slower time is still kept as lastTime, but the best time and its label stay at 80 s.
        start.BestTime = 95f;
        Assert.Equal(80f, start.BestTime);
        Assert.Equal("1:20.000", start.bestTimeLabel!.Text);
        Assert.Equal(95f, start.lastTime);
        start.BestTime = 70.25f;
        Assert.Equal(70.25f, start.BestTime);
        Assert.Equal("1:10.250", start.bestTimeLabel.Text);
    }
}
