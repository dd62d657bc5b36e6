/*
 * Draws random spots and keeps those that pass every clearance test, until the count is reached or
 * the tries run out, so fewer rocks than asked may come back. Place alternates between lone and
 * clustered rocks, and paints the ground through the sculptor as it accepts each one.
 */
using System.Numerics;

namespace Zandrix.LevelGen;

/// <summary>
/// Scatters a level's rocks, every other one in a cluster, clear of the track, the pad, the basins, the fords and the
/// ramps, and paints rock texture around each.
/// </summary>
public static class RockPlacer
{
    /// <summary>What one level asks of its rocks; <see cref="OriginClearance"/> keeps the world origin open.</summary>
    public sealed record Rules(float Size, int Count, int MaxTries, float ScaleMax, Pad Pad, float OriginClearance,
        IReadOnlyList<Ford> Fords, IReadOnlyList<Vector2> Ramps, float TrackHalfWidth);

    public static List<Rock> Place(Rules rules, HeightField field, Sculptor sculptor, Track track, List<Basin> basins, Random random)
    {
        var rocks = new List<Rock>();
        float limit = rules.Size / 2f - 110f;
        Vector2 clusterCentre = Vector2.Zero;
        // The huge starting value makes the first clustered try draw a centre, which resets the
        // counter at once.
        int clusterFailures = int.MaxValue, clusterPlaced = 0;
        for (int tries = 0; rocks.Count < rules.Count && tries < rules.MaxTries; tries++)
        {
            // The parity changes only when a rock is accepted, so a rejected clustered try is
            // followed by another clustered one.
            bool clustered = rocks.Count % 2 == 1;
            // A centre is given up after five rocks or more than 30 clustered failures in a row.
            if (clustered && (clusterFailures++ > 30 || clusterPlaced >= 5))
            {
                clusterPlaced = 0;
                clusterCentre = new Vector2(Next(random, -limit, limit), Next(random, -limit, limit));
                clusterFailures = 0;
            }
            var p = clustered ? clusterCentre + new Vector2(Next(random, -14f, 14f), Next(random, -14f, 14f)) : new Vector2(Next(random, -limit, limit), Next(random, -limit, limit));
            float scale = Next(random, 0.6f, clustered ? 1.6f : rules.ScaleMax);
            if (track.Nearest(p).Distance < rules.TrackHalfWidth + 4f + scale) continue;
            if (Vector2.Distance(p, rules.Pad.Centre) < rules.Pad.Radius + 10f || p.Length() < rules.OriginClearance) continue;
            if (basins.Any(b => Vector2.Distance(p, b.Centre) < b.Radius + 6f + scale)) continue;
            if (rules.Fords.Any(f => WorldDesign.DistanceToSegment(p, f.From, f.To) < f.HalfWidth + 6f + scale)) continue;
            if (rules.Ramps.Any(r => Vector2.Distance(p, r) < 14f)) continue;
            // Sinks the rock by 0.3 of its scale: at scale 2 its position lies 0.6 below the
            // sampled ground.
            float y = field.Sample(p.X, p.Y) - 0.3f * scale;
            rocks.Add(new Rock(new Vector3(p.X, y, p.Y), scale, Next(random, 0f, 360f), random.Next(Level1Design.RockVariants)));
            if (clustered)
            {
                clusterFailures = 0;
                clusterPlaced++;
            }
            sculptor.PaintAround(p, scale * 1.8f + 1f, HeightField.Rock, 0.9f);
        }
        return rocks;
    }

    static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
