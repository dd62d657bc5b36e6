namespace Zandrix.Engine;

/// <summary>
/// The window's size and the size the scene is drawn at. A resolution below the window's draws the 3D scene into a smaller
/// picture that is stretched to the window (the interface stays sharp); headless the window size is a fixed stand-in.
/// </summary>
public static class Screen
{
    static int requestedWidth, requestedHeight;

    /// <summary>The window's width in pixels (1280 headless).</summary>
    public static int Width => Graphics.Device?.WindowWidth ?? HeadlessWidth;
    public static int Height => Graphics.Device?.WindowHeight ?? HeadlessHeight;

    public static int HeadlessWidth { get; set; } = 1280;
    public static int HeadlessHeight { get; set; } = 720;

    public static bool FullScreen { get; private set; }

    /// <summary>The refresh rate the window's monitor reports; 60 headless.</summary>
    public static int RefreshRate => Graphics.Device?.RefreshRate ?? 60;

    /// <summary>Asks for the scene to be drawn at this size; the window keeps its size, so the scene is scaled to fit it.</summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        requestedWidth = Math.Max(1, width);
        requestedHeight = Math.Max(1, height);
        FullScreen = fullScreen;
    }

    /// <summary>The scene's drawing size over the window's, at most 1.</summary>
    public static float RenderScale =>
        requestedHeight <= 0 ? 1f : Maths.Clamp(MathF.Min(requestedHeight / (float)Height, requestedWidth / (float)Width), 0.1f, 1f);

    /// <summary>The resolution last asked for, or the window's size.</summary>
    public static int ResolutionWidth => requestedWidth > 0 ? requestedWidth : Width;
    public static int ResolutionHeight => requestedHeight > 0 ? requestedHeight : Height;

    internal static void Reset()
    {
        requestedWidth = requestedHeight = 0;
        FullScreen = false;
    }
}
