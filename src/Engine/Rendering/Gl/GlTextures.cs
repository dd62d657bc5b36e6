/*
 * Keeps the device side of engine textures, render textures and cubemaps, plus the shadow map and
 * the one-colour sky cubemap. The static lookups share one pattern: they read the engine object's
 * DeviceData, build the device copy on first use, store it there and register the object with
 * DeviceResources. Plain textures are also compared by version at each lookup and sent again when
 * stale, while render targets and cubemaps keep what they were built with. The shadow map and the
 * sky cubemap hang on no engine object, so whoever creates them holds and disposes them.
 */
using Raylib_cs;

namespace Zandrix.Engine;

/// <summary>A texture's device copy, sent again when the texture's pixels or the texture size limit change.</summary>
internal sealed unsafe class GlTexture : IDisposable
{
    public Texture2D Native;
    /// <summary>
    /// Version of the pixels last sent, compared by IdOf with the texture's own; -1 stands for
    /// nothing sent yet.
    /// </summary>
    public int Version = -1;
    public int LimitVersion = -1;

    public void Upload(Texture texture)
    {
        // The old device texture goes first, because Native is overwritten below and its id would
        // otherwise be lost.
        Release();
        var image = Raylib.GenImageColor(texture.Width, texture.Height, Color.Blank);
        // The generated image has four bytes a pixel in R, G, B, A order, and Colour32 must match
        // that layout. The copy goes through a raw pointer, so Pixels may hold at most Width x
        // Height entries.
        var data = (Colour32*)image.Data;
        var pixels = texture.Pixels;
        for (int i = 0; i < pixels.Length; i++) data[i] = pixels[i];
        int drop = QualitySettings.TextureMipDrop;
        if (drop > 0)
        {
            // Each dropped level halves both sides, never below one pixel: 256x2 with a drop of 2
            // becomes 64x1. Native then carries the reduced size, so code that addresses texels
            // must use its width and height, not the engine texture's.
            int w = Math.Max(1, texture.Width >> drop), h = Math.Max(1, texture.Height >> drop);
            Raylib.ImageResize(&image, w, h);
        }
        // Mipmaps are built from the image as it stands, so this follows the resize; the trilinear
        // filter set below needs them.
        Raylib.ImageMipmaps(&image);
        Native = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(Native, texture.Filter == TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Trilinear);
        Raylib.SetTextureWrap(Native, texture.Wrap == TextureWrap.Clamp ? Raylib_cs.TextureWrap.Clamp : Raylib_cs.TextureWrap.Repeat);
        // Recording both versions is what stops IdOf from uploading again at the next lookup.
        Version = texture.Version;
        LimitVersion = QualitySettings.TextureLimitVersion;
    }

    void Release()
    {
        if (Native.Id != 0) Raylib.UnloadTexture(Native);
        // Clearing the id makes a repeated release do nothing.
        Native = default;
    }

    public void Dispose() => Release();

    /// <summary>The device texture of <paramref name="texture"/>, sent first when it is new or changed.</summary>
    public static uint IdOf(Texture? texture)
    {
        // Raylib's default texture is a single white pixel, so a missing texture leaves the colour
        // it is multiplied with unchanged.
        if (texture is null) return Rlgl.GetTextureIdDefault();
        if (texture.DeviceData is not GlTexture gl)
        {
            gl = new GlTexture();
            texture.DeviceData = gl;
            DeviceResources.Track(texture);
        }
        if (gl.Version != texture.Version || gl.LimitVersion != QualitySettings.TextureLimitVersion) gl.Upload(texture);
        return gl.Native.Id;
    }
}

/// <summary>A render texture's framebuffer on the device.</summary>
internal sealed class GlRenderTarget : IDisposable
{
    public RenderTexture2D Native;
    /// <summary>
    /// True when WithDepthTexture built the target. It decides whether a depth texture can be
    /// offered and which way Dispose frees the parts.
    /// </summary>
    readonly bool ownFramebuffer;

    GlRenderTarget(RenderTexture2D native, bool ownFramebuffer)
    {
        Native = native;
        this.ownFramebuffer = ownFramebuffer;
    }

