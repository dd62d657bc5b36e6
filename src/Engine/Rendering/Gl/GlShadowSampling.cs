using System.Runtime.InteropServices;

namespace Zandrix.Engine;

/// <summary>
/// Makes the sun's depth texture compare in the texture unit with linear filtering: one lookup of a shadow sampler
/// then weighs the four nearest texels' tests, where the shader would otherwise fetch and test each texel itself.
/// Raylib's texture parameters have no compare mode, so it is set through OpenGL directly.
/// </summary>
internal static partial class GlShadowSampling
{
    const int Texture2D = 0x0DE1, MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;
    const int WrapS = 0x2802, WrapT = 0x2803, ClampToEdge = 0x812F;
    const int CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, LessOrEqual = 0x0203;

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void GlBindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void GlTexParameteri(int target, int name, int value);

    public static void UseCompare(uint depthTexture)
    {
        GlBindTexture(Texture2D, depthTexture);
        GlTexParameteri(Texture2D, MinFilter, Linear);
        GlTexParameteri(Texture2D, MagFilter, Linear);
        GlTexParameteri(Texture2D, WrapS, ClampToEdge);
        GlTexParameteri(Texture2D, WrapT, ClampToEdge);
        GlTexParameteri(Texture2D, CompareMode, CompareRefToTexture);
        GlTexParameteri(Texture2D, CompareFunc, LessOrEqual);
        GlBindTexture(Texture2D, 0);
    }
}
