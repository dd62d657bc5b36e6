using System.Numerics;
using Zandrix.Tools.TruckGen;

namespace Zandrix.LevelGen;

/// <summary>
/// Draws a level's map picture "Minimaps/NAME" from its ground: the paint's colours shaded by the relief, the track,
/// mud and water. One pixel is four world units. On the map a world point (x, z) lies at map point (−x, −z), shown
/// turned half round, so the picture is drawn as the player sees it: north (+z) up, east (+x) right.
/// </summary>
public static class MinimapPainter
{
    public const float UnitsPerPixel = 4f;

    static readonly Vector3 GrassColour = new(0.36f, 0.52f, 0.25f), DirtColour = new(0.55f, 0.45f, 0.3f),
        MudColour = new(0.38f, 0.29f, 0.19f), RockColour = new(0.56f, 0.55f, 0.53f), TrackColour = new(0.78f, 0.68f, 0.48f);
    static readonly Vector3[] LiquidColours =
    [
        new(0.5f, 0.4f, 0.26f), new(0.42f, 0.32f, 0.2f), new(0.3f, 0.22f, 0.14f), new(0.36f, 0.42f, 0.36f), new(0.25f, 0.48f, 0.7f),
    ];

    public static string Write(string contentFolder, string levelName, LevelModel level)
    {
        var field = level.Field;
        int size = (int)(field.Size / UnitsPerPixel);
        var rgba = new byte[size * size * 4];
        for (int j = 0; j < size; j++)
            for (int i = 0; i < size; i++)
            {
                float x = -field.Size / 2f + (i + 0.5f) * UnitsPerPixel;
                float z = field.Size / 2f - (j + 0.5f) * UnitsPerPixel;
                var colour = Ground(field, x, z) * Shade(field, x, z);
                if (level.Track.Nearest(new Vector2(x, z)).Distance < 4f) colour = TrackColour;
                if (Liquid(level, new Vector2(x, z)) is int layer) colour = LiquidColours[layer - 27];
                int k = (j * size + i) * 4;
                rgba[k] = ToByte(colour.X);
                rgba[k + 1] = ToByte(colour.Y);
                rgba[k + 2] = ToByte(colour.Z);
                rgba[k + 3] = 255;
            }
        string path = $"Minimaps/{levelName}";
        string file = Path.Combine(contentFolder, path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        Png.Write(file, size, size, rgba);
        return path;
    }

    /// <summary>The paint's weights mixed into one colour.</summary>
    static Vector3 Ground(HeightField field, float x, float z)
    {
        var w = Weights(field, x, z);
        float sum = MathF.Max(w.X + w.Y + w.Z + w.W, 1e-6f);
        return (GrassColour * w.X + DirtColour * w.Y + MudColour * w.Z + RockColour * w.W) / sum;
    }

    static Vector4 Weights(HeightField field, float x, float z)
    {
        int sx = Math.Clamp((int)MathF.Round((x - field.Min) / field.Spacing), 0, field.Samples - 1);
        int sz = Math.Clamp((int)MathF.Round((z - field.Min) / field.Spacing), 0, field.Samples - 1);
        return field.Weights[field.Index(sx, sz)];
    }

    /// <summary>Light from the north-west over the slope, so hills and pits read on the flat picture.</summary>
    static float Shade(HeightField field, float x, float z)
    {
        float dx = field.Sample(x + UnitsPerPixel, z) - field.Sample(x - UnitsPerPixel, z);
        float dz = field.Sample(x, z + UnitsPerPixel) - field.Sample(x, z - UnitsPerPixel);
        var normal = Vector3.Normalize(new Vector3(-dx, 2f * UnitsPerPixel, -dz));
        var light = Vector3.Normalize(new Vector3(0.6f, 1f, -0.6f));
        return Math.Clamp(0.35f + 0.75f * Vector3.Dot(normal, light), 0.3f, 1.15f);
    }

    /// <summary>The liquid layer over a point, when a basin's or channel's surface covers it.</summary>
    static int? Liquid(LevelModel level, Vector2 p)
    {
        foreach (var b in level.Basins)
            if (Vector2.Distance(p, b.Centre) < b.Radius) return b.Layer;
        foreach (var f in level.Fords)
            if (WorldDesign.DistanceToSegment(p, f.From, f.To) < f.HalfWidth && Vector2.Dot(p - f.From, f.Direction) is > 2f and var s && s < f.Length - 2f)
                return f.Layer;
        return null;
    }

    /// <summary>The truck's arrow on the map, "Minimaps/Arrow": a white wedge pointing up with a dark rim.</summary>
    public static void WriteArrow(string contentFolder)
    {
        const int size = 32;
        var rgba = new byte[size * size * 4];
        for (int j = 0; j < size; j++)
            for (int i = 0; i < size; i++)
            {
                // Rows from the top: the tip at the top middle, the base along the bottom.
                float y = 1f - (j + 0.5f) / size, x = MathF.Abs((i + 0.5f) / size - 0.5f) * 2f;
                float inside = (1f - y) - x * 0.95f;
                if (inside < 0f || y < 0.08f) continue;
                byte shade = inside < 0.12f || y < 0.16f ? (byte)30 : (byte)255;
                int k = (j * size + i) * 4;
                rgba[k] = shade;
                rgba[k + 1] = shade;
                rgba[k + 2] = shade;
                rgba[k + 3] = 255;
            }
        Png.Write(Path.Combine(contentFolder, "Minimaps", "Arrow.png"), size, size, rgba);
    }

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