    /// <summary>The depth texture, 0 unless the picture's depth is readable.</summary>
    public uint DepthTexture => ownFramebuffer ? Native.Depth.Id : 0;

    public static GlRenderTarget Of(RenderTexture texture)
    {
        // Size, filter and depth mode are read only when the target is built; a later change to
        // them has no effect while this copy stays in DeviceData.
        if (texture.DeviceData is GlRenderTarget existing) return existing;
        bool readable = texture.DepthReadable;
        var native = readable ? WithDepthTexture(texture.Width, texture.Height) : Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(native.Texture, texture.Filter == TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(native.Texture, Raylib_cs.TextureWrap.Clamp);
        var target = new GlRenderTarget(native, readable);
        texture.DeviceData = target;
        DeviceResources.Track(texture);
        return target;
    }

    /// <summary>As Raylib's render texture, but with the depth in a texture instead of a render buffer.</summary>
    static RenderTexture2D WithDepthTexture(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        uint colour;
        unsafe { colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1); }
        // False asks for a texture rather than a render buffer, which is what lets shaders sample
        // the depth; the attachment type below has to agree.
        uint depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        // A failure is only logged: the target is still returned and stored, so the message comes
        // once for each build, not at each lookup.
        if (!Rlgl.FramebufferComplete(framebuffer)) Log.Error($"The {width}x{height} picture with a readable depth could not be made");
        Rlgl.DisableFramebuffer();
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1, Format = (PixelFormat)19 },
        };
    }

    public void Dispose()
    {
        if (Native.Id != 0)
        {
            if (ownFramebuffer)
            {
                Rlgl.UnloadTexture(Native.Texture.Id);
                Rlgl.UnloadTexture(Native.Depth.Id);
                Rlgl.UnloadFramebuffer(Native.Id);
            }
            else Raylib.UnloadRenderTexture(Native);
        }
        Native = default;
    }
}

