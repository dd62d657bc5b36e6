using System.Diagnostics;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Bench;

/// <summary>
/// The test chassis at full throttle for 60 simulated seconds on flat ground, then 60 on a 250,000-triangle terrain,
/// headless: how fast it runs, how fast it gets and how it uses its gears; then the Zivavor4's top speed on the flat.
/// </summary>
public static class DriveBench
{
    const int Steps = 3000;

    public static void Run()
    {
        World.Reset();
        World.AddSystem(new PhysicsSystem());
        var flat = new SceneObject("Flat") { Layer = TestChassis.GroundLayer };
        flat.Transform.Position = new Vector3(0f, -0.5f, 0f);
        flat.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 6000f);
        var chassis = TestChassis.Build(new Vector3(0f, 0.92f, -2900f), Quaternion.Identity);
        GameLoop.RunFrames(50);

        float topSpeed = 0f, timeTo50 = -1f, maxRpm = 0f;
        int highestGear = 0;
        var clock = new Stopwatch();
        void Drive(TestChassis c, bool measure)
        {
            c.Control.throttle = 1f;
            c.Control.Shift(c.Drivetrain.first);
            for (int i = 1; i <= Steps; i++)
            {
                clock.Start();
                GameLoop.RunFrame(GameTime.FixedDeltaTime);
                clock.Stop();
                maxRpm = MathF.Max(maxRpm, c.Drivetrain.rpm);
                highestGear = Math.Max(highestGear, c.Drivetrain.gear - c.Drivetrain.neutral);
                if (!measure) continue;
                topSpeed = MathF.Max(topSpeed, c.SpeedKmh);
                if (timeTo50 < 0f && c.SpeedKmh >= 50f) timeTo50 = i * GameTime.FixedDeltaTime;
            }
        }
        Drive(chassis, measure: true);

        World.Reset();
        World.AddSystem(new PhysicsSystem());
        BenchTerrain.Build();
        var hills = TestChassis.Build(new Vector3(0f, BenchTerrain.Height(0f, 0f) + 1.2f, 0f), Quaternion.Identity);
        // Full throttle in a wide circle keeps it on the terrain for the whole minute.
        hills.Control.steering = 0.25f;
        GameLoop.RunFrames(50);
        Drive(hills, measure: false);

        double stepsPerSecond = 2 * Steps / clock.Elapsed.TotalSeconds;
        ChassisBench.Print("realtime_factor", stepsPerSecond * GameTime.FixedDeltaTime, "F1");
        ChassisBench.Print("top_speed_kmh", topSpeed, "F1");
        ChassisBench.Print("time_to_50kmh_s", timeTo50, "F2");
        ChassisBench.Print("max_rpm", maxRpm, "F0");
        ChassisBench.Print("highest_gear", highestGear);
        ChassisBench.Print("truck_top_speed_kmh", TruckTopSpeed.Measure(), "F1");
    }
}
