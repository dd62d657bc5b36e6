/*
 * Converts engine colours to hue, saturation and value and back, so callers can change one channel
 * alone; the hue of −1 that From gives greys makes ToColor return a plain grey of brightness v.
 */
using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>
/// A colour as hue (degrees, 0 to below 360), saturation, value and alpha. A colour without saturation or brightness has
/// hue −1 and saturation 0.
/// </summary>
public readonly record struct ColorHSV(float h, float s, float v, float a = 1f)
{
    public static ColorHSV From(Colour c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float delta = max - min;
        if (max <= 0f || delta <= 0f) return new ColorHSV(-1f, 0f, max, c.A);
        float h;
        if (max == c.R) h = (c.G - c.B) / delta;
        else if (max == c.G) h = 2f + (c.B - c.R) / delta;
        else h = 4f + (c.R - c.G) / delta;
        h *= 60f;
        // Red with more blue than green comes out negative: (1, 0, 0.5) gives −30, stored as 330.
        if (h < 0f) h += 360f;
        // Adding 360 to a tiny negative hue can round to exactly 360.
        if (h >= 360f) h -= 360f;
        return new ColorHSV(h, delta / max, max, c.A);
    }

    public Colour ToColor()
    {
        if (h < 0f || s <= 0f) return new Colour(v, v, v, a);
        float sector = (h % 360f) / 60f;
        int i = (int)MathF.Floor(sector);
        float f = sector - i;
        // Hue 330 with s = v = 1 has f = 0.5, p = 0 and q = 0.5, giving (1, 0, 0.5) in sector 5.
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return (i % 6) switch
        {
            0 => new Colour(v, t, p, a),
            1 => new Colour(q, v, p, a),
            2 => new Colour(p, v, t, a),
            3 => new Colour(p, q, v, a),
            4 => new Colour(t, p, v, a),
            _ => new Colour(v, p, q, a),
        };
    }
}
