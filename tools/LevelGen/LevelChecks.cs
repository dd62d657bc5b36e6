using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.LevelGen;

/// <summary>
/// Content checks on a generated level, by reading back what was written: every mesh the scene names loads and is not empty,
/// closed shapes face outwards, the start point stands on ground, liquids collide with nothing, and the water gets deeper than
/// twice a wheel's radius somewhere. <see cref="SceneChecks"/> then loads the level in the engine.
/// </summary>
public static class LevelChecks
{
    public static List<string> Run(LevelModel level, LevelWriter writer, LayerTable layers)
    {
        var problems = new List<string>();
        foreach (var path in writer.WrittenMeshes)
        {
            var file = Resources.FindFile(path, MeshFile.Extension);
            var mesh = file is null ? null : MeshFile.Read(file);
            if (mesh is null || mesh.TriangleCount == 0) problems.Add($"mesh \"{path}\" is missing or empty");
            // A figure is several closed boxes, so its faces are not all turned away from its one centre.
            else if (!path.Contains("Chunk_") && !path.Contains("/Cells/") && !path.EndsWith("Surface") && !path.EndsWith("Garage") && !path.Contains("/Figure") && InwardFaces(mesh) is > 0 and var inward)
                problems.Add($"mesh \"{path}\" has {inward} faces pointing inwards");
        }

        var start = level.StartPosition;
        float ground = level.Field.Sample(start.X, start.Z);
        if (!(start.Y > ground && start.Y - ground < 2f)) problems.Add($"the start point is not just above the ground ({start.Y:F2} over {ground:F2})");
        if (level.Basins.Any(b => Vector2.Distance(b.Centre, new Vector2(start.X, start.Z)) < b.Radius))
            problems.Add("the start point is in a liquid");

        foreach (int layer in level.Basins.Select(b => b.Layer).Concat(level.Fords.Select(f => f.Layer)).Distinct())
        {
            if (layer is < 27 or > 31) problems.Add($"liquid layer {layer} is outside 27 to 31");
            if (!layers.CollidesWithNothing.Contains(layer)) problems.Add($"liquid layer {layer} would collide with the truck");
        }

        float deepest = MathF.Max(level.Basins.Where(b => b.Layer >= 30).Select(b => DeepestBelow(level.Field, b.Centre, b.Radius, b.SurfaceHeight)).DefaultIfEmpty(0f).Max(),
            level.Fords.Where(f => f.Layer >= 30).Select(f => DeepestInChannel(level.Field, f)).DefaultIfEmpty(0f).Max());
        if (deepest <= 2f * Level1Design.WheelRadius) problems.Add($"no water deeper than twice a wheel radius (deepest {deepest:F2} m)");
        foreach (var b in level.Basins.Where(b => b.Layer <= 29))
        {
            float depth = DeepestBelow(level.Field, b.Centre, b.Radius, b.SurfaceHeight);
            if (depth is < 0.25f or > 1.05f) problems.Add($"mud basin {b.Name} is {depth:F2} m deep, not 0.3 to 1.0");
        }
        return problems;
    }

    /// <summary>Faces whose normal points towards the shape's centre: a winding fault on a closed shape.</summary>
    static int InwardFaces(MeshFileData mesh)
    {
        var centre = mesh.Positions.Aggregate(Vector3.Zero, (a, p) => a + p) / mesh.Positions.Length;
        int inward = 0;
        foreach (var indices in mesh.Submeshes)
            for (int i = 0; i < indices.Length; i += 3)
            {
                Vector3 a = mesh.Positions[indices[i]], b = mesh.Positions[indices[i + 1]], c = mesh.Positions[indices[i + 2]];
                var normal = Vector3.Cross(b - a, c - a);
                if (Vector3.Dot(normal, (a + b + c) / 3f - centre) < 0f) inward++;
            }
        return inward;
    }

    static float DeepestInChannel(HeightField field, Ford ford)
    {
        float deepest = 0f;
        var side = new Vector2(-ford.Direction.Y, ford.Direction.X);
        field.ForEachNear(ford.Centre, ford.Length / 2f, (x, z, p, _) =>
        {
            if (MathF.Abs(Vector2.Dot(p - ford.Centre, side)) < ford.HalfWidth)
                deepest = MathF.Max(deepest, ford.SurfaceHeight - field.HeightAt(x, z));
        });
        return deepest;
    }

    static float DeepestBelow(HeightField field, Vector2 centre, float radius, float surface)
    {
        float deepest = 0f;
        field.ForEachNear(centre, radius, (x, z, _, _) => deepest = MathF.Max(deepest, surface - field.HeightAt(x, z)));
        return deepest;
    }
}
