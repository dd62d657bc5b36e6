/*
 * Times 5000 frames of 1/60 s over a grid of spinning objects and prints the rate. The two
 * callbacks of a spinner share its speed: the fixed step sets it, the frame update turns the
 * object by it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Bench;

/// <summary>Headless frames per second of a scene of 1000 objects with one frame and one physics-step component each.</summary>
public static class FrameLoopBench
{
    sealed class Spinner : Component
    {
        public float speed = 1f;
        protected override void OnUpdate() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed * GameTime.DeltaTime);
        /// <summary>
        /// The sine keeps speed between 0.9 and 1.1.
        /// </summary>
        protected override void OnFixedStep() => speed = 1f + MathF.Sin(GameTime.Time) * 0.1f;
    }

    public static void Run()
    {
        World.Reset();
        for (int i = 0; i < 1000; i++)
        {
            var obj = new SceneObject($"Spinner{i}");
            // Integer division fills rows of 32, so object 999 lands at (7, 0, 31).
            obj.Transform.Position = new Vector3(i % 32, 0, i / 32);
            obj.AddComponent<Spinner>();
        }
        // These frames run before the clock starts, which keeps first-run costs such as JIT
        // compilation out of the result.
        GameLoop.RunFrames(200);

        const int frames = 5000;
        var clock = Stopwatch.StartNew();
        GameLoop.RunFrames(frames, 1f / 60f);
        clock.Stop();
        double fps = frames / clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"objects=1000"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fps={fps:F0}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame_ms={1000.0 / fps:F4}"));
    }
}