/// <summary>The sun's depth picture: a framebuffer with only a depth texture.</summary>
internal sealed class GlShadowMap : IDisposable
{
    /// <summary>
    /// With no colour attachment, the framebuffer records depth alone. When it is incomplete, Valid
    /// stays false and GlShadowPass returns its empty result; it keeps this object until the wanted
    /// size changes, so the error is logged once and not every frame.
    /// </summary>
    public GlShadowMap(int size)
    {
        Size = size;
        Framebuffer = Rlgl.LoadFramebuffer();
        DepthTexture = Rlgl.LoadTextureDepth(size, size, false);
        GlShadowSampling.UseCompare(DepthTexture);
        Rlgl.EnableFramebuffer(Framebuffer);
        Rlgl.FramebufferAttach(Framebuffer, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Valid = Rlgl.FramebufferComplete(Framebuffer);
        Rlgl.DisableFramebuffer();
        if (!Valid) Log.Error($"The shadow map of {size}x{size} could not be made; shadows are off");
    }

    public int Size { get; }
    public uint Framebuffer { get; }
    public uint DepthTexture { get; }
    public bool Valid { get; }

    /// <summary>A render-texture view of the framebuffer, so Raylib's target switching sets the viewport.</summary>
    public RenderTexture2D AsTarget => new()
    {
        Id = Framebuffer,
        Texture = new Texture2D { Id = DepthTexture, Width = Size, Height = Size, Mipmaps = 1 },
        Depth = new Texture2D { Id = DepthTexture, Width = Size, Height = Size, Mipmaps = 1 },
    };

    // Unloading the framebuffer also deletes its depth attachment.
    public void Dispose() => Rlgl.UnloadFramebuffer(Framebuffer);
}

/// <summary>A cubemap texture with a framebuffer whose colour target is switched between its faces.</summary>
internal sealed unsafe class GlCubemap : IDisposable
{
    /// <summary>
    /// No colour target is attached here, so AttachFace must run before anything is drawn. The one
    /// depth buffer serves all six faces and therefore needs clearing between them.
    /// </summary>
    public GlCubemap(int size, TextureFilter filter)
    {
        Size = size;
        Texture = Rlgl.LoadTextureCubemap(null, size, PixelFormat.UncompressedR8G8B8A8, 1);
        Framebuffer = Rlgl.LoadFramebuffer();
        // True asks for a render buffer, as this depth is never sampled; the attachment type on
        // the next line must match.
        Depth = Rlgl.LoadTextureDepth(size, size, true);
        Rlgl.FramebufferAttach(Framebuffer, Depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        SetFilter(Texture, filter);
    }

    /// <summary>Linear or nearest filtering, and clamped edges so a face's border does not blend in the opposite one.</summary>
    public static void SetFilter(uint texture, TextureFilter filter)
    {
        const int MinFilter = 0x2801, MagFilter = 0x2800, WrapS = 0x2802, WrapT = 0x2803, Nearest = 0x2600, Linear = 0x2601;
        // Neither value reads mipmaps, which suits the cubemaps made here with a single level.
        int value = filter == TextureFilter.Point ? Nearest : Linear;
        Rlgl.CubemapParameters(texture, MinFilter, value);
        Rlgl.CubemapParameters(texture, MagFilter, value);
        Rlgl.CubemapParameters(texture, WrapS, 0x812F /* clamp to edge */);
        Rlgl.CubemapParameters(texture, WrapT, 0x812F);
    }

    public int Size { get; }
    public uint Texture { get; }
    public uint Framebuffer { get; }
    public uint Depth { get; }

    /// <summary>
    /// Faces run from 0 to 5 in the order +X, -X, +Y, -Y, +Z, -Z, so 3 attaches -Y. Attaching
    /// replaces the previous face in the same framebuffer.
    /// </summary>
    public void AttachFace(int face) =>
        Rlgl.FramebufferAttach(Framebuffer, Texture, FramebufferAttachType.ColorChannel0,
            FramebufferAttachTextureType.CubemapPositiveX + face, 0);

    public RenderTexture2D AsTarget => new()
    {
        Id = Framebuffer,
        Texture = new Texture2D { Id = Texture, Width = Size, Height = Size, Mipmaps = 1 },
    };

    public static GlCubemap Of(Cubemap cubemap)
    {
        // Size and filter are taken from the cubemap only when its device copy is first built.
        if (cubemap.DeviceData is GlCubemap existing) return existing;
        var gl = new GlCubemap(cubemap.Size, cubemap.Filter);
        cubemap.DeviceData = gl;
        DeviceResources.Track(cubemap);
        return gl;
    }

    public void Dispose()
    {
        // Unloading the framebuffer also deletes its depth attachment; the cubemap itself is ours to delete.
        Rlgl.UnloadFramebuffer(Framebuffer);
        Rlgl.UnloadTexture(Texture);
    }
}

/// <summary>A cubemap of one pixel a face in the sky colour: the surroundings while no reflection has been drawn.</summary>
internal sealed unsafe class GlSkyCubemap : IDisposable
{
    uint texture;
    /// <summary>
    /// The sky colour the present texture was filled with; it means something only while texture is
    /// not 0.
    /// </summary>
    Colour colour;

    /// <summary>The device texture, made again when the sky colour has changed.</summary>
    public uint Texture()
    {
        var sky = RenderSettings.SkyColour;
        // The id is tested too, because before the first build the stored colour is just the
        // default and could equal the sky's.
        if (texture != 0 && sky == colour) return texture;
        Dispose();
        colour = sky;
        var c = GlDevice.ToRaylib(sky);
        // Six faces of one pixel, four bytes each, lie one after another: face 2 takes bytes 8 to
        // 11. Alpha is always 255, whatever the sky colour's own alpha.
        var faces = stackalloc byte[6 * 4];
        for (int i = 0; i < 6; i++)
        {
            faces[i * 4] = c.R;
            faces[i * 4 + 1] = c.G;
            faces[i * 4 + 2] = c.B;
            faces[i * 4 + 3] = 255;
        }
        texture = Rlgl.LoadTextureCubemap(faces, 1, PixelFormat.UncompressedR8G8B8A8, 1);
        GlCubemap.SetFilter(texture, TextureFilter.Point);
        return texture;
    }

    public void Dispose()
    {
        if (texture != 0) Rlgl.UnloadTexture(texture);
        // Back to 0, so Texture can call this before each rebuild and a later call builds afresh.
        texture = 0;
    }
}
