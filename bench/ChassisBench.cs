using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Bench;

/// <summary>
/// Physics steps per second of the test chassis rolling over a 250,000-triangle terrain, headless. It is pushed off and
/// steered gently, so it rolls in wide circles over the hills and stays on the terrain.
/// </summary>
public static class ChassisBench
{
    public static void Run()
    {
        World.Reset();
        World.AddSystem(new PhysicsSystem());
        BenchTerrain.Build();
        var chassis = TestChassis.Build(new Vector3(0f, BenchTerrain.Height(0f, 0f) + 1.2f, 0f), Quaternion.Identity);
        GameLoop.RunFrames(100);
        for (int i = 0; i < 150; i++)
        {
            chassis.Body.AddForce(chassis.Root.Transform.Forward * 8000f);
            GameLoop.RunFrame(GameTime.FixedDeltaTime);
        }
        chassis.Control.steering = 0.2f;
        int onGround = 0;

        const int steps = 3000;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++)
        {
            GameLoop.RunFrame(GameTime.FixedDeltaTime);
            if (chassis.Dynamics.AllWheelsOnGround()) onGround++;
        }
        clock.Stop();
        double stepsPerSecond = steps / clock.Elapsed.TotalSeconds;
        Print("triangles", BenchTerrain.TriangleCount);
        Print("steps_per_s", stepsPerSecond, "F0");
        Print("realtime_factor", stepsPerSecond * GameTime.FixedDeltaTime, "F1");
        Print("on_ground_fraction", onGround / (double)steps, "F2");
        Print("end_speed_kmh", chassis.SpeedKmh, "F1");
    }

    internal static void Print(string name, double value, string format = "G") =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}={value.ToString(format, CultureInfo.InvariantCulture)}"));
}
