/*
 * Loads the first level the way the game does and checks its content against what driving relies
 * on. Each test starts with LoadLevel1, since the managers it reads through Instance and the
 * objects it searches for exist only once loading has finished. The checks cover the ground under
 * the start point, the colliders and their materials, the grid of cells with its detail levels,
 * and the liquid surfaces.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.Objectives;

namespace Zandrix.Game.Tests.Levels;

/// <summary>The first level as generated: what its collision, start point and liquids must be for the truck to drive it.</summary>
public sealed class Level1ContentTests : LevelTest
{
    static readonly int[] LiquidLayers = [27, 28, 29, 30, 31];

    /// <summary>
    /// Loading goes on over several frames, so the loop runs until SetupLevel reports the level as
    /// loaded. The limit of 400 makes a load that hangs fail here and not in a later check.
    /// </summary>
    static LevelManager LoadLevel1()
    {
        SceneManager.Load("MainScene");
        Assert.True(GameLoop.RunUntil(() => SetupLevel.Instance is { isLevelLoaded: true }, 400));
        return LevelManager.Instance!;
    }

    [Fact]
    public void A_ray_down_at_the_start_point_hits_Ground_just_below_it()
    {
        var start = LoadLevel1().GetLevelStartingPoint().pos;

        // The ray starts 2 above the point so that it begins clear of a surface lying right at the
        // start.
        Assert.True(Physics.Raycast(start + Vector3.UnitY * 2f, -Vector3.UnitY, out var hit, 10f, Layers.Mask("Ground")));
        Assert.Equal("Ground", Layers.NameOf(hit.Object!.Layer));
        // A negative difference would mean that the truck starts below the ground.
        Assert.InRange(start.Y - hit.Point.Y, 0f, 1f);
    }

    [Fact]
    public void Every_child_of_the_collider_parents_has_a_mesh_and_sits_on_ground_or_rock()
    {
        LoadLevel1();
        var scheduler = World.FindFirst<MeshColliderScheduler>()!;
        Assert.Equal(3, scheduler.parentObjects.Count);

        Assert.All(scheduler.colliderObjects, o =>
        {
            Assert.True(MeshColliderFromMesh.ColliderMeshOf(o) is { VertexCount: > 0 }, $"{o.Name} has no mesh");
            // The ground's collision chunks draw nothing: the cells of the grid draw the ground.
            if (o.Layer != Layers.FromName("Ground") || o.Name.StartsWith("Ramp"))
                Assert.True(o.GetComponent<MeshRenderer>()?.Mesh is not null, $"{o.Name} draws nothing");
            Assert.Contains(Layers.NameOf(o.Layer), new[] { "Ground", "Rock" });
            Assert.True(o.GetComponent<MeshCollider>()!.TriangleCount > 0);
        });
        // A liquid in this list would get a solid mesh collider, and the truck would then drive on
        // its surface.
        Assert.DoesNotContain(scheduler.colliderObjects, o => LiquidLayers.Contains(o.Layer));
    }

    [Fact]
    public void Every_collider_is_made_of_a_ground_the_truck_has_a_record_for()
    {
        LoadLevel1();
        var scheduler = World.FindFirst<MeshColliderScheduler>()!;
        var dirt = SetupLevel.Instance!.dirt;
        Assert.Equal("PhysicMaterials/Dirt", dirt?.Name);

        // Gathering the names in a set shows both a missing ground and an unexpected one. A
        // collider without a material would add a null and fail the comparison.
        var grounds = scheduler.colliderObjects.Select(o => o.GetComponent<MeshCollider>()!.SharedMaterial?.Name).ToHashSet();
        Assert.Equal(["PhysicMaterials/Dirt", "PhysicMaterials/Grass", "PhysicMaterials/MudBed", "PhysicMaterials/Rock"], grounds.Order());
        Assert.All(scheduler.colliderObjects.Where(o => Layers.NameOf(o.Layer) == "Rock"),
            o => Assert.Equal("PhysicMaterials/Rock", o.GetComponent<MeshCollider>()!.SharedMaterial?.Name));
        Assert.All(scheduler.colliderObjects.Where(o => o.Name.StartsWith("Ramp")), o => Assert.Same(dirt, o.GetComponent<MeshCollider>()!.SharedMaterial));

        // The garage pad is dirt; the same material, not a copy, so a wheel finds its record by identity.
        var start = LevelManager.Instance!.GetLevelStartingPoint().pos;
        Assert.True(Physics.Raycast(start + Vector3.UnitY * 2f, -Vector3.UnitY, out var hit, 10f, Layers.Mask("Ground")));
        Assert.Same(dirt, hit.Collider!.SharedMaterial);
    }

    [Fact]
    public void The_grid_cuts_the_level_into_cells_each_with_both_details_its_rings_and_the_props_standing_in_it()
    {
        LoadLevel1();
        var grid = GridBaker.Instance!;
        // 256 is 16 cells a side.
        Assert.Equal(256, grid.cellBakers.Count);
        Assert.All(grid.cellBakers, cell =>
        {
            Assert.NotNull(cell);
            Assert.True(cell!.GetComponent<BoxCollider>() is { IsTrigger: true });
            // A cell has a single low-detail renderer. In highLODs the first entry is the ground
            // and the rest are props, an order that the checks below depend on.
            Assert.True(cell.lowLODs.Single() is { Mesh.VertexCount: > 0, CastShadows: false });
            Assert.True(cell.highLODs[0] is { Mesh.VertexCount: > 0, CastShadows: false });
            Assert.True(cell.highLODs[0]!.Mesh!.VertexCount > cell.lowLODs[0]!.Mesh!.VertexCount);
            // The height is set to 0 before asking the cell, so a prop high on a hill is judged by
            // x and z.
            foreach (var prop in cell.highLODs.Skip(1)) Assert.True(cell.Holds(prop!.Transform.Position with { Y = 0f }), $"{prop.Name} is not in {cell.Name}");
        });
        var corner = grid.cellBakers[0]!;
        // Cells are stored in runs of 16, so this is entry 119, far enough from the edges to have
        // two full rings.
        var middle = grid.cellBakers[7 * 16 + 7]!;
        // The near ring is the 3 by 3 block around a cell and the far ring is the rest of the 5 by
        // 5 block. In a corner these shrink to 4 - 1 = 3 and 9 - 4 = 5, and in the middle they are
        // 8 and 25 - 9 = 16.
        Assert.Equal((3, 5), (corner.nearNeighbors.Count, corner.farNeighbors.Count));
        Assert.Equal((8, 16), (middle.nearNeighbors.Count, middle.farNeighbors.Count));
        // Besides the ground: the rocks, the ramps, each start gate's four markers (itself, its posts, its highlight) and the goats.
        int props = World.FindAll<MeshRenderer>().Count(r => r.Owner.Layer == Layers.FromName("Rock") || r.Name.StartsWith("Ramp"));
        int markers = 4 * ObjectiveManager.startObjectiveGates.Count + World.FindAll<Goat>().Count;
        // Taking 1 off each count leaves out the ground piece. Equal sums mean that no prop was
        // left out of the grid or put into two cells.
        Assert.Equal(props + markers, grid.cellBakers.Sum(c => c!.highLODs.Count - 1));
        var start = LevelManager.Instance!.GetLevelStartingPoint().pos;
        Assert.True(grid.currentCell!.Holds(start), "the truck entered no cell");

        // The low-detail ground draws in blocks of 4 x 4 cells, each batch exactly the pieces its cells show.
        Assert.Equal(16, grid.LowDetailBatches.Count);
        var lows = grid.cellBakers.Select(c => c!.lowLODs[0]!).ToList();
        Assert.All(lows, low => Assert.NotNull(low.Batch));
        // Compares the index count of each batch's mesh with the sum over its enabled pieces, so a
        // hidden piece still in the batch, or a shown one missing from it, makes the check fail.
        void AssertBatchesDrawWhatIsShown()
        {
            foreach (var batch in grid.LowDetailBatches)
            {
                int shown = lows.Where(r => r.Batch == batch && r.Enabled).Sum(r => r.Mesh!.Triangles.Length);
                Assert.Equal(shown, batch.Owner.GetComponent<MeshRenderer>()!.Mesh!.Triangles.Length);
            }
        }
        AssertBatchesDrawWhatIsShown();
        grid.ReinitializeCells(LevelManager.TypeOfLevelDisplay.HighLowWithLowFill);
        // A few frames pass so that the new display mode reaches the batches before they are
        // compared.
        for (int i = 0; i < 3; i++) GameLoop.RunFrame(1f / 60f);
        // Nine hidden low pieces match the truck's cell and its eight near neighbours.
        Assert.Equal(9, lows.Count(r => !r.Enabled));
        AssertBatchesDrawWhatIsShown();
    }

    [Fact]
    public void Liquid_surfaces_collide_with_nothing_but_a_ray_on_their_layers_finds_them()
    {
        LoadLevel1();
        var surfaces = World.FindAll<LiquidSurface>();
        Assert.Contains(surfaces, s => s.Owner.Layer is >= 27 and <= 29);
        Assert.Contains(surfaces, s => s.Owner.Layer is 30 or 31);

        // Joins the five layer bits into one mask, so the ray below can hit liquids and nothing
        // else.
        int liquidMask = LiquidLayers.Aggregate(0, (m, l) => m | Layers.MaskOf(l));
        foreach (var surface in surfaces)
        {
            int layer = surface.Owner.Layer;
            // A mask of 0 means that no layer collides with this one; the ray still finds the
            // surface because it brings its own mask.
            Assert.Equal(0, Physics.CollisionMaskOf(layer));
            var above = surface.Transform.Position + Vector3.UnitY * 3f;
            Assert.True(Physics.Raycast(above, -Vector3.UnitY, out var hit, 5f, liquidMask), $"no surface found at {surface.Name}");
            // The ray runs from 3 above the surface to 2 below it. It has to hit this very
            // surface, so another liquid lying just above it would fail the test.
            Assert.Same(surface.Owner, hit.Object);
        }
    }
}
