using System.Numerics;

namespace Zandrix.LevelGen;

/// <summary>A channel of mud or water placed by the track: across it at its nearest point to <see cref="Near"/>, or along it.</summary>
public sealed record ChannelDesign(string Name, Vector2 Near, float Length, float HalfWidth, float Depth, float CrossingDepth, int Layer, bool AlongTrack = false);

/// <summary>
/// A channel between two fixed points: a river's reach, a marsh's mud channel; shallow in its middle to
/// <see cref="CrossingDepth"/> where the track fords it, else deep all along.
/// </summary>
public sealed record ReachDesign(string Name, Vector2 From, Vector2 To, float HalfWidth, float Depth, int Layer, float? CrossingDepth = null);

/// <summary>
/// One of the travel levels: a kilometre square of its own seed and character. The builder shapes rolling ground, then
/// the level's own relief (<see cref="Shape"/>), carves the track loop from the pad, levels the pad and the ramps'
/// footings, digs the basins and channels, paints and scatters rocks, as the first level is made.
/// </summary>
public sealed class WorldDesign
{
    public const float Size = Level1Design.Size;
    public const float Spacing = Level1Design.Spacing;

    public required string Name { get; init; }
    public required int Seed { get; init; }
    public required float HillHeight { get; init; }
    /// <summary>The level's own relief over the rolling ground, before the track is carved.</summary>
    public Action<HeightField, Noise>? Shape { get; init; }
    /// <summary>The track loop; the first point is the pad's centre, the second sets the start's heading.</summary>
    public required Vector2[] Waypoints { get; init; }
    public float PadRadius { get; init; } = 26f;
    /// <summary>The garage stands here, off the pad's middle.</summary>
    public required Vector2 GarageOffset { get; init; }
    public required Basin[] MudBasins { get; init; }
    public required Basin[] Pools { get; init; }
    /// <summary>The first channel becomes the level's ford; every channel is cut after the basins.</summary>
    public required ChannelDesign[] Crossings { get; init; }
    public ReachDesign[] Reaches { get; init; } = [];
    public (Vector2 At, float Yaw, Vector3 Size)[] Ramps { get; init; } = [];
    public required int RockCount { get; init; }
    public float RockScaleMax { get; init; } = 2.6f;
    /// <summary>Paint over the finished ground: rock in a quarry's pits, mud along a marsh's channels.</summary>
    public Action<HeightField, Sculptor>? Paint { get; init; }
    public required float FogDensity { get; init; }
    public required string FogColour { get; init; }

    public Vector2 PadCentre => Waypoints[0];

    /// <summary>The challenge and timed courses at fractions of the loop, three of each; the last race once round the loop.</summary>
    public static List<CourseDesign> Courses(float loop) =>
    [
        new(CourseKind.Challenge, 1, ObjectiveLayout.Stations(34f, 36f, 6)),
        new(CourseKind.Timed, 1, ObjectiveLayout.Stations(0.14f * loop, 90f, 5)),
        new(CourseKind.Challenge, 2, ObjectiveLayout.Stations(0.36f * loop, 40f, 5)),
        new(CourseKind.Timed, 2, ObjectiveLayout.Stations(0.46f * loop, 90f, 5)),
        new(CourseKind.Challenge, 3, ObjectiveLayout.Stations(0.68f * loop, 40f, 5)),
        new(CourseKind.Timed, 3, ObjectiveLayout.Stations(0.78f * loop, (loop - 12f) / 5f, 6)),
    ];

    /// <summary>Distance from a point to a polyline.</summary>
    public static float DistanceToLine(Vector2 p, IReadOnlyList<Vector2> line)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < line.Count; i++) best = MathF.Min(best, DistanceToSegment(p, line[i], line[i + 1]));
        return best;
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
