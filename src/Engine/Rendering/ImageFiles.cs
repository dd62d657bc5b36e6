using Raylib_cs;

namespace Zandrix.Engine;

/// <summary>Picture files in and out. Decoding and encoding run on the processor, so they work without a window too.</summary>
internal static unsafe class ImageFiles
{
    public static Texture Read(string file, string name)
    {
        RaylibSetup.Quiet();
        var image = Raylib.LoadImage(file);
        if (image.Data == null) throw new InvalidDataException($"\"{file}\" is not a picture Raylib can read.");
        try
        {
            var colours = Raylib.LoadImageColors(image);
            var pixels = new Colour32[image.Width * image.Height];
            for (int i = 0; i < pixels.Length; i++)
            {
                var c = colours[i];
                pixels[i] = new Colour32(c.R, c.G, c.B, c.A);
            }
            Raylib.UnloadImageColors(colours);
            return new Texture(image.Width, image.Height, pixels, name);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes RGBA pixels (rows from the top) as a PNG file; false when it could not be written.</summary>
    public static bool WritePng(string file, int width, int height, ReadOnlySpan<Colour32> pixels)
    {
        RaylibSetup.Quiet();
        var image = Raylib.GenImageColor(width, height, Color.Blank);
        var data = (Colour32*)image.Data;
        for (int i = 0; i < width * height; i++) data[i] = pixels[i];
        bool written = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        return written;
    }

    /// <summary>The picture in the window's back buffer as a texture (rows from the top).</summary>
    public static Texture CaptureScreen(string name)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var colours = Raylib.LoadImageColors(image);
            var pixels = new Colour32[image.Width * image.Height];
            for (int i = 0; i < pixels.Length; i++)
            {
                var c = colours[i];
                pixels[i] = new Colour32(c.R, c.G, c.B, 255);
            }
            Raylib.UnloadImageColors(colours);
            return new Texture(image.Width, image.Height, pixels, name) { Wrap = TextureWrap.Clamp };
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
