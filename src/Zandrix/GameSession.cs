using System.Diagnostics;
using Zandrix.Engine;

namespace Zandrix.App;

/// <summary>One run of the game: start-up, the frame loop in a window or headless, and shut-down.</summary>
public sealed class GameSession(LaunchOptions options, string dataFolder)
{
    const string FirstScene = "MainScene";

    public int Run()
    {
        Log.Info($"Zandrix starting; data folder {dataFolder}");
        ComponentRegistry.AddAssembly(typeof(Zandrix.Game.GameAssembly).Assembly);
        Preferences.Open(dataFolder);
        World.AddSystem(new SavePreferencesOnQuit());
        // A build whose save cipher settings are missing or malformed would lose every encrypted value: stop here.
        Zandrix.Game.Progress.SimplerAES.LoadKeys();

        using var host = options.Headless ? (IFrameHost)new HeadlessHost() : new WindowHost(1280, 720, "Zandrix Off-Road");

        string scene = options.Level is not null && SceneManager.Exists(options.Level) ? options.Level : FirstScene;
        if (options.Level is not null && scene != options.Level) Log.Warning($"No scene \"{options.Level}\"; starting in {FirstScene}");
        if (SceneManager.Load(scene) is null) throw new InvalidOperationException($"The first scene \"{scene}\" could not be loaded");
        if (options.Truck is not null) TestGround.Open(options.Truck);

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

        World.Quit();
        Log.Info($"Zandrix stopped after {frames} frames");
        return 0;
    }
}
