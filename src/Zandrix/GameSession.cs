using System.Diagnostics;
using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.App;

/// <summary>One run of the game: start-up, the frame loop in a window or headless, and shut-down.</summary>
public sealed class GameSession(LaunchOptions options, string dataFolder)
{
    const string FirstScene = "MainScene";
    /// <summary>The level name that opens the flat test ground instead of the main scene.</summary>
    const string TestGroundName = "TestGround";
    /// <summary>The level name that opens the drawing layer's showcase scene instead of the main scene.</summary>
    const string ShowcaseName = "Showcase";

    public int Run()
    {
        Log.Info($"Zandrix starting; data folder {dataFolder}");
        NativeHeap.KeepGrown();
        ComponentRegistry.AddAssembly(typeof(Zandrix.Game.GameAssembly).Assembly);
        Preferences.Open(dataFolder);
        World.AddSystem(new SavePreferencesOnQuit());
        // A build whose save cipher settings are missing or malformed would lose every encrypted value: stop here.
        SimplerAES.LoadKeys();

        using var host = options.Headless ? (IFrameHost)new HeadlessHost() : new WindowHost(1280, 720, "Zandrix Off-Road");
        if (LayerTable.Load() is { } layers) layers.ApplyCollisionRules();
        else throw new InvalidOperationException("The layer table could not be read; scenes would put objects on the wrong layers");
        // The options stand in for the player's own choice: they are stored as the current level and truck.
        if (options.Truck is not null) SaveManager.SetCurrentTruck(options.Truck);
        if (options.Level == TestGroundName)
        {
            Templates.Instantiate("UpdateManager");
            TestGround.Open(SaveManager.GetCurrentTruck());
        }
        else if (options.Level == ShowcaseName)
        {
            if (SceneManager.Load(ShowcaseName) is null) throw new InvalidOperationException($"The scene \"{ShowcaseName}\" could not be loaded");
        }
        else
        {
            if (options.Level is not null) SaveManager.SaveCurrentLevel(options.Level);
            if (SceneManager.Load(FirstScene) is null) throw new InvalidOperationException($"The first scene \"{FirstScene}\" could not be loaded");
        }

        int frames;
        try
        {
            frames = RunFrames(host);
        }
        finally
        {
            // Also after a crash, so the player's progress of this run reaches the disk.
            World.Quit();
        }
        Log.Info($"Zandrix stopped after {frames} frames");
        return 0;
    }

    /// <summary>Runs frames until the window closes or the asked-for number ran; returns how many ran.</summary>
    int RunFrames(IFrameHost host)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frames = 0;
        while (!host.CloseRequested && (options.Frames is null || frames < options.Frames))
        {
            double now = clock.Elapsed.TotalSeconds;
            float delta = options.FrameTime ?? (options.Headless ? GameTime.DefaultFixedDeltaTime : (float)(now - last));
            last = now;
            host.BeginFrame();
            GameLoop.RunFrame(delta);
            bool lastFrame = options.Frames is not null && frames + 1 >= options.Frames;
            host.EndFrame(lastFrame ? options.ScreenshotFile : null);
            frames++;
        }
        if (options.ScreenshotFile is not null && options.Frames is null) host.SaveScreenshot(options.ScreenshotFile);
        return frames;
    }
}
