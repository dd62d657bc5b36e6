/*
 * Measures one level load from a wiped store. The requested level is set before the main scene
 * loads, then frames run until SetupLevel reports it loaded, and only a load of the requested
 * level is reported.
 */
using System.Diagnostics;
using System.Globalization;
using Zandrix.Engine;
using Zandrix.Game.Levels;

namespace Zandrix.Bench;

/// <summary>
/// Headless wall time from loading the main scene until the level (the argument, Level1 by default) declares itself
/// loaded, and the peak memory.
/// </summary>
public static class LevelLoadBench
{
    public static void Run()
    {
        BenchStart.FreshWorld("level-load");
        string level = Program.Argument ?? "Level1";
        LevelChoice.Requested = level;

        var clock = Stopwatch.StartNew();
        if (SceneManager.Load("MainScene") is null) throw new InvalidOperationException("MainScene could not be loaded");
        int frames = 0;
        // The pattern also holds while Instance is null, so the wait covers frames before
        // SetupLevel exists.
        while (SetupLevel.Instance is not { isLevelLoaded: true })
        {
            if (++frames > 10000) throw new InvalidOperationException($"{level} did not finish loading in 10000 frames");
            GameLoop.RunFrame(GameTime.DefaultFixedDeltaTime);
        }
        clock.Stop();
        // Without this check, a load that ended in another level would be timed under the
        // requested name.
        if (LevelManager.Instance?.currentLevel != level) throw new InvalidOperationException($"{level} is no level with a scene");

        // The peak covers the whole process since it started, not the load alone.
        long peak = Process.GetCurrentProcess().PeakWorkingSet64;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames={frames}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"load_s={clock.Elapsed.TotalSeconds:F3}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak_mb={peak / (1024.0 * 1024.0):F1}"));
    }
}
