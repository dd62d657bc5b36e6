using System.Numerics;

namespace Zandrix.LevelGen;

public enum CourseKind { Challenge, Timed }

/// <summary>One gate course: its gates' places along the track (arc lengths from the pad), in course order.</summary>
public sealed record CourseDesign(CourseKind Kind, int Group, float[] Stations, int Laps = 1);

/// <summary>A gate, coin or goat placed on the ground: position and yaw in degrees.</summary>
public sealed record Placed(Vector3 Position, float Yaw);

/// <summary>
/// Where the first level's objectives stand: three challenge courses and three timed races along the track (the third a
/// two-lap race round the whole loop), coins along the track away from gates and liquids, and goats hidden off the track,
/// far from each other. Everything is drawn from fixed seeds, so the level comes out the same every time.
/// </summary>
public sealed class ObjectiveLayout
{
    public const int CoinCount = 40;
    public const int GoatCount = 12;
    public const float GoatSpacing = 100f;
    public const float GateClearance = 14f;

    public required List<(CourseDesign Design, List<Placed> Gates)> Courses { get; init; }
    public required List<Placed> Coins { get; init; }
    public required List<Placed> Goats { get; init; }
    public required Placed GoatJail { get; init; }

    public static ObjectiveLayout For(LevelModel level)
    {
        var path = new TrackPath(level.Track);
        float loop = path.Length;
        var designs = level.Traits.Courses?.Invoke(loop) ?? new List<CourseDesign>
        {
            new(CourseKind.Challenge, 1, Stations(34f, 36f, 6)),
            new(CourseKind.Timed, 1, Stations(260f, 90f, 5)),
            new(CourseKind.Challenge, 2, Stations(680f, 40f, 5)),
            new(CourseKind.Timed, 2, Stations(900f, 90f, 5)),
            new(CourseKind.Challenge, 3, Stations(1320f, 40f, 5)),
            // Round the whole loop: the finish stands just before the start, which begins the second lap.
            new(CourseKind.Timed, 3, Stations(1560f, (loop - 12f) / 5f, 6), Laps: 2),
        };
        var courses = designs.Select(d => (d, d.Stations.Select(s => OnGround(level, path, s, 0f)).ToList())).ToList();
        var gates = courses.SelectMany(c => c.Item2).Select(g => new Vector2(g.Position.X, g.Position.Z)).ToList();
        return new ObjectiveLayout
        {
            Courses = courses,
            Coins = PlaceCoins(level, path, gates),
            Goats = PlaceGoats(level, new Random(level.Traits.Seed + 53)),
            GoatJail = OnGround(level, level.Traits.GoatJail, 180f),
        };
    }

    public static float[] Stations(float first, float spacing, int count) => Enumerable.Range(0, count).Select(i => first + spacing * i).ToArray();

    static Placed OnGround(LevelModel level, TrackPath path, float station, float side)
    {
        var (p, dir) = path.At(station);
        var at = p + new Vector2(dir.Y, -dir.X) * side;
        return OnGround(level, at, MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI);
    }

    static Placed OnGround(LevelModel level, Vector2 at, float yaw) => new(new Vector3(at.X, level.Field.Sample(at.X, at.Y), at.Y), yaw);

    /// <summary>Coins spread evenly along the track, a little to either side, moved on past gates and out of the liquids.</summary>
    static List<Placed> PlaceCoins(LevelModel level, TrackPath path, List<Vector2> gates)
    {
        var random = new Random(level.Traits.Seed + 41);
        var coins = new List<Placed>();
        float spacing = path.Length / CoinCount;
        for (int k = 0; k < CoinCount; k++)
        {
            float s = 20f + k * spacing + (float)random.NextDouble() * spacing * 0.4f;
            float side = ((float)random.NextDouble() * 2f - 1f) * 3f;
            for (int tries = 0; tries < 20; tries++, s += 6f)
            {
                var (p, _) = path.At(s);
                if (gates.All(g => Vector2.Distance(g, p) > GateClearance) && !InLiquid(level, p, 3f)) break;
            }
            coins.Add(OnGround(level, path, s, side));
        }
        return coins;
    }

    /// <summary>Goats well off the track, on gentle ground clear of water, rocks and the pad, at least 100 m apart.</summary>
    static List<Placed> PlaceGoats(LevelModel level, Random random)
    {
        var goats = new List<Placed>();
        float limit = level.Field.Size / 2f - 120f;
        for (int tries = 0; goats.Count < GoatCount && tries < 20000; tries++)
        {
            var p = new Vector2(Next(random, -limit, limit), Next(random, -limit, limit));
            if (level.Track.Nearest(p).Distance < 30f) continue;
            if (Vector2.Distance(p, level.Traits.PadCentre) < 80f || InLiquid(level, p, 10f)) continue;
            if (level.Rocks.Any(r => Vector2.Distance(p, new Vector2(r.Position.X, r.Position.Z)) < 4f + 2f * r.Scale)) continue;
            if (goats.Any(g => Vector2.Distance(p, new Vector2(g.Position.X, g.Position.Z)) < GoatSpacing)) continue;
            if (Slope(level.Field, p) > 0.35f) continue;
            goats.Add(OnGround(level, p, Next(random, 0f, 360f)));
        }
        return goats;
    }

    static bool InLiquid(LevelModel level, Vector2 p, float margin)
    {
        if (level.Basins.Any(b => Vector2.Distance(p, b.Centre) < b.Radius + margin)) return true;
        foreach (var ford in level.Fords)
        {
            var ab = ford.To - ford.From;
            float t = Math.Clamp(Vector2.Dot(p - ford.From, ab) / ab.LengthSquared(), 0f, 1f);
            if (Vector2.Distance(p, ford.From + ab * t) < ford.HalfWidth + margin) return true;
        }
        return false;
    }

    /// <summary>Rise over run across 4 m around the point, the steeper way.</summary>
    static float Slope(HeightField field, Vector2 p)
    {
        float dx = field.Sample(p.X + 2f, p.Y) - field.Sample(p.X - 2f, p.Y);
        float dz = field.Sample(p.X, p.Y + 2f) - field.Sample(p.X, p.Y - 2f);
        return MathF.Max(MathF.Abs(dx), MathF.Abs(dz)) / 4f;
    }

    static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}

/// <summary>Positions along the closed track by arc length from its first point, wrapping round the loop.</summary>
public sealed class TrackPath
{
    readonly IReadOnlyList<Vector2> points;
    readonly float[] arc;

    public TrackPath(Track track)
    {
        points = track.Points;
        arc = new float[points.Count + 1];
        for (int i = 0; i < points.Count; i++) arc[i + 1] = arc[i] + Vector2.Distance(points[i], points[(i + 1) % points.Count]);
    }

    public float Length => arc[^1];

    public (Vector2 Point, Vector2 Direction) At(float s)
    {
        s = ((s % Length) + Length) % Length;
        int i = Array.BinarySearch(arc, s);
        if (i < 0) i = ~i - 1;
        i = Math.Clamp(i, 0, points.Count - 1);
        Vector2 a = points[i], b = points[(i + 1) % points.Count];
        float t = (s - arc[i]) / MathF.Max(arc[i + 1] - arc[i], 1e-6f);
        return (Vector2.Lerp(a, b, t), Vector2.Normalize(b - a));
    }
}
