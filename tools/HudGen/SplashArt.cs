namespace Zandrix.Tools.HudGen;

/// <summary>
/// The launch road's pictures in content/Splash: the maker's emblem (a tyre-tread Z on a shield), the two bands that
/// slide in behind it, the light sweep that crosses it, and the partner studio's round emblem.
/// </summary>
public static class SplashArt
{
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        Save(folder, "MakerEmblem", 256, 256, MakerEmblem);
        Save(folder, "MakerBand", 512, 64, Band);
        Save(folder, "Sweep", 128, 256, Sweep);
        Save(folder, "StudioEmblem", 256, 256, StudioEmblem);
    }

    delegate (float r, float g, float b, float a) Shade(float u, float v);

    static void Save(string folder, string name, int width, int height, Shade shade)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = shade((x + 0.5f) / width, (y + 0.5f) / height);
                int i = (y * width + x) * 4;
                pixels[i] = Byte(r);
                pixels[i + 1] = Byte(g);
                pixels[i + 2] = Byte(b);
                pixels[i + 3] = Byte(a);
            }
        string file = Path.Combine(folder, name + ".png");
        Png.Write(file, width, height, pixels);
        Console.WriteLine($"{name}: {file}");
    }

    static byte Byte(float v) => (byte)MathF.Round(255f * Math.Clamp(v, 0f, 1f));

    static float Smooth(float distanceInside, float edge) => Math.Clamp(distanceInside / edge + 0.5f, 0f, 1f);

    /// <summary>An orange shield with a dark Z made of three tread bars; u right, v down.</summary>
    static (float, float, float, float) MakerEmblem(float u, float v)
    {
        const float edge = 0.006f;
        float x = u * 2f - 1f, y = v * 2f - 1f;
        // The shield: a rounded square above, narrowing to a point below.
        float width = y < 0.2f ? 0.86f : 0.86f * (1f - (y - 0.2f) / 0.8f);
        float shield = Smooth(MathF.Min(width - MathF.Abs(x), 0.92f - MathF.Abs(y + 0.04f)), edge);
        float z = 0f;
        if (MathF.Abs(y + 0.5f) < 0.11f && MathF.Abs(x) < 0.55f) z = 1f;
        if (MathF.Abs(y - 0.3f) < 0.11f && MathF.Abs(x) < 0.45f) z = 1f;
        // The diagonal from the top bar's right end to the bottom bar's left end.
        float d = MathF.Abs((x - 0.5f) * 0.8f + (y + 0.5f) * 1.0f) / MathF.Sqrt(0.8f * 0.8f + 1f);
        if (d < 0.1f && y > -0.6f && y < 0.4f) z = 1f;
        // Tread notches cut across the bars.
        bool notch = z > 0f && MathF.Abs(((x + y) * 9f) % 1f) < 0.18f;
        float light = 1f - 0.25f * (v);
        var (r, g, b) = z > 0f && !notch ? (0.12f, 0.12f, 0.14f) : (0.96f * light, 0.52f * light, 0.1f * light);
        return (r, g, b, shield);
    }

    /// <summary>A band fading in from the left edge, dark slate to steel.</summary>
    static (float, float, float, float) Band(float u, float v)
    {
        float a = Math.Clamp(u * 4f, 0f, 1f) * Math.Clamp((1f - u) * 12f, 0f, 1f);
        float shine = 0.8f + 0.2f * MathF.Sin(v * MathF.PI);
        return (0.2f * shine, 0.26f * shine, 0.32f * shine, a);
    }

    /// <summary>A soft white stripe, brightest in the middle.</summary>
    static (float, float, float, float) Sweep(float u, float v)
    {
        float a = MathF.Pow(MathF.Sin(u * MathF.PI), 3f) * 0.7f;
        return (1f, 1f, 1f, a);
    }

    /// <summary>A teal disc with a pale ring and three peaks inside.</summary>
    static (float, float, float, float) StudioEmblem(float u, float v)
    {
        const float edge = 0.006f;
        float x = u * 2f - 1f, y = v * 2f - 1f;
        float r = MathF.Sqrt(x * x + y * y);
        float disc = Smooth(0.96f - r, edge);
        bool ring = r > 0.78f && r < 0.88f;
        // Peaks: the ground line rises in three triangles.
        float peak = MathF.Max(0.55f - MathF.Abs(x + 0.3f) * 1.6f, MathF.Max(0.75f - MathF.Abs(x - 0.1f) * 1.5f, 0.45f - MathF.Abs(x - 0.5f) * 1.8f));
        bool mountain = -y < peak && y < 0.45f && r < 0.78f;
        var (cr, cg, cb) = ring || mountain ? (0.9f, 0.95f, 0.93f) : (0.1f, 0.45f, 0.46f);
        return (cr, cg, cb, disc);
    }
}
