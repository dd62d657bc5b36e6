/*
 * Runs challenge courses from the start gate to the finish and checks payouts, gate colours, wrong
 * gates and the order in which the truck's two gate colliders cross. A test lays a course, makes
 * the truck behind it and calls StartLevel, then drives through gate 1 before StartGateObjective,
 * since the course starts from the gate last hit. The state of the running course sits in static
 * members of ObjectiveManager, while money and completion are read back from the saved
 * preferences. RunCourse holds the shared drive and returns the payout of each gate after the
 * start.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Objectives;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Truck;
using Zandrix.Game.Truck;
using static Zandrix.Game.Objectives.ObjectiveState;

namespace Zandrix.Game.Tests.Levels.Objectives;

public sealed class GateCourseTests : CourseTest
{
    /// <summary>Drives through the start gate, starts the course as Play would, then drives gate by gate, noting each payout.</summary>
    List<int> RunCourse(int gates)
    {
        // From z = -10 this ends at z = 5, with both gate colliders past gate 1. Each later 20 m
        // drive then ends 5 m beyond the next gate, so one loop step covers exactly one gate.
        Drive(15f);
        Assert.Contains(LogLines, l => l.Contains("can start at its gate"));
        ObjectiveManager.StartGateObjective();
        var paid = new List<int>();
        for (int i = 2; i <= gates; i++)
        {
            int before = Balance();
            Drive(20f);
            paid.Add(Balance() - before);
        }
        return paid;
    }

    /// <summary>
    /// The finish pays half the money and the gates between share the other half: 100 over five
    /// gates gives 50 at the end and 50 / 3, cut to 16, at each of the three others. A completed
    /// course starts from 50, hence 8 and 25. With two gates the only payout holds both halves, and
    /// 101 rounds up to 102.
    /// </summary>
    [Theory]
    [InlineData(5, 100, false, new[] { 16, 16, 16, 50 })]
    [InlineData(5, 100, true, new[] { 8, 8, 8, 25 })]
    [InlineData(5, 101, false, new[] { 16, 16, 16, 51 })]
    [InlineData(2, 101, false, new[] { 102 })]
    [InlineData(3, 100, false, new[] { 50, 50 })]
    public void A_challenge_course_pays_at_every_gate(int gates, int money, bool completed, int[] payouts)
    {
        Values.challengeMoneyValues = [money];
        // The stored text lists timed races, challenges and secrets in that order, parted by bars,
        // so this marks challenge 1 completed.
        if (completed) SaveManager.SaveObjectiveStates(Level, "|1|");
        Course<ChallengeGate>("Challenge1", 1, gates);
        MakeTruck(new Vector3(0, 0, -10));
        StartLevel();

        Assert.Equal(payouts, RunCourse(gates));
        Assert.False(ObjectiveManager.isGateObjectiveActive);
        Assert.StartsWith("1", SaveManager.LoadObjectiveStates(Level).Split('|')[1]);
        // Ending the course puts the next gate back to 1 and the lap to 0, which lets it be
        // started again.
        Assert.Equal((1, 0), (ObjectiveManager.nextGateID, ObjectiveManager.currentLap));
        // Completed now, the course offers half.
        Assert.Equal(((money + 1) / 2).ToString(), ((ChallengeGate)ObjectiveManager.startChallengeGates[0]).moneyValueLabel!.Text);
    }

    [Fact]
    public void The_level_start_shows_start_gates_coloured_by_state_and_a_course_runs_again()
    {
        SaveManager.SaveObjectiveStates(Level, "|0,1|");
        var first = Course<ChallengeGate>("Challenge1", 1, 3);
        // Set 100 m to the side, so the truck never touches it while driving the first course.
        var second = Course<ChallengeGate>("Challenge2", 2, 3, x: 100f);
        MakeTruck(new Vector3(0, 0, -10));
        StartLevel();

        // Only the start gate of an idle course is active; green marks a new challenge and red a
        // completed one.
        Assert.Equal([true, false, false], first.Transform.Children.Select(c => c.Object.ActiveSelf));
        Assert.Equal("green", first.Transform.GetChild(0).Object.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
        Assert.Equal("red", second.Transform.GetChild(0).Object.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
        Assert.Equal("1", ObjectiveManager.startChallengeGates[0].objectiveNumberLabel!.Text);

        int before = Balance();
        RunCourse(3);
        Assert.Equal(100, Balance() - before);
        Assert.Equal("red", first.Transform.GetChild(0).Object.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
        Assert.True(second.Transform.GetChild(0).Object.ActiveSelf);
        Assert.True(ObjectiveManager.startChallengeGates[0].startIcon!.GetComponent<WorldSprite>()!.Enabled);

        // Back behind the start and through the course again: the planes stay armed, and the course pays half.
        Truck.Transform.Position = new Vector3(0, 0, -10);
        GameLoop.RunFrames(2, Dt);
        // RunCourse looks for the start message in the log, so the one from the first run must go
        // or it would satisfy the check.
        LogLines.Clear();
        before = Balance();
        RunCourse(3);
        Assert.Equal(50, Balance() - before);
    }

    [Fact]
    public void The_reset_control_hides_while_a_challenge_course_runs()
    {
        var reset = ControlButtonsTests.Control<ControlButtons>(ControlButtons.ControlType.Reset);
        Course<ChallengeGate>("Challenge1", 1, 3);
        StartLevel();
        // There is no truck here, so the start gate is set by hand as the gate that was hit.
        ObjectiveManager.gateHit = ObjectiveManager.startObjectiveGates[0];

        ObjectiveManager.StartGateObjective();
        Assert.False(reset.Owner.ActiveSelf);
        ObjectiveManager.EndGateObjective(false);
        Assert.True(reset.Owner.ActiveSelf);
    }

    [Fact]
    public void A_wrong_gate_changes_nothing()
    {
        var course = Course<ChallengeGate>("Challenge1", 1, 4);
        MakeTruck(new Vector3(0, 0, -10));
        StartLevel();
        Drive(15f);
        ObjectiveManager.StartGateObjective();
        // Jump past gate 2 and drive through gate 3.
        Truck.Transform.Position = new Vector3(0, 0, 30f);
        // At z = 30 the truck stands between gate 2 at 20 and gate 3 at 40; the 15 m drive then
        // takes both gate colliders through gate 3 alone.
        GameLoop.RunFrames(2, Dt);
        int before = Balance();
        Drive(15f);

        Assert.Equal(before, Balance());
        Assert.Equal(2, ObjectiveManager.nextGateID);
        Assert.Contains(LogLines, l => l.Contains("Wrong Gate, Looking for 2 but got 3"));
        // The target is still gate 2, child index 1, so the driver can go back and carry on.
        Assert.Same(course.Transform.GetChild(1), ObjectiveManager.nextGate);
        Assert.True(ObjectiveManager.isGateObjectiveActive);
    }

    [Theory]
    [InlineData(1f, -1f)]
    [InlineData(-1f, 1f)]
    public void A_gate_passes_with_either_collider_leading(float gateOffset, float rearOffset)
    {
        // Swapped offsets put the rear collider in front, so it reaches each plane first; the
        // payouts must not differ.
        Course<ChallengeGate>("Challenge1", 1, 3);
        MakeTruck(new Vector3(0, 0, -10), gateOffset, rearOffset);
        StartLevel();
        Assert.Equal([50, 50], RunCourse(3));
    }

    [Fact]
    public void A_gate_waits_for_the_gate_collider_to_cross_front_and_back()
    {
        var course = Course<ChallengeGate>("Challenge1", 1, 3);
        MakeTruck(new Vector3(0, 0, -10));
        StartLevel();
        Drive(15f);
        ObjectiveManager.StartGateObjective();
        var gate2 = course.Transform.GetChild(1).Object.GetComponent<GateObjective>()!;
        // The rear collider crosses the whole gate alone (the gate collider is held back), then the gate collider follows.
        Truck.Transform.Position = new Vector3(0, 0, 10f);
        GameLoop.RunFrames(2, Dt);
        var rear = Truck.Transform.Find("RearGateCollider")!;
        // Gate 2 has its planes at z = 19 and 21. The rear box moves from z = 9 to 22 and clears
        // both, while the gate collider stays at 11.
        for (float z = -1f; z <= 12f; z += 0.5f)
        {
            rear.LocalPosition = new Vector3(0, 0, z);
            GameLoop.RunFrame(Dt);
        }
        // Only the rear collider's state has moved on, and that alone does not pass the gate.
        Assert.Equal((GateState.Idle, GateState.BackHit), (gate2.frontState, gate2.rearState));
        Assert.Equal(2, ObjectiveManager.nextGateID);

        // Takes the gate collider from z = 11 to 23, through both planes. The rear box, still 12 m
        // ahead of the truck, stops at 34, short of gate 3.
        Drive(12f);
        Assert.Equal(3, ObjectiveManager.nextGateID);
        Assert.Equal((GateState.Idle, GateState.Idle), (gate2.frontState, gate2.rearState));
    }
}
