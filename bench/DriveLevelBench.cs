using System.Diagnostics;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Bench;

/// <summary>
/// The game's own start, headless: the main scene loads Level1 and spawns the default truck; once the level lets the truck
/// go, the driving controller drives it for 60 simulated seconds at full throttle with a slow weave on the steering
/// (through the input map, as a gamepad would), pressing reset whenever it lies on its side or roof, then reports how fast that ran and how far the truck got.
/// </summary>
public static class DriveLevelBench
{
    const int Steps = 3000;
    const float WeavePeriod = 8f;
    const float WeaveAmount = 0.3f;

    public static void Run()
    {
        using var window = BenchStart.Headless("drive-level");
        BenchStart.LoadMainScene();

        float dt = GameTime.DefaultFixedDeltaTime;
        BenchStart.UntilReleased(() => GameLoop.RunFrame(dt));
        GarageDrive.Start(dt);
        var truck = TruckMainSlave.Instance!.Transform;
        var body = truck.Object.GetComponent<Rigidbody>()!;
        GameLoop.RunFrames(50, dt);
        var start = truck.Position;

        InputInjector.PressKey(Key.W);
        float topSpeed = 0f, path = 0f;
        var tipReset = new TipReset();
        var last = start;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Steps; i++)
        {
            float t = i * dt;
            InputInjector.SetGamepadAxis(GamepadAxis.LeftX, WeaveAmount * MathF.Sin(2f * MathF.PI * t / WeavePeriod));
            tipReset.RunFrame(truck, dt);
            topSpeed = MathF.Max(topSpeed, body.Velocity.Length() * 3.6f);
            path += (truck.Position - last).Length();
            last = truck.Position;
        }
        clock.Stop();
        InputInjector.Clear();

        ChassisBench.Print("realtime_factor", Steps * dt / clock.Elapsed.TotalSeconds, "F1");
        ChassisBench.Print("path_m", path, "F0");
        ChassisBench.Print("straight_line_m", (truck.Position - start).Length(), "F0");
        ChassisBench.Print("top_speed_kmh", topSpeed, "F1");
        ChassisBench.Print("resets", tipReset.Resets, "F0");
    }
}
