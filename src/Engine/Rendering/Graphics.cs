using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// The drawing device, when there is one. Headless (no window) every drawing call is accepted and nothing reaches a device:
/// meshes still split and count their uploads, cameras still count their renders.
/// </summary>
public static class Graphics
{
    internal static GlDevice? Device { get; set; }

    /// <summary>True while no window draws.</summary>
    public static bool IsHeadless => Device is null;

    /// <summary>What the window shows now, as a texture; null headless.</summary>
    public static Texture? CaptureScreen(string name = "Screen capture") => Device is null ? null : ImageFiles.CaptureScreen(name);

    /// <summary>
    /// Draws <paramref name="source"/> over all of <paramref name="target"/> (the screen when null) through one pass of a
    /// material: a full-screen quad whose shader reads the source as "_MainTex".
    /// </summary>
    public static void Blit(RenderTexture? source, RenderTexture? target, Material material)
    {
        BlitCount++;
        Device?.Blit(source, target, material);
    }

    /// <summary>Copies one render texture into another (or the screen) unchanged.</summary>
    public static void Blit(RenderTexture source, RenderTexture? target)
    {
        BlitCount++;
        Device?.Blit(source, target, null);
    }

    /// <summary>What the device drew in the last finished frame; null headless.</summary>
    public static FrameStats? LastFrameStats => Device?.LastStats;

    /// <summary>Times each pass of the following frames, finishing the device's work after each (for profiles only).</summary>
    public static bool ProfilePasses
    {
        get => Device?.ProfilePasses ?? false;
        set { if (Device is { } device) device.ProfilePasses = value; }
    }

    /// <summary>Full-screen passes run since start (headless too).</summary>
    public static int BlitCount { get; private set; }

    /// <summary>Draws a mesh once, this frame, with every camera (for tools that draw copies without objects).</summary>
    public static void DrawMesh(Mesh mesh, Matrix4x4 transform, Material material, int layer = Layers.Default) =>
        ImmediateDraws.Add((mesh, transform, material, layer));

    internal static readonly List<(Mesh mesh, Matrix4x4 transform, Material material, int layer)> ImmediateDraws = new();

    internal static void Reset()
    {
        ImmediateDraws.Clear();
        BlitCount = 0;
    }
}
