using System.Numerics;
using Raylib_cs;

namespace Zandrix.Engine;

/// <summary>
/// Drawing through Raylib and OpenGL 3.3 into the open window. Created by <see cref="GameWindow"/> once the window exists;
/// nothing else in the game touches Raylib.
/// </summary>
internal sealed class GlDevice : IDisposable
{
    readonly GlMaterials materials = new();
    readonly GlCameraPass cameraPass;
    readonly GlShadowPass shadowPass;
    readonly GlBillboards billboards;
    readonly Dictionary<Font, (Raylib_cs.Font font, int size)> fonts = new();
    RenderTexture? scaledScene;
    readonly FrameStats stats = new();
    readonly List<Camera> cameras = new();
    readonly System.Diagnostics.Stopwatch passClock = new();
    int appliedFrameRate = int.MinValue;
    bool? appliedVSync;

    public GlDevice()
    {
        billboards = new GlBillboards(this);
        cameraPass = new GlCameraPass(materials, billboards, stats, this);
        shadowPass = new GlShadowPass(materials, stats);
        UiPainter = new GlUiPainter(this);
    }

    public IUiPainter UiPainter { get; }

    public int WindowWidth => Raylib.GetScreenWidth();
    public int WindowHeight => Raylib.GetScreenHeight();
    public int RefreshRate => Math.Max(1, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));

    /// <summary>The counters of the last finished frame.</summary>
    public FrameStats LastStats { get; } = new();

    /// <summary>While on, each pass ends with the device finished and its time is kept (slower: no overlap).</summary>
    public bool ProfilePasses { get; set; }

    /// <summary>Milliseconds since the last mark, with the device's queued work finished first while profiling.</summary>
    internal double Mark()
    {
        if (!ProfilePasses) return 0;
        Rlgl.DrawRenderBatchActive();
        GlSync.Finish();
        double ms = passClock.Elapsed.TotalMilliseconds;
        passClock.Restart();
        return ms;
    }

    /// <summary>True between the start of the frame's drawing and its hand-over to the device.</summary>
    public bool FrameOpen { get; private set; }

    /// <summary>A finished frame handed to the device and not yet shown.</summary>
    bool presentPending;

    /// <summary>
    /// Opens the frame's drawing on its first draw, presenting the frame before it first. The present waits for the
    /// device to finish that frame, so leaving it until after this frame's updates lets a software device draw the last
    /// frame's pixels while the game steps. The window's input is read at the present, so it is that much older.
    /// </summary>
    public void BeginFrame()
    {
        if (FrameOpen) return;
        PresentPending();
        ApplyFrameRate();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(RenderSettings.SkyColour));
        FrameOpen = true;
    }

    /// <summary>Hands the frame's work to the device; the window shows it when the next frame starts drawing.</summary>
    public void EndFrame()
    {
        BeginFrame();
        stats.InterfaceMs = Mark();
        stats.CopyTo(LastStats);
        stats.Clear();
        Rlgl.DrawRenderBatchActive();
        GlSync.Flush();
        FrameOpen = false;
        presentPending = true;
    }

    void PresentPending()
    {
        if (!presentPending) return;
        presentPending = false;
        Raylib.EndDrawing();
    }

    void ApplyFrameRate()
    {
        if (appliedVSync != QualitySettings.VSync)
        {
            appliedVSync = QualitySettings.VSync;
            if (QualitySettings.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        int fps = QualitySettings.TargetFrameRate;
        if (fps == appliedFrameRate) return;
        appliedFrameRate = fps;
        Raylib.SetTargetFPS(Math.Max(0, fps));
    }

    /// <summary>Sends the mesh, or with <paramref name="movedOnly"/> its vertices and normals alone (<see cref="Mesh.MarkMoved"/>).</summary>
    public void UploadMesh(Mesh mesh, bool movedOnly = false)
    {
        stats.Uploads++;
        if (mesh.DeviceData is not GlMesh gl) GlMesh.Of(mesh);
        else if (movedOnly) gl.UploadMoved(mesh);
        else gl.Upload(mesh);
    }

    /// <summary>Every camera in depth order, then the scaled scene (when the resolution is lowered) stretched to the window.</summary>
    public void RenderFrame()
    {
        BeginFrame();
        float scale = Screen.RenderScale;
        RenderTexture? sceneTarget = null;
        if (scale < 0.999f)
        {
            int w = Math.Max(1, (int)(WindowWidth * scale)), h = Math.Max(1, (int)(WindowHeight * scale));
            if (scaledScene is null || scaledScene.Width != w || scaledScene.Height != h)
            {
                scaledScene?.Dispose();
                scaledScene = new RenderTexture(w, h, true, "Scaled scene");
            }
            sceneTarget = scaledScene;
        }

        Camera.CollectInDrawOrder(cameras);
        var shadowCamera = Camera.Main ?? (cameras.Count > 0 ? cameras[0] : null);
        Mark();
        var shadow = shadowCamera is null ? default : shadowPass.Render(shadowCamera);
        stats.ShadowMs = Mark();
        bool sceneDrawn = false;
        foreach (var camera in cameras)
            if (cameraPass.Render(camera, camera.TargetTexture ?? sceneTarget, shadow) && camera.TargetTexture is null) sceneDrawn = true;
        if (sceneTarget is not null && sceneDrawn) Blit(sceneTarget, null, null);
        stats.CompositeMs += Mark();
    }

    /// <summary>Draws the six faces now, with this frame's shadow map (or the last one drawn).</summary>
    public void RenderCubemap(Camera camera, Cubemap cubemap)
    {
        BeginFrame();
        cameraPass.RenderCubemap(camera, cubemap, shadowPass.Last);
    }

    public void Blit(RenderTexture? source, RenderTexture? target, Material? material)
    {
        BeginFrame();
        GlBlit.Draw(materials, source, target, material);
    }

    public Vector2 MeasureText(Font font, string text, float size)
    {
        var native = NativeFont(font);
        return Raylib.MeasureTextEx(native, text, size, size * 0.05f);
    }

    /// <summary>The Raylib font of a font asset, rasterised once at a size large enough to scale down cleanly.</summary>
    public Raylib_cs.Font NativeFont(Font font)
    {
        if (fonts.TryGetValue(font, out var loaded)) return loaded.font;
        const int size = 48;
        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();
        var native = Raylib.LoadFontEx(font.File, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(native.Texture, Raylib_cs.TextureFilter.Bilinear);
        fonts[font] = (native, size);
        if (shapesFont is null && HasWhiteCorner(native.Texture))
        {
            shapesFont = native.Texture;
            Raylib.SetShapesTexture(native.Texture, new Rectangle(native.Texture.Width - 2, native.Texture.Height - 2, 1, 1));
        }
        return native;
    }

    /// <summary>
    /// The font picture that rectangles are drawn with. Raylib draws shapes with a texture of their own and text with the
    /// font's, and each change between them is one more draw: the interface alternates them (about 40 draws of the driving
    /// HUD, 8 once shapes share the font's picture). Raylib leaves a white 3 x 3 corner in the pictures it makes for that.
    /// </summary>
    Texture2D? shapesFont;

    static bool HasWhiteCorner(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        bool white = true;
        for (int dy = 1; dy <= 3 && white; dy++)
            for (int dx = 1; dx <= 3 && white; dx++)
                white = Raylib.GetImageColor(image, texture.Width - dx, texture.Height - dy) is { R: 255, G: 255, B: 255, A: 255 };
        Raylib.UnloadImage(image);
        if (!white) Log.Info("The font picture has no white corner; rectangles keep their own texture");
        return white;
    }

    public static Color ToRaylib(Colour c) => new(
        (byte)MathF.Round(Maths.Clamp01(c.R) * 255f), (byte)MathF.Round(Maths.Clamp01(c.G) * 255f),
        (byte)MathF.Round(Maths.Clamp01(c.B) * 255f), (byte)MathF.Round(Maths.Clamp01(c.A) * 255f));

    public void Dispose()
    {
        DeviceResources.ReleaseAll();
        materials.Dispose();
        shadowPass.Dispose();
        scaledScene?.Dispose();
        if (shapesFont is not null)
        {
            var plain = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetShapesTexture(plain, new Rectangle(0, 0, 1, 1));
            shapesFont = null;
        }
        foreach (var (font, _) in fonts.Values) Raylib.UnloadFont(font);
        fonts.Clear();
    }
}
