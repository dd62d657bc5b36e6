namespace Zandrix.Tools.HudGen;

/// <summary>
/// The paint page's two slider strips in content/Garage/Paint, one colour a row, counted from the bottom of the picture
/// as the page's sliders count: "Hue" runs the hues from 0 to 359 degrees at full saturation and brightness; "Shade" is grey whose brightness is
/// the chosen brightness and whose alpha is the chosen saturation: from black up to the full colour, then to white.
/// </summary>
static class PaintStrips
{
    const int Width = 8;

    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        Strip(folder, "Hue", 360, row => Hue(row));
        Strip(folder, "Shade", 256, row =>
        {
            // Lower half: brightness 0 to 1 at full saturation; upper half: saturation 1 down to 0 at full brightness.
            if (row < 128) return Grey(row / 127f, 1f);
            return Grey(1f, 1f - (row - 128) / 127f);
        });
    }

    static void Strip(string folder, string name, int height, Func<int, (byte r, byte g, byte b, byte a)> colourOfRow)
    {
        var pixels = new byte[Width * height * 4];
        for (int row = 0; row < height; row++)
        {
            var (r, g, b, a) = colourOfRow(row);
            int top = height - 1 - row;
            for (int x = 0; x < Width; x++)
            {
                int i = (top * Width + x) * 4;
                pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
            }
        }
        string file = Path.Combine(folder, name + ".png");
        Png.Write(file, Width, height, pixels);
        Console.WriteLine($"{name}: {file}");
    }

    static (byte, byte, byte, byte) Grey(float value, float alpha)
    {
        byte v = (byte)MathF.Round(value * 255f), a = (byte)MathF.Round(alpha * 255f);
        return (v, v, v, a);
    }

    /// <summary>The pure colour of a whole-degree hue.</summary>
    static (byte, byte, byte, byte) Hue(int degrees)
    {
        float h = degrees / 60f;
        float x = 1f - MathF.Abs(h % 2f - 1f);
        var (r, g, b) = (int)h switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        return ((byte)MathF.Round(r * 255f), (byte)MathF.Round(g * 255f), (byte)MathF.Round(b * 255f), 255);
    }
}
