/*
 * Turns noise into driveable terrain by rewriting heights and paint weights in one shared
 * HeightField. RollingGround overwrites the whole grid, so it has to run before the methods that
 * cut into existing ground. Level, CarveTrack, DigBasin and DigFord sample the current heights and
 * blend their shape back into them, which makes their order matter wherever areas overlap. The
 * basin and ford steps also store the water level they find in the Basin or Ford they are given.
 * PaintSlopesAndPatches reads finished slopes, so it belongs after the shaping.
 */
using System.Numerics;

namespace Zandrix.LevelGen;

/// <summary>Shapes the height field: rolling ground, the garage pad, the track, basins, the ford, ramps' footings and paint.</summary>
public sealed class Sculptor(HeightField field, Noise noise)
{
    /// <summary>Rolling hills from three octave bands, rising into a ridge along the border that keeps the truck in.</summary>
    public void RollingGround(float hillHeight, float borderWidth, float borderHeight)
    {
        float half = field.Size / 2f;
        for (int z = 0; z < field.Samples; z++)
            for (int x = 0; x < field.Samples; x++)
            {
                // PositionOf gives a ground position, so p.Y is world z. The constant offsets
                // below take the bands from different parts of the noise, and the finest band
                // stays at 0.35 whatever hillHeight is.
                var p = field.PositionOf(x, z);
                float h = hillHeight * noise.Fractal(p.X / 420f, p.Y / 420f, 3)
                        + hillHeight * 0.22f * noise.Fractal(p.X / 90f + 40f, p.Y / 90f - 13f, 3)
                        + 0.35f * noise.Fractal(p.X / 9f - 71f, p.Y / 9f + 5f, 2);
                // Taking the larger axis distance makes the ridge follow the square edge of the
                // field instead of a circle.
                float edge = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
                h += borderHeight * HeightField.SmoothStep(half - borderWidth, half, edge);
                field.Heights[field.Index(x, z)] = h;
            }
    }

    /// <summary>Levels a round area to one height, blending back into the ground over <paramref name="blend"/> metres.</summary>
    public float Level(Vector2 centre, float radius, float blend, float? height = null)
    {
        // Without a given height, the ground at the centre is used. It is read before the loop
        // changes that sample.
        float h0 = height ?? field.Sample(centre.X, centre.Y);
        field.ForEachNear(centre, radius + blend, (x, z, _, d) =>
        {
            int i = field.Index(x, z);
            // SmoothStep is 0 up to radius, giving exactly h0, and 1 at radius + blend, where the
            // old ground stays untouched.
            field.Heights[i] = Lerp(h0, field.Heights[i], HeightField.SmoothStep(radius, radius + blend, d));
        });
        return h0;
    }

