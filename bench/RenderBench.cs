using System.Diagnostics;
using System.Globalization;
using Zandrix.Engine;

namespace Zandrix.Bench;

/// <summary>
/// The showcase scene drawn in a 1280x720 window (run it under a virtual screen in CI) with no frame-rate cap:
/// frames per second and the median frame time over the measured frames.
/// </summary>
public static class RenderBench
{
    public static void Run()
    {
        World.Reset();
        using var window = GameWindow.Open(1280, 720, "Render bench");
        QualitySettings.TargetFrameRate = 0;
        if (SceneManager.Load("Showcase") is null) throw new InvalidOperationException("The showcase scene is missing");
        for (int i = 0; i < 60; i++) window.RunFrame(1f / 60f);

        const int frames = 600;
        var times = new double[frames];
        var clock = Stopwatch.StartNew();
        var frame = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            frame.Restart();
            window.RunFrame(1f / 60f);
            times[i] = frame.Elapsed.TotalMilliseconds;
        }
        clock.Stop();
        Array.Sort(times);
        double fps = frames / clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scene=Showcase"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"resolution=1280x720"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fps={fps:F1}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame_ms_median={times[frames / 2]:F3}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame_ms_p95={times[frames * 95 / 100]:F3}"));
        World.Reset();
    }
}
