using Raylib_cs;

namespace Zandrix.Engine;

/// <summary>
/// Where the game's frames go: a desktop window with drawing and sound, or headless (no window, no device, no sound)
/// where every engine call still works and nothing is drawn. Either way it installs the engine's input, sound, drawing,
/// interface and developer-window systems. The frame is <see cref="GameLoop.RunFrame"/>, then <see cref="EndFrame"/>
/// (which hands the picture to the device and can save it first); the window shows it once the next frame starts drawing,
/// after that frame's updates.
/// </summary>
public sealed class GameWindow : IDisposable
{
    readonly GlDevice? device;
    bool disposed;

    GameWindow(GlDevice? device, string title)
    {
        this.device = device;
        Title = title;
        AssetLoaders.Register();
        EngineSystems.Install(this);
    }

    /// <summary>Opens a window of the given size; throws when no window can be opened (no display).</summary>
    public static GameWindow Open(int width, int height, string title)
    {
        if (Graphics.Device is not null) throw new InvalidOperationException("A window is already open.");
        RaylibSetup.Quiet();
        GlDriverThread.Request();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened; is there a display?");
        Raylib.SetExitKey(KeyboardKey.Null);
        var device = new GlDevice();
        Graphics.Device = device;
        Log.Info($"Window {width}x{height} open: {Rlgl.GetVersion()}");
        return new GameWindow(device, title);
    }

    /// <summary>No window: frames run, nothing is drawn or heard, and the screen reads as <paramref name="width"/> by <paramref name="height"/>.</summary>
    public static GameWindow Headless(int width = 1280, int height = 720)
    {
        Screen.HeadlessWidth = width;
        Screen.HeadlessHeight = height;
        return new GameWindow(null, "headless");
    }

    public string Title { get; }
    public bool IsHeadless => device is null;

    /// <summary>True once the player has asked to close the window.</summary>
    public bool CloseRequested => device is not null && Raylib.WindowShouldClose();

    /// <summary>True while the window is minimised or has lost the focus; never headless.</summary>
    public bool IsInBackground => device is not null && (Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused());

    /// <summary>Seconds the last frame took in real time (0 headless, where the caller sets frame times).</summary>
    public float LastFrameSeconds => device is null ? 0f : Raylib.GetFrameTime();

    /// <summary>Ends the frame's drawing; with a file name, saves the finished picture there as PNG first.</summary>
    public void EndFrame(string? screenshotFile = null)
    {
        if (device is null)
        {
            if (screenshotFile is not null) Log.Warning($"Headless: no screenshot written to {screenshotFile}");
            return;
        }
        device.BeginFrame();
        if (screenshotFile is not null) SaveScreenshot(screenshotFile);
        device.EndFrame();
    }

    /// <summary>One whole frame of <paramref name="deltaTime"/> seconds.</summary>
    public void RunFrame(float deltaTime, string? screenshotFile = null)
    {
        GameLoop.RunFrame(deltaTime);
        EndFrame(screenshotFile);
    }

    /// <summary>Saves what has been drawn of the current frame as a PNG file; false (with a log line) when it could not.</summary>
    public bool SaveScreenshot(string file)
    {
        if (device is null)
        {
            Log.Warning($"Headless: no screenshot written to {file}");
            return false;
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder is not null) Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool written = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        if (written) Log.Info($"Screenshot saved to {file}");
        else Log.Error($"Screenshot could not be written to {file}");
        return written;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        EngineSystems.Shutdown();
        if (device is null) return;
        device.Dispose();
        Graphics.Device = null;
        Raylib.CloseWindow();
    }
}