    /// <summary>Levels the ground under the track across its width and smooths it along its length; paints it dirt.</summary>
    public void CarveTrack(Track track, float halfWidth, float blend, float smoothing)
    {
        var points = track.Points;
        int n = points.Count;
        // Heights are copied before anything is written, so smoothing works on the uncarved
        // ground.
        var raw = points.Select(p => field.Sample(p.X, p.Y)).ToArray();
        // The window counts points to either side, taking the first spacing as typical of the
        // whole track. With points 4 m apart and smoothing 20, it is 5, so 11 heights are
        // averaged.
        int window = Math.Max(1, (int)(smoothing / Vector2.Distance(points[0], points[1 % n])));
        var target = new float[n];
        for (int i = 0; i < n; i++)
        {
            float sum = 0f;
            // The double modulo wraps both ways round the closed track: with n = 100, index -3
            // becomes 97.
            for (int k = -window; k <= window; k++) sum += raw[((i + k) % n + n) % n];
            target[i] = sum / (2 * window + 1);
        }

        var distance = new float[field.Heights.Length];
        var height = new float[field.Heights.Length];
        // MaxValue marks samples that no segment reaches; the last pass skips them.
        Array.Fill(distance, float.MaxValue);
        float reach = halfWidth + blend;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % n];
            var ab = b - a;
            // The floor avoids dividing by zero when two neighbouring points coincide.
            float len2 = Math.Max(ab.LengthSquared(), 1e-6f);
            // A circle round the segment's midpoint, half its length plus reach in radius, covers
            // all ground within reach of it.
            field.ForEachNear((a + b) / 2f, MathF.Sqrt(len2) / 2f + reach, (x, z, p, _) =>
            {
                float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
                float d = Vector2.Distance(p, a + ab * t);
                int s = field.Index(x, z);
                // Neighbouring segments overlap at their joints, so the nearest one wins here and
                // the blend waits for the next pass. Blending inside this loop would apply it
                // several times to the same sample.
                if (d < distance[s])
                {
                    distance[s] = d;
                    height[s] = Lerp(target[i], target[(i + 1) % n], t);
                }
            });
        }
        for (int z = 0; z < field.Samples; z++)
            for (int x = 0; x < field.Samples; x++)
            {
                int s = field.Index(x, z);
                if (distance[s] > reach) continue;
                field.Heights[s] = Lerp(height[s], field.Heights[s], HeightField.SmoothStep(halfWidth, reach, distance[s]));
                field.Paint(x, z, HeightField.Dirt, 1f - HeightField.SmoothStep(halfWidth * 0.7f, halfWidth + 2f, distance[s]));
            }
    }

    /// <summary>A basin: the rim levelled at the surface height, the floor lowered by up to its depth; mud or shore paint.</summary>
    public void DigBasin(Basin basin, float blend, bool isMud)
    {
        // Levelling comes first because the height it returns is the water surface that the floor
        // is measured down from.
        basin.SurfaceHeight = Level(basin.Centre, basin.Radius, blend);
        field.ForEachNear(basin.Centre, basin.Radius + 4f, (x, z, _, d) =>
        {
            int i = field.Index(x, z);
            if (d < basin.Radius)
                field.Heights[i] = basin.SurfaceHeight - basin.Depth * (1f - HeightField.SmoothStep(basin.Radius * 0.35f, basin.Radius, d));
            // Paint is full inside the basin and fades out over the 4 m beyond the rim.
            float wet = 1f - HeightField.SmoothStep(basin.Radius, basin.Radius + 4f, d);
            field.Paint(x, z, isMud ? HeightField.Mud : HeightField.Dirt, wet);
        });
    }

    /// <summary>The ford's channel: levelled banks, deep along its length and shallow where the track crosses at its middle.</summary>
    public void DigFord(Ford ford, float blend, float crossingHalfLength)
    {
        ford.SurfaceHeight = field.Sample(ford.Centre.X, ford.Centre.Y);
        var along = ford.Direction;
        float length = ford.Length, reach = ford.HalfWidth + blend;
        field.ForEachNear(ford.Centre, length / 2f + reach, (x, z, p, _) =>
        {
            var rel = p - ford.From;
            // The projection is in metres only if Direction has unit length.
            float s = Vector2.Dot(rel, along);
            if (s < -reach || s > length + reach) return;
            float across = MathF.Abs(Vector2.Dot(rel, new Vector2(-along.Y, along.X)));
            float endDistance = MathF.Max(-s, s - length);
            int i = field.Index(x, z);
            // Adding HalfWidth to the end distance lets the ends blend like the sides. With
            // HalfWidth 6 and blend 4, a point 2 m past an end counts as 8, midway through the 6
            // to 10 blend.
            float bank = HeightField.SmoothStep(ford.HalfWidth, reach, MathF.Max(across, endDistance + ford.HalfWidth));
            field.Heights[i] = Lerp(ford.SurfaceHeight, field.Heights[i], bank);
            if (across >= ford.HalfWidth || s <= 0f || s >= length) return;
            float fromCrossing = MathF.Abs(s - length / 2f);
            float depth = Lerp(ford.CrossingDepth, ford.Depth, HeightField.SmoothStep(crossingHalfLength, crossingHalfLength * 2.2f, fromCrossing));
            // Depth fades to nothing over the last 12 m at both ends. The second call passes its
            // edges high to low, so SmoothStep must accept a falling range.
            float ends = HeightField.SmoothStep(0f, 12f, s) * HeightField.SmoothStep(length, length - 12f, s);
            field.Heights[i] = ford.SurfaceHeight - depth * ends * (1f - HeightField.SmoothStep(ford.HalfWidth * 0.3f, ford.HalfWidth, across));
            field.Paint(x, z, HeightField.Mud, 0.6f * (1f - HeightField.SmoothStep(ford.HalfWidth * 0.8f, ford.HalfWidth + 2f, across)));
        });
    }

    /// <summary>Steep ground shows rock, scattered patches show dirt.</summary>
    public void PaintSlopesAndPatches()
    {
        for (int z = 0; z < field.Samples; z++)
            for (int x = 0; x < field.Samples; x++)
            {
                var p = field.PositionOf(x, z);
                float patch = noise.Fractal(p.X / 35f + 300f, p.Y / 35f - 200f, 2);
                field.Paint(x, z, HeightField.Dirt, HeightField.SmoothStep(0.25f, 0.55f, patch) * 0.8f);
                // Rock is painted after dirt, so steep ground gets its say last.
                field.Paint(x, z, HeightField.Rock, HeightField.SmoothStep(24f, 36f, field.SlopeAt(x, z)));
            }
    }

    public void PaintAround(Vector2 centre, float radius, int texture, float strength)
    {
        // Full strength holds out to half the radius, then fades to zero at the edge.
        field.ForEachNear(centre, radius, (x, z, _, d) => field.Paint(x, z, texture, strength * (1f - HeightField.SmoothStep(radius * 0.5f, radius, d))));
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
