using System.Numerics;

namespace Zandrix.Tools.TruckGen;

/// <summary>
/// Paints the style textures in the layouts the wheel meshes map them with. A tire texture is 1024 × 256: the upper
/// half is the tread (u once round the tire, v across it), the lower half the sidewall (v from the rim outward). A rim
/// texture is 512 × 512, the rim's face seen straight on, with the barrel colour in the corners.
/// </summary>
sealed class StyleTextures
{
    public const int TireWidth = 1024, TireHeight = 256, RimSize = 512;

    /// <summary>Where the rim's barrel and back take their colour: a corner, outside the face's circle.</summary>
    public static readonly Vector2 RimCornerUv = new(0.02f, 0.02f);

    public readonly int Width, Height;
    readonly byte[] rgba;

    StyleTextures(int width, int height)
    {
        Width = width;
        Height = height;
        rgba = new byte[width * height * 4];
    }

    public byte[] Pixels => rgba;

    void Set(int x, int y, Vector3 colour)
    {
        int i = (y * Width + x) * 4;
        rgba[i] = ToByte(colour.X);
        rgba[i + 1] = ToByte(colour.Y);
        rgba[i + 2] = ToByte(colour.Z);
        rgba[i + 3] = 255;
    }

    static byte ToByte(float c) => (byte)Math.Clamp((int)MathF.Round(c * 255f), 0, 255);

    /// <summary>A colour from "#RRGGBB".</summary>
    public static Vector3 Hex(string hex) => new(
        Convert.ToInt32(hex.Substring(1, 2), 16) / 255f,
        Convert.ToInt32(hex.Substring(3, 2), 16) / 255f,
        Convert.ToInt32(hex.Substring(5, 2), 16) / 255f);

    /// <summary>
    /// A tire texture. <paramref name="tread"/> gets the position along the tread (0..1 once round) and across it (0..1)
    /// and gives the colour there; <paramref name="sidewall"/> gets the position round and the height up the sidewall (0..1).
    /// </summary>
    public static StyleTextures Tire(Func<float, float, Vector3> tread, Func<float, float, Vector3> sidewall)
    {
        var t = new StyleTextures(TireWidth, TireHeight);
        int half = TireHeight / 2;
        for (int y = 0; y < TireHeight; y++)
            for (int x = 0; x < TireWidth; x++)
            {
                float round = (x + 0.5f) / TireWidth;
                t.Set(x, y, y < half ? tread(round, (y + 0.5f) / half) : sidewall(round, (y - half + 0.5f) / half));
            }
        return t;
    }

    /// <summary>
    /// A rim texture. <paramref name="face"/> gets the distance from the centre (1 at the rim's outer edge) and the
    /// angle in radians, and gives the colour there; outside the circle is <paramref name="barrel"/>.
    /// </summary>
    public static StyleTextures Rim(Func<float, float, Vector3> face, Vector3 barrel)
    {
        var t = new StyleTextures(RimSize, RimSize);
        for (int y = 0; y < RimSize; y++)
            for (int x = 0; x < RimSize; x++)
            {
                float dx = (x + 0.5f) / RimSize * 2f - 1f, dy = (y + 0.5f) / RimSize * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                t.Set(x, y, r > 1f ? barrel : face(r, MathF.Atan2(dy, dx)));
            }
        return t;
    }

    /// <summary>The distance in radians from <paramref name="angle"/> to the nearest of <paramref name="count"/> evenly spaced directions.</summary>
    public static float FromNearest(float angle, int count, float phase = 0f)
    {
        float step = MathF.Tau / count;
        float a = ((angle - phase) % step + step) % step;
        return MathF.Min(a, step - a);
    }

    /// <summary>Position within a repeating period, 0..1.</summary>
    public static float Wrap(float value) => value - MathF.Floor(value);
}
