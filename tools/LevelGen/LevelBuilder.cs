using System.Numerics;

namespace Zandrix.LevelGen;

/// <summary>Everything the first level is made of once shaped: the ground, its liquids, rocks, ramps and the start pose.</summary>
public sealed class LevelModel
{
    public required HeightField Field { get; init; }
    public required Track Track { get; init; }
    public required List<Basin> Basins { get; init; }
    public required Ford Ford { get; init; }
    public required List<Rock> Rocks { get; init; }
    public required List<Ramp> Ramps { get; init; }
    public required Vector3 StartPosition { get; init; }
    public required float StartYaw { get; init; }
    public required Vector3 GaragePosition { get; init; }
    /// <summary>What sets the level apart in its scene: name, seed, fog, course plan; the first level's unless given.</summary>
    public LevelTraits Traits { get; init; } = LevelTraits.Level1;
    /// <summary>Channels besides <see cref="Ford"/>: a river's other fords, a marsh's mud channels.</summary>
    public List<Ford> MoreFords { get; init; } = new();
    public IEnumerable<Ford> Fords => MoreFords.Prepend(Ford);
}

public static class LevelBuilder
{
    const float TrackHalfWidth = 5f;

    public static LevelModel BuildLevel1()
    {
        var field = new HeightField(Level1Design.Size, Level1Design.Spacing);
        var noise = new Noise(Level1Design.Seed);
        var sculptor = new Sculptor(field, noise);
        sculptor.RollingGround(hillHeight: 22f, borderWidth: 90f, borderHeight: 45f);

        var track = new Track(Level1Design.Waypoints, step: 4f);
        sculptor.CarveTrack(track, TrackHalfWidth, blend: 9f, smoothing: 36f);
        Level1Design.Pad.Height = sculptor.Level(Level1Design.Pad.Centre, Level1Design.Pad.Radius, blend: 22f);

        var ramps = new List<Ramp>();
        foreach (var (at, yaw, size) in Level1Design.Ramps)
        {
            float footing = MathF.Max(size.X, size.Z) * 0.6f + 1f;
            float h = OnPad(at) ? Level1Design.Pad.Height : sculptor.Level(at, footing, blend: 6f);
            var forward = new Vector2(MathF.Sin(yaw * MathF.PI / 180f), MathF.Cos(yaw * MathF.PI / 180f));
            // The wedge's origin is its low back edge; set it half a length behind the spot so the spot is its middle.
            var origin = at - forward * size.Z / 2f;
            ramps.Add(new Ramp(new Vector3(origin.X, h - 0.05f, origin.Y), yaw, size));
        }

        var basins = Level1Design.MudBasins().ToList();
        foreach (var basin in basins) sculptor.DigBasin(basin, blend: 10f, isMud: true);
        var pond = Level1Design.Pond();
        sculptor.DigBasin(pond, blend: 14f, isMud: false);
        basins.Add(pond);

        var (_, segment) = track.Nearest(Level1Design.FordCrossing);
        var ford = Level1Design.FordAcross(track.Points[segment], track.DirectionAt(segment));
        sculptor.DigFord(ford, blend: 10f, crossingHalfLength: 7f);

        sculptor.PaintSlopesAndPatches();
        sculptor.PaintAround(Level1Design.Pad.Centre, Level1Design.Pad.Radius, HeightField.Dirt, 0.85f);
        var rocks = RockPlacer.Place(new RockPlacer.Rules(Level1Design.Size, Level1Design.RockCount, 20000, 2.6f, Level1Design.Pad, 0f,
            [ford], Level1Design.Ramps.Select(r => r.At).ToList(), TrackHalfWidth), field, sculptor, track, basins, new Random(Level1Design.Seed + 7));

        var start = Level1Design.Start;
        var garage = Level1Design.Garage;
        return new LevelModel
        {
            Field = field,
            Track = track,
            Basins = basins,
            Ford = ford,
            Rocks = rocks,
            Ramps = ramps,
            StartPosition = new Vector3(start.X, field.Sample(start.X, start.Y) + Level1Design.StartLift, start.Y),
            StartYaw = Level1Design.StartYaw,
            GaragePosition = new Vector3(garage.X, field.Sample(garage.X, garage.Y), garage.Y),
        };
    }

    static bool OnPad(Vector2 p) => Vector2.Distance(p, Level1Design.Pad.Centre) < Level1Design.Pad.Radius;

    /// <summary>Boulders scattered off the track, the pad and the water, half of them in clusters; rock paint under each.</summary>
    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
