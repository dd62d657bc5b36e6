using Zandrix.Engine;

namespace Zandrix.App;

/// <summary>
/// The desktop window of the engine, with drawing, sound and input. Minimising it or leaving it, and coming back, reach
/// the game as the application's pause and resume.
/// </summary>
public sealed class WindowHost(int width, int height, string title) : IFrameHost
{
    readonly GameWindow window = GameWindow.Open(width, height, title);
    readonly PauseReport pause = new();

    public bool CloseRequested => window.CloseRequested;

    public void BeginFrame() => pause.Observe(window.IsInBackground);

    public void EndFrame(string? screenshotFile) => window.EndFrame(screenshotFile);
    public void SaveScreenshot(string file) => window.SaveScreenshot(file);
    public void Dispose() => window.Dispose();
}
