using System.Numerics;

namespace Zandrix.LevelGen;

/// <summary>A closed dirt track through waypoints, levelled across its width and smoothed along its length.</summary>
public sealed class Track
{
    readonly List<Vector2> points = new();

    public Track(IReadOnlyList<Vector2> waypoints, float step)
    {
        // Catmull-Rom through the waypoints, sampled about every `step` metres.
        int n = waypoints.Count;
        for (int i = 0; i < n; i++)
        {
            Vector2 p0 = waypoints[(i - 1 + n) % n], p1 = waypoints[i], p2 = waypoints[(i + 1) % n], p3 = waypoints[(i + 2) % n];
            int pieces = Math.Max(1, (int)(Vector2.Distance(p1, p2) / step));
            for (int s = 0; s < pieces; s++)
            {
                float t = s / (float)pieces, t2 = t * t, t3 = t2 * t;
                points.Add(0.5f * (2f * p1 + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3));
            }
        }
    }

    public IReadOnlyList<Vector2> Points => points;

    /// <summary>The distance from a point to the track's centre line and the index of the nearest segment.</summary>
    public (float Distance, int Segment) Nearest(Vector2 p)
    {
        float best = float.MaxValue;
        int segment = 0;
        for (int i = 0; i < points.Count; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % points.Count];
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / Math.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            float d = Vector2.Distance(p, a + ab * t);
            if (d < best)
            {
                best = d;
                segment = i;
            }
        }
        return (best, segment);
    }

    public Vector2 DirectionAt(int segment) => Vector2.Normalize(points[(segment + 1) % points.Count] - points[segment]);
}
