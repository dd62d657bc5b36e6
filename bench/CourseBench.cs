using System.Diagnostics;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Objectives;
using Zandrix.Game.Progress;
using Zandrix.Game.Truck;

namespace Zandrix.Bench;

/// <summary>
/// The game's own start, headless: once Level1 lets the truck go, the driving controller steers the Zivavor4 (through the
/// input map, as a gamepad would) to the first challenge course's start gate (the coins put away), starts the course there as Play will,
/// and drives it gate by gate, aiming at the gate to pass next and holding a moderate speed. It reports the gates passed, what
/// the course pays by its tuning, the balance before and after, and how fast that ran.
/// </summary>
public static class CourseBench
{
    const float Dt = GameTime.DefaultFixedDeltaTime;
    const int MaxSteps = 9000;
    const float CruiseKmh = 38f;
    /// <summary>Within this distance of a gate the aim moves to a point past it, so the truck goes through square.</summary>
    const float LineUpDistance = 14f;

    public static void Run()
    {
        using var window = BenchStart.Headless("course");
        BenchStart.LoadMainScene();
        BenchStart.UntilReleased(() => GameLoop.RunFrame(Dt));
        GarageDrive.Start(Dt);
        GameLoop.RunFrames(25, Dt);

        var course = ObjectiveManager.ChallengeGates.FirstOrDefault() ?? throw new InvalidOperationException("Level1 has no challenge course");
        var start = course[0];
        // Fresh progress: what each gate pays now is what the course pays.
        int payout = course.Skip(1).Sum(g => g.isFinish ? FinishPay(g, course.Count) : g.GetMoney());
        // The coins are put away, so the balance shows what the course alone paid.
        foreach (var coin in ObjectiveManager.Collectables) coin.Owner.SetActive(false);
        int moneyBefore = MoneyManager.CurrentMoney;

        var truck = TruckMainSlave.Instance!.Transform;
        var body = truck.Object.GetComponent<Rigidbody>()!;
        bool started = false;
        int steps = 0;
        var tipReset = new TipReset();
        var clock = Stopwatch.StartNew();
        for (; steps < MaxSteps; steps++)
        {
            if (!started && ObjectiveManager.gateHit == start)
            {
                ObjectiveManager.StartGateObjective();
                started = true;
            }
            if (started && !ObjectiveManager.isGateObjectiveActive) break;
            var target = started ? ObjectiveManager.nextGate! : start.Transform;
            Drive(truck, body, Aim(truck, target));
            tipReset.RunFrame(truck, Dt);
        }
        clock.Stop();
        InputInjector.Clear();

        int passed = !started ? 0 : ObjectiveManager.isGateObjectiveActive ? ObjectiveManager.nextGateID - 1 : course.Count;
        Print("gates_total", course.Count);
        Print("gates_passed", passed);
        Print("payout", payout);
        Print("money_before", moneyBefore);
        Print("money_after", MoneyManager.CurrentMoney);
        Print("seconds", steps * Dt, "F1");
        Print("resets", tipReset.Resets);
        Print("realtime_factor", steps * Dt / clock.Elapsed.TotalSeconds, "F1");
    }

    /// <summary>The finish pays half the course money, doubled on a course of two gates; its value needs the running course.</summary>
    static int FinishPay(ChallengeGate finish, int gates)
    {
        int half = (int)MathF.Ceiling(finish.CourseMoney() * 0.5f);
        return gates < 3 ? half * 2 : half;
    }

    /// <summary>The gate itself from afar; close up, a point beyond it along its axis, on the side the truck is heading.</summary>
    static Vector3 Aim(Transform truck, Transform gate)
    {
        var toGate = gate.Position - truck.Position;
        if (toGate.Length() > LineUpDistance) return gate.Position;
        var axis = gate.Forward * MathF.Sign(Vector3.Dot(gate.Forward, toGate) is var d && d != 0f ? d : 1f);
        return gate.Position + axis * 20f;
    }

    static void Drive(Transform truck, Rigidbody body, Vector3 aim)
    {
        var to = aim - truck.Position;
        float angle = MathF.Atan2(Vector3.Dot(truck.Right, to), Vector3.Dot(truck.Forward, to));
        InputInjector.SetGamepadAxis(GamepadAxis.LeftX, Math.Clamp(angle * 2.5f, -1f, 1f));
        float kmh = body.Velocity.Length() * 3.6f;
        if (kmh < CruiseKmh && MathF.Abs(angle) < 1.2f) InputInjector.PressKey(Key.W);
        else InputInjector.ReleaseKey(Key.W);
    }

    static void Print(string name, double value, string format = "F0") => ChassisBench.Print(name, value, format);
}
