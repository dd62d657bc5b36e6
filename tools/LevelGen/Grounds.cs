using System.Numerics;
using System.Text.Json.Nodes;

namespace Zandrix.LevelGen;

/// <summary>The grounds the wheels tell apart; each is a physic material on the collision pieces made of it.</summary>
public enum GroundKind { Grass, Dirt, Rock, MudBed }

/// <summary>
/// The ground materials ("PhysicMaterials/NAME") and which ground a cell of the collision grid is: the floor of a mud basin
/// or of the muddy ford is the mud bed, anywhere else the texture that weighs most over the cell.
/// </summary>
public static class Grounds
{
    public static readonly GroundKind[] All = [GroundKind.Grass, GroundKind.Dirt, GroundKind.Rock, GroundKind.MudBed];

    public static string MaterialPath(GroundKind kind) => $"PhysicMaterials/{kind}";

    /// <summary>The solver's friction against the truck's body and anything else that lands on it.</summary>
    static float Friction(GroundKind kind) => kind switch
    {
        GroundKind.Rock => 0.75f,
        GroundKind.Dirt => 0.6f,
        GroundKind.Grass => 0.5f,
        _ => 0.3f,
    };

    public static void WriteMaterials(string contentFolder)
    {
        string folder = Path.Combine(contentFolder, "PhysicMaterials");
        Directory.CreateDirectory(folder);
        foreach (var kind in All)
        {
            var json = new JsonObject { ["friction"] = Friction(kind), ["bounciness"] = 0f };
            File.WriteAllText(Path.Combine(folder, kind + ".json"), json.ToJsonString() + "\n");
        }
    }

    /// <summary>The ground of the collision cell whose south-west sample is (x, z) and which spans <paramref name="step"/> samples.</summary>
    public static GroundKind KindOfCell(LevelModel level, int x, int z, int step)
    {
        var field = level.Field;
        var centre = field.PositionOf(x, z) + new Vector2(step * field.Spacing / 2f);
        if (UnderMuddyLiquid(level, centre)) return GroundKind.MudBed;
        var sum = Vector4.Zero;
        for (int dz = 0; dz <= step; dz++)
            for (int dx = 0; dx <= step; dx++)
                sum += field.Weights[field.Index(Math.Min(x + dx, field.Samples - 1), Math.Min(z + dz, field.Samples - 1))];
        // Weights are grass, dirt, mud, rock; a tie goes to the earlier kind so the split is the same on every run.
        var kind = GroundKind.Grass;
        float best = sum.X;
        if (sum.Y > best) (kind, best) = (GroundKind.Dirt, sum.Y);
        if (sum.Z > best) (kind, best) = (GroundKind.MudBed, sum.Z);
        if (sum.W > best) kind = GroundKind.Rock;
        return kind;
    }

    static bool UnderMuddyLiquid(LevelModel level, Vector2 p)
    {
        // Clear water (layer 31) lies on a firm bed, which keeps the ground its paint shows.
        if (level.Basins.Any(b => b.Layer < 31 && Vector2.Distance(p, b.Centre) < b.Radius)) return true;
        var ford = level.Ford;
        float along = Vector2.Dot(p - ford.From, ford.Direction);
        float across = MathF.Abs(Vector2.Dot(p - ford.From, new Vector2(-ford.Direction.Y, ford.Direction.X)));
        return along > 0f && along < ford.Length && across < ford.HalfWidth;
    }
}
