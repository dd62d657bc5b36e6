using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Truck;

namespace Zandrix.Bench;

/// <summary>
/// Level1 drawn as the game draws it: the main scene loads the level in a 1280x720 window (under a virtual screen in CI),
/// the default settings and the HUD are on, and once the truck is released Drive is pressed, as a player does (the view
/// and HUD of driving, not the garage's), and fixed 1/60 s frames run uncapped through three parts: standing idle at the
/// start, driving at full throttle with a steering weave, and crossing the thick-mud basin.
/// Per part it prints the frame rate, the median and 95th percentile frame times and the device's counters; last, `fps`
/// is the lowest part's rate. The profile variant times each pass with the device finished after it.
/// </summary>
public static class RenderLevelBench
{
    const int PartFrames = 600;
    const int MudFrames = 540;
    const float Dt = 1f / 60f;
    static readonly Vector2 Basin = new(-250f, 150f);
    /// <summary>Where the mud run starts: on the track, 45 m before the basin, heading into it.</summary>
    static readonly Vector2 MudStart = new(-216f, 179f);

    public static void Run() => Run(profile: false);
    public static void Profile() => Run(profile: true);

    static void Run(bool profile)
    {
        BenchStart.FreshWorld("render-level");
        // A returning player on the default settings: the first play's frame-rate check would lower the settings by how
        // loaded the machine happens to be, and the bench is to measure one workload.
        SaveManager.SetFirstPlay(0);
        NativeHeap.KeepGrown();
        using var window = GameWindow.Open(1280, 720, "Render level bench");
        BenchStart.LoadMainScene();
        BenchStart.UntilReleased(() => window.RunFrame(Dt));
        GarageDrive.Start(() => window.RunFrame(Dt));
        for (int i = 0; i < 30; i++) window.RunFrame(Dt);
        Graphics.ProfilePasses = profile;

        var parts = new List<(string name, double fps)>();
        parts.Add(("idle", Measure(window, "idle", PartFrames, _ => { })));

        var truck = TruckMainSlave.Instance!.Transform;
        InputInjector.PressKey(Key.W);
        parts.Add(("drive", Measure(window, "drive", PartFrames, i =>
            InputInjector.SetGamepadAxis(GamepadAxis.LeftX, 0.3f * MathF.Sin(2f * MathF.PI * i * Dt / 8f)))));

        InputInjector.ReleaseKey(Key.W);
        PlaceBeforeBasin(window, truck);
        InputInjector.PressKey(Key.W);
        parts.Add(("mud", Measure(window, "mud", MudFrames, _ => SteerTowards(truck, Basin * 2f - MudStart))));
        InputInjector.Clear();

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"resolution={Screen.Width}x{Screen.Height}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fps={parts.Min(p => p.fps):F1}"));
        World.Reset();
    }

    static double Measure(GameWindow window, string part, int frames, Action<int> drive)
    {
        var times = new double[frames];
        var totals = new FrameStats();
        var passes = new double[6][];
        for (int k = 0; k < passes.Length; k++) passes[k] = new double[frames];
        var clock = Stopwatch.StartNew();
        var frame = new Stopwatch();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            drive(i);
            // Whatever the settings cap the frame rate at, the bench runs uncapped.
            QualitySettings.TargetFrameRate = 0;
            frame.Restart();
            window.RunFrame(Dt);
            times[i] = frame.Elapsed.TotalMilliseconds;
            var s = Graphics.LastFrameStats!;
            totals.ShadowDraws += s.ShadowDraws; totals.ShadowTriangles += s.ShadowTriangles;
            totals.MainDraws += s.MainDraws; totals.MainTriangles += s.MainTriangles;
            totals.ParticlesLive += s.ParticlesLive; totals.ParticlesDrawn += s.ParticlesDrawn; totals.Uploads += s.Uploads;
            passes[0][i] = s.ShadowMs; passes[1][i] = s.OpaqueMs; passes[2][i] = s.ParticleMs;
            passes[3][i] = s.TransparentMs; passes[4][i] = s.CompositeMs; passes[5][i] = s.InterfaceMs;
        }
        clock.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        double fps = frames / clock.Elapsed.TotalSeconds;
        Array.Sort(times);
        Print(part, "fps", fps, "F1");
        Print(part, "frame_ms_median", times[frames / 2], "F2");
        Print(part, "frame_ms_p95", times[frames * 95 / 100], "F2");
        Print(part, "shadow_draws", totals.ShadowDraws / (double)frames, "F0");
        Print(part, "shadow_triangles", totals.ShadowTriangles / (double)frames, "F0");
        Print(part, "main_draws", totals.MainDraws / (double)frames, "F0");
        Print(part, "main_triangles", totals.MainTriangles / (double)frames, "F0");
        Print(part, "particles_live", totals.ParticlesLive / (double)frames, "F0");
        Print(part, "particles_drawn", totals.ParticlesDrawn / (double)frames, "F0");
        Print(part, "uploads", totals.Uploads / (double)frames, "F1");
        Print(part, "allocated_kb_per_frame", allocated / 1024.0 / frames, "F1");
        if (Graphics.ProfilePasses)
        {
            string[] names = { "shadow_ms", "opaque_ms", "particles_ms", "transparent_ms", "composite_ms", "interface_ms" };
            double passSum = 0;
            for (int k = 0; k < passes.Length; k++)
            {
                Array.Sort(passes[k]);
                passSum += passes[k][frames / 2];
                Print(part, names[k], passes[k][frames / 2], "F2");
            }
            Print(part, "other_ms", times[frames / 2] - passSum, "F2");
        }
        return fps;
    }

    /// <summary>Lifts the truck onto the track before the basin, heading for it, and lets it settle.</summary>
    static void PlaceBeforeBasin(GameWindow window, Transform truck)
    {
        var body = truck.Object.GetComponent<Rigidbody>()!;
        var top = new Vector3(MudStart.X, 300f, MudStart.Y);
        if (!Physics.Raycast(top, -Vector3.UnitY, out var hit, 600f, Layers.Mask("Ground")))
            throw new InvalidOperationException("No ground before the thick-mud basin");
        var heading = Basin - MudStart;
        body.IsKinematic = true;
        truck.Position = hit.Point + Vector3.UnitY * 1.2f;
        truck.EulerAngles = new Vector3(0f, MathF.Atan2(heading.X, heading.Y) * 180f / MathF.PI, 0f);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        for (int i = 0; i < 10; i++) window.RunFrame(Dt);
        body.IsKinematic = false;
        for (int i = 0; i < 90; i++) window.RunFrame(Dt);
    }

    static void SteerTowards(Transform truck, Vector2 target)
    {
        var to = target - new Vector2(truck.Position.X, truck.Position.Z);
        var forward = new Vector2(truck.Forward.X, truck.Forward.Z);
        float turn = forward.X * to.Y - forward.Y * to.X;
        float steer = Math.Clamp(-turn / Math.Max(1f, to.Length() * forward.Length()) * 2f, -1f, 1f);
        InputInjector.SetGamepadAxis(GamepadAxis.LeftX, steer);
    }

    static void Print(string part, string name, double value, string format) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{part}_{name}={value.ToString(format, CultureInfo.InvariantCulture)}"));
}
