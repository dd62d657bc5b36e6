using System.Numerics;
using Raylib_cs;
using Zandrix.Engine;

namespace Zandrix.App;

/// <summary>A desktop window that shows the ground and sky around the scene's origin.</summary>
public sealed class WindowHost : IFrameHost
{
    Camera3D camera;

    public WindowHost(int width, int height, string title)
    {
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened; is there a display?");
        Raylib.SetExitKey(KeyboardKey.Null);
        camera = new Camera3D(new Vector3(0, 6, 14), new Vector3(0, 1, 0), Vector3.UnitY, 55f, CameraProjection.Perspective);
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public void BeginFrame() { }

    public void EndFrame(string? screenshotFile)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(142, 188, 226, 255));
        Raylib.BeginMode3D(camera);
        Raylib.DrawPlane(Vector3.Zero, new Vector2(400, 400), new Color(96, 128, 62, 255));
        Raylib.DrawGrid(40, 5f);
        Raylib.EndMode3D();
        Raylib.DrawText($"Zandrix Off-Road  frame {GameTime.FrameCount}", 12, 12, 20, Color.DarkGray);
        if (screenshotFile is not null) SaveScreenshot(screenshotFile);
        Raylib.EndDrawing();
    }

    public void SaveScreenshot(string file)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder is not null) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        bool written = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        if (written) Log.Info($"Screenshot saved to {file}");
        else Log.Error($"Screenshot could not be written to {file}");
    }

    public void Dispose() => Raylib.CloseWindow();
}
