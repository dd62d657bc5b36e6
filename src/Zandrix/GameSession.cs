using System.Diagnostics;
using Zandrix.Engine;
using Zandrix.Game.DevTools;
using Zandrix.Game.Levels;
using Zandrix.Game.Progress;

namespace Zandrix.App;

/// <summary>One run of the game: start-up, the frame loop in a window or headless, and shut-down.</summary>
public sealed class GameSession(LaunchOptions options, string dataFolder)
{
    /// <summary>The launch road starts at the first scene of the build: boot, the logos, then the main scene.</summary>
    const int FirstSceneIndex = 0;
    /// <summary>The level name that opens the flat test ground instead of the main scene.</summary>
    const string TestGroundName = "TestGround";
    /// <summary>The level name that opens the drawing layer's showcase scene instead of the main scene.</summary>
    const string ShowcaseName = "Showcase";
    /// <summary>The level name that opens the developers' vehicle demo, with the tuning window, instead of the main scene.</summary>
    const string VehicleDemoName = "VehicleDemo";
    /// <summary>The level name that opens the stunt mode's own road of scenes at its splash.</summary>
    const string StuntRoadName = "StuntSplash";

    /// <summary>Plays the run and returns the exit code: 0 when it ended cleanly and its progress reached the disk, else 1.</summary>
    public int Run()
    {
        Log.Info($"Zandrix starting; data folder {dataFolder}");
        using var signals = new StopSignals();
        NativeHeap.KeepGrown();
        ComponentRegistry.AddAssembly(typeof(Zandrix.Game.GameAssembly).Assembly);
        Preferences.Open(dataFolder);
        var autosave = World.AddSystem(new PreferenceAutosave());
        // A build whose save cipher settings are missing or malformed would lose every encrypted value: stop here.
        SimplerAES.LoadKeys();

        using var host = options.Headless ? (IFrameHost)new HeadlessHost() : new WindowHost(1280, 720, "Zandrix Off-Road");
        if (LayerTable.Load() is { } layers) layers.ApplyCollisionRules();
        else throw new InvalidOperationException("The layer table could not be read; scenes would put objects on the wrong layers");
        // The options stand in for the player's own choice: they are stored as the current level and truck, once known.
        if (options.Truck is not null) TruckChoice.ApplyOption(options.Truck);
        if (options.Dev) DevSession.Start();
        if (options.Level == TestGroundName)
        {
            Templates.Instantiate("UpdateManager");
            TestGround.Open(TruckChoice.Stored());
        }
        else if (options.Level is ShowcaseName or VehicleDemoName or StuntRoadName || options.Level is { } devScene && DevScenes.Names.Contains(devScene))
        {
            if (SceneManager.Load(options.Level) is null) throw new InvalidOperationException($"The scene \"{options.Level}\" could not be loaded");
        }
        else
        {
            LevelChoice.Requested = options.Level;
            if (SceneManager.Load(FirstSceneIndex) is null) throw new InvalidOperationException($"The first scene of the build could not be loaded");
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
        if (autosave.QuitSaveSucceeded == false)
        {
            Log.Error($"Zandrix: the progress of this run could not be saved to {Preferences.Store.FilePath}");
            return 1;
        }
        if (StopRequest.IsFailure)
        {
            Log.Error($"Zandrix: {StopRequest.Reason}");
            return 1;
        }
        return 0;
    }

    /// <summary>
    /// Runs frames until the window closes, a stop is asked for or the asked-for number ran; returns how many ran.
    /// A stop asked for during a frame, from a signal or the game, is taken once that frame is done.
    /// </summary>
    int RunFrames(IFrameHost host)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frames = 0;
        while (!StopRequested(host, frames))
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

    /// <summary>True, with a log line saying why, once the run is to end.</summary>
    bool StopRequested(IFrameHost host, int frames)
    {
        string? why = StopRequest.IsRequested ? StopRequest.Reason
            : host.CloseRequested ? "the window was closed"
            : frames >= options.Frames ? $"{frames} frames ran"
            : null;
        if (why is null) return false;
        Log.Info($"Zandrix stopping: {why}");
        return true;
    }
}
