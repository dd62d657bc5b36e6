using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.DevTools;

/// <summary>
/// Lays an authored grid of <see cref="gridSize"/> × <see cref="gridSize"/> cells over a terrain and runs the bake in four
/// steps, each asked for by its flag and cleared when it runs: make the grid, bake every cell, hand each baked mesh to its
/// cell, link every cell with its neighbours.
/// </summary>
public sealed class GridBakerTerrain : Component, IDevTool
{
    /// <summary>The cell entered last, for the run.</summary>
    public sealed class Cells
    {
        public CellBakerTerrain? currentCell;
    }

    public const int MaxGridSize = 10;
    public SceneObject? terrain;
    /// <summary>Template path of a cell: a <see cref="CellBakerTerrain"/>, a unit cube renderer and a trigger box.</summary>
    public string cellBakerTemplate = "DevTools/CellBaker";
    public int gridSize = 4;
    /// <summary>The terrain's height range; the terrain surface knows only its width and length.</summary>
    public float terrainHeight = 50f;
    [DevSwitch] public bool step1MakeGrid, step2Combine, step3AssignToGrid, step4AssignNeighbors;
    public Vector3 terrainPos;
    public List<CellBakerTerrain> cellBakers = new();
    public CellBakerTerrain?[,] cellBakers2D = new CellBakerTerrain?[0, 0];

    protected override void OnUpdate()
    {
        if (step1MakeGrid) { step1MakeGrid = false; MakeGrid(); }
        if (step2Combine) { step2Combine = false; foreach (var cell in cellBakers) cell.Combine(); }
        if (step3AssignToGrid) { step3AssignToGrid = false; AssignToGrid(); }
        if (step4AssignNeighbors) { step4AssignNeighbors = false; AssignNeighbors(); }
    }

    public Vector3 TerrainSize => terrain?.GetComponent<TerrainSurface>() is { } surface
        ? new Vector3(surface.Size.X, terrainHeight, surface.Size.Y) : new Vector3(0f, terrainHeight, 0f);

    public void MakeGrid()
    {
        if (terrain is null || gridSize < 1 || gridSize > MaxGridSize)
        {
            Log.Warning($"GridBakerTerrain: needs a terrain and a grid size from 1 to {MaxGridSize} (has {gridSize})");
            return;
        }
        terrainPos = terrain.Transform.Position;
        var (sx, sy, sz) = (TerrainSize.X, TerrainSize.Y, TerrainSize.Z);
        float cx = sx / gridSize, cz = sz / gridSize;
        foreach (var old in cellBakers) if (old.IsAlive()) old.Owner.Destroy();
        cellBakers.Clear();
        cellBakers2D = new CellBakerTerrain?[gridSize, gridSize];
        for (int i = 0; i < gridSize; i++)
            for (int j = 0; j < gridSize; j++)
            {
                var position = new Vector3(terrainPos.X + cx * j + cx * 0.5f, terrainPos.Y + sy * 0.5f, terrainPos.Z + cz * i + cz * 0.5f);
                var cell = Templates.Instantiate(cellBakerTemplate, position, Transform.Rotation, Transform);
                var baker = cell?.GetComponent<CellBakerTerrain>();
                if (cell is not null) cell.Transform.LocalScale = new Vector3(cx, sy, cz);
                if (baker is not null) cellBakers.Add(baker);
                cellBakers2D[j, i] = baker;
                Log.Debug($"{j},{i}: {baker is null}");
            }
    }

    void AssignToGrid()
    {
        foreach (var renderer in World.FindAll<MeshRenderer>().Where(r => r.Name.StartsWith(MeshMerge.BakedPrefix, StringComparison.Ordinal)))
            foreach (var cell in cellBakers)
                if (cell.CellBounds.Contains(renderer.WorldBounds.Centre)) cell.AddRenderer(renderer);
    }

    static readonly (int dx, int dz)[] NeighbourOrder = [(-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1)];

    public void AssignNeighbors()
    {
        int n = cellBakers2D.GetLength(0);
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                if (cellBakers2D[x, z] is not { } cell) continue;
                foreach (var (dx, dz) in NeighbourOrder)
                {
                    int nx = x + dx, nz = z + dz;
                    if (nx < 0 || nz < 0 || nx >= n || nz >= n || cellBakers2D[nx, nz]?.childMesh is not { } mesh) continue;
                    cell.neighbors.Add(mesh);
                }
            }
    }
}
