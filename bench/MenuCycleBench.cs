using System.Diagnostics;
using Zandrix.Engine;
using Zandrix.Game.UI;

namespace Zandrix.Bench;

/// <summary>
/// Twenty garage-drive-garage cycles on Level1, headless: each cycle drives off, drives a second, goes back to the garage
/// and waits there for the Drive button. Prints the process memory growth from the first cycle to the last (goal: 20 MB).
/// </summary>
public static class MenuCycleBench
{
    const int Cycles = 20;
    const float Dt = GameTime.DefaultFixedDeltaTime;

    public static void Run()
    {
        using var window = BenchStart.Headless("menu-cycle");
        BenchStart.LoadMainScene();

        double firstMb = 0, lastMb = 0;
        var clock = Stopwatch.StartNew();
        for (int cycle = 1; cycle <= Cycles; cycle++)
        {
            GarageDrive.Start(Dt);
            GameLoop.RunFrames((int)(1f / Dt), Dt);
            MainMenuButtons.Instance!.MainMenu();
            double mb = MemoryMb();
            if (cycle == 1) firstMb = mb;
            lastMb = mb;
        }
        GarageDrive.Start(Dt);
        clock.Stop();
        Print("cycles", Cycles, "F0");
        Print("first_mb", firstMb, "F1");
        Print("last_mb", lastMb, "F1");
        Print("mb_growth", lastMb - firstMb, "F1");
        Print("seconds", clock.Elapsed.TotalSeconds, "F1");
    }

    static double MemoryMb()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64 / (1024.0 * 1024.0);
    }

    static void Print(string name, double value, string format) => ChassisBench.Print(name, value, format);
}
