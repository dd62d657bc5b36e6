using System.Numerics;
using System.Text.Json.Nodes;

namespace Zandrix.LevelGen;

/// <summary>
/// Cuts the level into square cells for the game's detail grid: each cell is a trigger box the height of the world with a
/// high-detail terrain chunk (the full 2 m grid), a low-detail one (every fourth sample), both with skirts so no gap shows
/// where they meet, the props that stand in it, and its rings of near (the eight around it) and far (the sixteen around
/// those) neighbours.
/// </summary>
public sealed class CellGridWriter(LevelWriter writer, HeightField heights)
{
    /// <summary>Cells per side; 1024 m / 16 = 64 m cells.</summary>
    public const int CellsPerSide = 16;
    /// <summary>Height samples skipped between the vertices of a low-detail chunk: 8 m.</summary>
    public const int LowDetailStep = 4;
    /// <summary>Metres of skirt below each chunk's edge; more than any height difference along an edge between the two grids.</summary>
    public const float Skirt = 3f;
    const float TriggerHeight = 800f;
    const string GridPath = "LoadedLevel/Grid";

    readonly List<string>[,] props = NewProps();

    static List<string>[,] NewProps()
    {
        var props = new List<string>[CellsPerSide, CellsPerSide];
        for (int z = 0; z < CellsPerSide; z++)
            for (int x = 0; x < CellsPerSide; x++)
                props[x, z] = new List<string>();
        return props;
    }

    float CellSize => (heights.Samples - 1) * heights.Spacing / CellsPerSide;

    public static string CellName(int x, int z) => $"Cell_{x}_{z}";

    /// <summary>Puts the renderer at <paramref name="rendererPath"/> into the high-detail list of the cell under <paramref name="position"/>.</summary>
    public void AddHighDetail(string rendererPath, Vector3 position)
    {
        var (x, z) = CellOf(position);
        props[x, z].Add(rendererPath);
    }

    (int x, int z) CellOf(Vector3 position)
    {
        float min = heights.PositionOf(0, 0).X;
        int x = (int)MathF.Floor((position.X - min) / CellSize), z = (int)MathF.Floor((position.Z - min) / CellSize);
        return (Math.Clamp(x, 0, CellsPerSide - 1), Math.Clamp(z, 0, CellsPerSide - 1));
    }

    /// <summary>Writes every cell's chunks and returns the grid object with its cells.</summary>
    public JsonObject Write()
    {
        var grid = LevelWriter.Node("Grid");
        LevelWriter.Components(grid).Add(new JsonObject { ["type"] = "GridBaker" });
        int samples = (heights.Samples - 1) / CellsPerSide;
        for (int cz = 0; cz < CellsPerSide; cz++)
            for (int cx = 0; cx < CellsPerSide; cx++)
                LevelWriter.Children(grid).Add(Cell(cx, cz, samples));
        return grid;
    }

    JsonObject Cell(int cx, int cz, int samples)
    {
        string name = CellName(cx, cz);
        int x0 = cx * samples, z0 = cz * samples;
        var corner = heights.PositionOf(x0, z0);
        float size = CellSize;
        var cell = LevelWriter.Node(name, new Vector3(corner.X + size / 2f, 0f, corner.Y + size / 2f), Vector3.Zero, layer: "Ignore Raycast");

        string folder = $"{writer.MeshFolder}/Cells";
        string high = writer.WriteGrid(heights, $"{folder}/{name}_High", x0, z0, samples, step: 1, withWeights: true, skirt: Skirt);
        string low = writer.WriteGrid(heights, $"{folder}/{name}_Low", x0, z0, samples, step: LowDetailStep, withWeights: true, skirt: Skirt);
        var offset = new Vector3(-size / 2f, 0f, -size / 2f);
        LevelWriter.Children(cell).Add(Terrain(LevelWriter.Node("High", offset, Vector3.Zero, layer: "Ground"), high, near: true));
        LevelWriter.Children(cell).Add(Terrain(LevelWriter.Node("Low", offset, Vector3.Zero, layer: "Ground"), low, near: false));

        string path = $"{GridPath}/{name}";
        var highLods = new JsonArray($"{path}/High");
        foreach (var prop in props[cx, cz]) highLods.Add(prop);
        LevelWriter.Components(cell).Add(new JsonObject
        {
            ["type"] = "BoxCollider",
            ["isTrigger"] = true,
            ["size"] = LevelWriter.Vector(new Vector3(size, TriggerHeight, size)),
        });
        LevelWriter.Components(cell).Add(new JsonObject
        {
            ["type"] = "CellBaker",
            ["nearNeighbors"] = Ring(cx, cz, 1),
            ["farNeighbors"] = Ring(cx, cz, 2),
            ["highLODs"] = highLods,
            ["lowLODs"] = new JsonArray($"{path}/Low"),
        });
        return cell;
    }

    /// <summary>
    /// The ground draws no shadow: it is most of the casters and its own slopes are shaded by the light's angle. The low
    /// detail is shown only a cell or more away from the truck, beyond the shadows, so it takes none.
    /// </summary>
    static JsonObject Terrain(JsonObject node, string mesh, bool near)
    {
        var renderer = new JsonObject
        {
            ["type"] = "MeshRenderer",
            ["mesh"] = mesh,
            ["sharedMaterial"] = near ? "Materials/Terrain" : "Materials/TerrainFar",
            ["castShadows"] = false,
        };
        if (!near) renderer["receiveShadows"] = false;
        LevelWriter.Components(node).Add(renderer);
        return node;
    }

    /// <summary>The cells at exactly <paramref name="distance"/> steps (the square ring), west to east, south to north.</summary>
    static JsonArray Ring(int cx, int cz, int distance)
    {
        var ring = new JsonArray();
        for (int z = cz - distance; z <= cz + distance; z++)
            for (int x = cx - distance; x <= cx + distance; x++)
            {
                if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != distance) continue;
                if (x < 0 || z < 0 || x >= CellsPerSide || z >= CellsPerSide) continue;
                ring.Add($"{GridPath}/{CellName(x, z)}");
            }
        return ring;
    }
}
