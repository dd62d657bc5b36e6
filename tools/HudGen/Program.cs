namespace Zandrix.Tools.HudGen;

/// <summary>
/// Writes the HUD's dial pictures into content/Hud/Dials, the course guides' models into content/Hud/Models and the paint
/// page's slider strips into content/Garage/Paint, the tuning window's chart picture into content/Hud/Tuning and the
/// launch road's logos into content/Splash:
/// `dotnet run --project tools/HudGen [-- CONTENT_DIR]`. The pictures are white with soft edges, so each sprite tints them
/// with its own colour.
/// </summary>
public static class Program
{
    const int Size = 256;

    public static int Main(string[] args)
    {
        string? content = args.Length > 0 ? args[0] : FindContent();
        if (content is null)
        {
            Console.Error.WriteLine("HudGen: run it inside the repository, or name the content folder.");
            return 2;
        }
        string folder = Path.Combine(content, "Hud", "Dials");
        Directory.CreateDirectory(folder);
        Write(folder, "Ring", inner: 0.72f);
        Write(folder, "Disc", inner: 0f);
        WriteCompass(folder);
        Models.Write(Path.Combine(content, "Hud", "Models"));
        PaintStrips.Write(Path.Combine(content, "Garage", "Paint"));
        TuningGrid.Write(Path.Combine(content, "Hud", "Tuning"));
        SplashArt.Write(Path.Combine(content, "Splash"));
        return 0;
    }

    /// <summary>A circle filling the picture, hollow inside <paramref name="inner"/> of its radius.</summary>
    static void Write(string folder, string name, float inner)
    {
        var pixels = new byte[Size * Size * 4];
        float half = Size / 2f, edge = 1.5f / half;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float outside = Math.Clamp((1f - r) / edge, 0f, 1f);
                float hole = inner > 0f ? Math.Clamp((r - inner) / edge, 0f, 1f) : 1f;
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(255f * outside * hole);
            }
        string file = Path.Combine(folder, name + ".png");
        Png.Write(file, Size, Size, pixels);
        Console.WriteLine($"{name}: {file}");
    }

    /// <summary>The compass card: a pale ring with a red wedge at the top for north and short ticks for the other three.</summary>
    static void WriteCompass(string folder)
    {
        var pixels = new byte[Size * Size * 4];
        float half = Size / 2f, edge = 1.5f / half;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // y grows downwards in the picture, so north (the top) is negative dy.
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float ring = Math.Clamp((1f - r) / edge, 0f, 1f) * Math.Clamp((r - 0.8f) / edge, 0f, 1f);
                // North: a wedge from the ring to the middle, narrowing inwards.
                float north = dy < 0f && r < 0.8f && r > 0.25f && MathF.Abs(dx) < 0.22f * (r - 0.25f) / 0.55f ? 1f : 0f;
                bool tick = r > 0.62f && r < 0.8f && (MathF.Abs(dx) < 0.035f && dy > 0f || MathF.Abs(dy) < 0.035f);
                int i = (y * Size + x) * 4;
                float a = MathF.Max(ring * 0.85f, MathF.Max(north, tick ? 0.85f : 0f));
                bool red = north > 0f;
                pixels[i] = 255;
                pixels[i + 1] = pixels[i + 2] = (byte)(red ? 70 : 240);
                pixels[i + 3] = (byte)MathF.Round(255f * a);
            }
        string file = Path.Combine(folder, "Compass.png");
        Png.Write(file, Size, Size, pixels);
        Console.WriteLine($"Compass: {file}");
    }

    static string? FindContent()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zandrix.sln"))) return Path.Combine(dir.FullName, "content");
        return null;
    }
}
