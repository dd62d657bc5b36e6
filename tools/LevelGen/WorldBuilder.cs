/*
 * Turns a WorldDesign into a finished LevelModel by shaping one shared height field step by step.
 * Build runs the steps and Across turns a crossing's design into a channel placed by the track.
 * The order matters: each step works on the ground left by those before it, so channels cut
 * through the carved track, paint follows the digging, and rocks and start heights are settled
 * last.
 */
using System.Numerics;

namespace Zandrix.LevelGen;

/// <summary>Builds a travel level's model from its design, in the first level's order of shaping.</summary>
public static class WorldBuilder
{
    /// <summary>
    /// Used for both carving the track and placing rocks, so the two agree on how wide it is.
    /// </summary>
    const float TrackHalfWidth = 5f;
    const float BorderWidth = 90f, BorderHeight = 45f;

    /// <summary>
    /// Needs at least two waypoints, for the start's heading, and at least one crossing, for the
    /// main ford; with fewer, an index below throws.
    /// </summary>
    public static LevelModel Build(WorldDesign design)
    {
        var field = new HeightField(WorldDesign.Size, WorldDesign.Spacing);
        var noise = new Noise(design.Seed);
        var sculptor = new Sculptor(field, noise);
        sculptor.RollingGround(design.HillHeight, BorderWidth, BorderHeight);
        design.Shape?.Invoke(field, noise);

        var track = new Track(design.Waypoints, step: 4f);
        sculptor.CarveTrack(track, TrackHalfWidth, blend: 9f, smoothing: 36f);
        var pad = new Pad(design.PadCentre, design.PadRadius);
        pad.Height = sculptor.Level(pad.Centre, pad.Radius, blend: 22f);

        var ramps = new List<Ramp>();
        foreach (var (at, yaw, size) in design.Ramps)
        {
            // The levelled radius grows with the ramp's longer side: a ramp 4 by 10 gets 10 × 0.6
            // + 1 = 7.
            float footing = MathF.Max(size.X, size.Z) * 0.6f + 1f;
            // A ramp on the pad takes the pad's height, since levelling again there could spoil
            // the flat pad.
            float h = Vector2.Distance(at, pad.Centre) < pad.Radius ? pad.Height : sculptor.Level(at, footing, blend: 6f);
            var forward = new Vector2(MathF.Sin(yaw * MathF.PI / 180f), MathF.Cos(yaw * MathF.PI / 180f));
            // The design gives the ramp's middle, the model its rear edge: at yaw 0 and length 10,
            // a middle of (50, 20) gives (50, 15).
            var origin = at - forward * size.Z / 2f;
            ramps.Add(new Ramp(new Vector3(origin.X, h - 0.05f, origin.Y), yaw, size));
        }

        // Copies, so work on a basin here does not touch the design's own records.
        var basins = design.MudBasins.Select(b => b with { }).ToList();
        foreach (var basin in basins) sculptor.DigBasin(basin, blend: 10f, isMud: true);
        foreach (var pool in design.Pools.Select(b => b with { }))
        {
            sculptor.DigBasin(pool, blend: 14f, isMud: false);
            basins.Add(pool);
        }

        var fords = new List<Ford>();
        foreach (var reach in design.Reaches)
        {
            var ford = new Ford(reach.Name, reach.From, reach.To, reach.HalfWidth, reach.Depth, reach.CrossingDepth ?? reach.Depth, reach.Layer);
            // A reach without a crossing depth uses its full depth throughout.
            sculptor.DigFord(ford, blend: 10f, crossingHalfLength: 7f);
            fords.Add(ford);
        }
        foreach (var crossing in design.Crossings)
        {
            var ford = Across(track, crossing);
            // Along the track, the half length given is the channel's whole length, so the
            // crossing depth covers all of it.
            sculptor.DigFord(ford, blend: 10f, crossingHalfLength: crossing.AlongTrack ? crossing.Length : 7f);
            fords.Add(ford);
        }
        // The first crossing is the level's ford; the reaches come first in the scene only by name.
        var mainFord = fords[design.Reaches.Length];
        // With two reaches and three crossings, index 2 is the main ford and the other four stay
        // in the list.
        fords.RemoveAt(design.Reaches.Length);

        sculptor.PaintSlopesAndPatches();
        sculptor.PaintAround(pad.Centre, pad.Radius, HeightField.Dirt, 0.85f);
        design.Paint?.Invoke(field, sculptor);
        // The main ford is put back in front so rocks heed every channel. The fixed seed repeats
        // the same layout on each run.
        var rocks = RockPlacer.Place(new RockPlacer.Rules(WorldDesign.Size, design.RockCount, 40000, design.RockScaleMax, pad, 20f,
            fords.Prepend(mainFord).ToList(), design.Ramps.Select(r => r.At).ToList(), TrackHalfWidth), field, sculptor, track, basins, new Random(design.Seed + 7));

        var heading = design.Waypoints[1] - design.Waypoints[0];
        // X comes first because yaw is measured from the forward axis: heading (0, 1) gives 0 and
        // (1, 0) gives 90.
        float startYaw = MathF.Atan2(heading.X, heading.Y) * 180f / MathF.PI;
        var garage = pad.Centre + design.GarageOffset;
        return new LevelModel
        {
            Field = field,
            Track = track,
            Basins = basins,
            Ford = mainFord,
            MoreFords = fords,
            Rocks = rocks,
            Ramps = ramps,
            StartPosition = new Vector3(pad.Centre.X, field.Sample(pad.Centre.X, pad.Centre.Y) + Level1Design.StartLift, pad.Centre.Y),
            StartYaw = MathF.Round(startYaw, 1),
            GaragePosition = new Vector3(garage.X, field.Sample(garage.X, garage.Y), garage.Y),
            Traits = new LevelTraits(design.Name, design.Seed, design.FogDensity, design.FogColour, pad.Centre,
                pad.Centre + new Vector2(-design.GarageOffset.X, design.GarageOffset.Y), WorldDesign.Courses),
        };
    }

    /// <summary>The channel square to the track at its point nearest the design's, or along the track there.</summary>
    static Ford Across(Track track, ChannelDesign c)
    {
        var (_, segment) = track.Nearest(c.Near);
        // Snaps to the segment's first sampled point, not the exact nearest one; the channel is
        // then centred there.
        var at = track.Points[segment];
        var along = track.DirectionAt(segment);
        // Swapping the parts and negating one gives a quarter turn: (0, 1) becomes (-1, 0).
        var direction = c.AlongTrack ? along : new Vector2(-along.Y, along.X);
        return new Ford(c.Name, at - direction * c.Length / 2f, at + direction * c.Length / 2f, c.HalfWidth, c.Depth, c.CrossingDepth, c.Layer);
    }

    /// <summary>Boulders off the track, the pad, the world origin (friends' trucks stand there) and the liquids, half in clusters.</summary>
    static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
