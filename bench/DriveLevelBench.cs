using System.Diagnostics;
using System.Globalization;
using Zandrix.Engine;
using Zandrix.Game.Levels;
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
    /// <summary>Below this upward share of the truck's up axis it lies on its side or roof.</summary>
    const float TippedUp = 0.3f;

    public static void Run()
    {
        BenchStart.FreshWorld("drive-level");
        using var window = GameWindow.Headless();
        EngineSystems.Install(window);
        if (SceneManager.Load("MainScene") is null) throw new InvalidOperationException("MainScene could not be loaded");

        float dt = GameTime.DefaultFixedDeltaTime;
        int waited = 0;
        while (!Released())
        {
            if (++waited > 10000) throw new InvalidOperationException("The truck was not released in 10000 frames");
            GameLoop.RunFrame(dt);
        }
        GarageDrive.Start(dt);
        var truck = TruckMainSlave.Instance!.Transform;
        var body = truck.Object.GetComponent<Rigidbody>()!;
        GameLoop.RunFrames(50, dt);
        var start = truck.Position;

        InputInjector.PressKey(Key.W);
        float topSpeed = 0f, path = 0f, tippedFor = 0f;
        int resets = 0;
        var last = start;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Steps; i++)
        {
            float t = i * dt;
            InputInjector.SetGamepadAxis(GamepadAxis.LeftX, WeaveAmount * MathF.Sin(2f * MathF.PI * t / WeavePeriod));
            // A driver who ends up on the side or the roof presses reset after a second.
            tippedFor = truck.Up.Y < TippedUp ? tippedFor + dt : 0f;
            bool reset = tippedFor >= 1f;
            if (reset)
            {
                InputInjector.PressKey(Key.R);
                tippedFor = 0f;
                resets++;
            }
            GameLoop.RunFrame(dt);
            if (reset) InputInjector.ReleaseKey(Key.R);
            topSpeed = MathF.Max(topSpeed, body.Velocity.Length() * 3.6f);
            path += (truck.Position - last).Length();
            last = truck.Position;
        }
        clock.Stop();
        InputInjector.Clear();

        Print("realtime_factor", Steps * dt / clock.Elapsed.TotalSeconds, "F1");
        Print("path_m", path, "F0");
        Print("straight_line_m", (truck.Position - start).Length(), "F0");
        Print("top_speed_kmh", topSpeed, "F1");
        Print("resets", resets, "F0");
    }

    static bool Released() =>
        SetupLevel.Instance is { isLevelLoaded: true } && TruckMainSlave.Instance?.GetComponent<Rigidbody>() is { IsKinematic: false };

    static void Print(string name, double value, string format) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}={value.ToString(format, CultureInfo.InvariantCulture)}"));
}
