using Zandrix.Engine;

namespace Zandrix.App;

/// <summary>Where frames go: a window on the screen, or nowhere when headless.</summary>
public interface IFrameHost : IDisposable
{
    bool CloseRequested { get; }
    void BeginFrame();
    /// <summary>Finishes the frame; with a file name, saves the finished frame there as PNG.</summary>
    void EndFrame(string? screenshotFile);
    void SaveScreenshot(string file);
}

/// <summary>No window and no audio: frames run and nothing is drawn.</summary>
public sealed class HeadlessHost : IFrameHost
{
    /// <summary>There is no window to close; a headless run ends by its frame count or a signal.</summary>
    public bool CloseRequested => false;

    readonly GameWindow window = GameWindow.Headless();

    public void BeginFrame() { }

    public void EndFrame(string? screenshotFile)
    {
        if (screenshotFile is not null) SaveScreenshot(screenshotFile);
    }

    public void SaveScreenshot(string file) => Zandrix.Engine.Log.Warning($"Headless: no screenshot written to {file}");

    public void Dispose() => window.Dispose();
}
