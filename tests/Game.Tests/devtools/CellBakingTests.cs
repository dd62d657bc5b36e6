/*
 * Checks two scene tools, one that cuts a terrain into a grid of cells and bakes the props into
 * them, and one that gathers sphere colliders onto a single object. Grid sets up the baker over a
 * 400 by 400 terrain and Bush places tagged props. The tools are driven as in the scene: a switch
 * field is set, one frame runs, and the switch reads false again afterwards.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.DevTools;

namespace Zandrix.Game.Tests.DevTools;

/// <summary>The authored cell grid: placement, baking, neighbours and what entering a cell shows.</summary>
public class CellBakingTests : WorldTest
{
    static GridBakerTerrain Grid(int size)
    {
        var terrain = new SceneObject("Terrain");
        terrain.AddComponent<TerrainSurface>().Size = new Vector2(400f, 400f);
        var grid = new SceneObject("Grid").AddComponent<GridBakerTerrain>();
        grid.terrain = terrain;
        grid.gridSize = size;
        grid.terrainHeight = 50f;
        return grid;
    }

    static void Bush(Vector3 at, bool withCollider = true)
    {
        var bush = new SceneObject("Bush") { Tag = CellBakerTerrain.BakeTag };
        bush.Transform.Position = at;
        bush.AddComponent<MeshRenderer>().Mesh = Primitives.Cube();
        if (withCollider) bush.AddComponent<SphereCollider>().Radius = 0.5f;
    }

    [Fact]
    public void Four_cells_a_side_over_400_by_50_by_400_are_centred_50_to_350_at_y_25()
    {
        // 400 / 4 gives cells 100 wide, so centres lie at 100 * i + 50, and half the height of 50
        // gives y 25.
        var grid = Grid(4);
        grid.MakeGrid();
        Assert.Equal(16, grid.cellBakers.Count);
        var centres = grid.cellBakers.Select(c => (c.Transform.Position.X, c.Transform.Position.Z)).ToHashSet();
        foreach (float x in new[] { 50f, 150f, 250f, 350f })
            foreach (float z in new[] { 50f, 150f, 250f, 350f }) Assert.Contains((x, z), centres);
        Assert.All(grid.cellBakers, c => Assert.Equal(25f, c.Transform.Position.Y));
        Assert.All(grid.cellBakers, c => Assert.Equal(new Vector3(100f, 50f, 100f), c.Transform.LocalScale));
        // The first index counts along x and the second along z, so [3, 0] is at x 350, z 50.
        Assert.Equal(new Vector3(350f, 25f, 50f), grid.cellBakers2D[3, 0]!.Transform.Position);
    }

    [Fact]
    public void Baked_cells_get_three_five_or_eight_neighbours_and_entering_swaps_what_shows()
    {
        var grid = Grid(4);
        // One bush stands inside each cell, off its centre: cell (3, 0) gets the one at x 340, z
        // 60. Without it a cell would have nothing to combine into childMesh.
        for (int x = 0; x < 4; x++)
            for (int z = 0; z < 4; z++) Bush(new Vector3(x * 100f + 40f, 1f, z * 100f + 60f));
        grid.step1MakeGrid = grid.step2Combine = grid.step3AssignToGrid = grid.step4AssignNeighbors = true;
        GameLoop.RunFrame(0.02f);
        Assert.False(grid.step1MakeGrid || grid.step4AssignNeighbors);
        Assert.All(grid.cellBakers, c => Assert.StartsWith("CubeBaker(Clone)-mesh", c.childMesh!.Name));
        Assert.Equal(3, grid.cellBakers2D[0, 0]!.neighbors.Count);
        Assert.Equal(5, grid.cellBakers2D[1, 0]!.neighbors.Count);
        Assert.Equal(8, grid.cellBakers2D[1, 1]!.neighbors.Count);

        bool Shown(int x, int z) => grid.cellBakers2D[x, z]!.childMesh!.GetComponent<MeshRenderer>()!.Enabled;
        grid.cellBakers2D[0, 0]!.Enter();
        // Cell (1, 1) touches (0, 0) but not (3, 3), so the second Enter hides it. The neighbours
        // of (3, 3), such as (2, 2) and (2, 3), stay shown.
        grid.cellBakers2D[3, 3]!.Enter();
        Assert.False(Shown(1, 1));
        Assert.True(Shown(0, 0)); // the earlier cell's own mesh is left as it was
        Assert.True(Shown(3, 3) && Shown(2, 2) && Shown(2, 3));
        // Cell (2, 2) has both (1, 1) and (3, 3) as neighbours, so the hidden one comes back.
        grid.cellBakers2D[2, 2]!.Enter();
        Assert.True(Shown(1, 1) && Shown(3, 3));
    }

    [Fact]
    public void Moving_colliders_copies_each_sphere_and_skips_an_object_without_one()
    {
        Bush(new Vector3(2f, 0f, 3f));
        Bush(new Vector3(5f, 0f, 5f), withCollider: false);
        var mover = new SceneObject("Colliders").AddComponent<MoveCollidersToSingleObject>();
        mover.start = true;
        GameLoop.RunFrame(0.02f);
        var copy = Assert.Single(mover.GetComponents<SphereCollider>());
        // The holder stands at the origin, so the copied centre equals the bush's position.
        Assert.Equal(new Vector3(2f, 0f, 3f), copy.Center);
        Assert.False(mover.start);
    }
}
