/*
 * Tests a finished level and returns its problems as texts, an empty list meaning that it passed.
 * Run does not stop at the first failure, so one run reports everything.
 */
using System.Numerics;

namespace Zandrix.LevelGen;

/// <summary>
/// Checks every level shares beyond the first level's: the pad is flat, and the world origin, where friends' trucks
/// appear, is open dry ground in view of the garage.
/// </summary>
public static class WorldChecks
{
    const float OriginClearance = 12f, OriginInView = 150f;

    public static List<string> Run(LevelModel level)
    {
        var problems = new List<string>();
        var start = new Vector2(level.StartPosition.X, level.StartPosition.Z);
        float padHeight = level.Field.Sample(start.X, start.Y);
        // Samples eight points 45 degrees apart; each one over 0.3 off adds its own line.
        for (int k = 0; k < 8; k++)
        {
            var p = start + 12f * new Vector2(MathF.Cos(k * MathF.PI / 4f), MathF.Sin(k * MathF.PI / 4f));
            if (MathF.Abs(level.Field.Sample(p.X, p.Y) - padHeight) > 0.3f) problems.Add($"the pad is not flat 12 m from the start ({p})");
        }

        if (Vector2.Distance(Vector2.Zero, start) > OriginInView) problems.Add($"the world origin is more than {OriginInView} m from the garage");
        // Measured from the liquid's edge: a basin of radius 10 must have its centre at least 22
        // from the origin.
        if (level.Basins.Any(b => b.Centre.Length() < b.Radius + OriginClearance) ||
            level.Fords.Any(f => WorldDesign.DistanceToSegment(Vector2.Zero, f.From, f.To) < f.HalfWidth + OriginClearance))
            problems.Add("the world origin is in or by a liquid");
        if (level.Rocks.Any(r => new Vector2(r.Position.X, r.Position.Z).Length() < OriginClearance)) problems.Add("a rock stands at the world origin");
        // Adds the height differences along both axes, so 2.5 and 2 make 4.5 and fail, though
        // neither does alone.
        float rise = MathF.Abs(level.Field.Sample(6f, 0f) - level.Field.Sample(-6f, 0f)) + MathF.Abs(level.Field.Sample(0f, 6f) - level.Field.Sample(0f, -6f));
        if (rise > 4f) problems.Add($"the ground at the world origin is steep ({rise:F1} m over 12 m)");
        return problems;
    }
}
