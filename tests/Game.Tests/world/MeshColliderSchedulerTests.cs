/*
 * Runs a MeshColliderScheduler frame by frame and watches when SetupLevel's isLevelLoaded turns
 * true. BuildLevel first makes the registry and its indicator, then the level root with holder,
 * ground pieces and scheduler; FramesUntilLoaded then runs the clock. The tests read the holder
 * and scheduler fields, so BuildLevel has to come first.
 */
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Progress;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.Tests.Levels;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.LevelWorld;

/// <summary>The collider build's frame timing on a level of N ground pieces, with a registry, indicator and truck body around it.</summary>
public sealed class MeshColliderSchedulerTests : LevelTest
{
    SetupLevel holder = null!;
    MeshColliderScheduler scheduler = null!;

    void BuildLevel(int pieces)
    {
        // A registry whose stored level has no scene, so only the level built here is loaded.
        SaveManager.SaveCurrentLevel("Fixture");
        World.Build(() =>
        {
            var registry = new SceneObject("Registry");
            var indicator = new SceneObject("Indicator");
            // The indicator starts switched off, so a test that finds it active knows that
            // building the level turned it on.
            indicator.SetActive(false);
            indicator.AddComponent<LoadingWorld>();
            var levels = registry.AddComponent<LevelManager>();
            levels.loadingWorld = indicator;
            levels.levels = new List<LevelManager.Level> { new() { name = "Fixture" } };
        });
        World.Build(() =>
        {
            var root = new SceneObject(LevelManager.LevelRootName);
            holder = new SceneObject("SetupLevel").AddComponent<SetupLevel>();
            holder.Transform.SetParent(root.Transform);
            holder.dirt = new PhysicMaterial("Dirt");
            var ground = new SceneObject("Ground");
            ground.Transform.SetParent(root.Transform);
            for (int i = 0; i < pieces; i++)
            {
                var piece = new SceneObject($"Piece{i}");
                piece.Transform.SetParent(ground.Transform);
                piece.Transform.Position = new System.Numerics.Vector3(i * 20f, 0, 0);
                piece.AddComponent<MeshRenderer>().Mesh = Primitives.Plane(10, 10, 1);
            }
            scheduler = new SceneObject("Scheduler").AddComponent<MeshColliderScheduler>();
            scheduler.Transform.SetParent(root.Transform);
            // The list is filled after AddComponent but still inside the Build callback. That is
            // early enough: colliderObjects is complete when BuildLevel returns, before a frame
            // has run.
            scheduler.parentObjects = new List<Transform> { ground.Transform };
        });
    }

    /// <summary>Frames after creation until the flag is set (the creation frame is frame 0).</summary>
    int FramesUntilLoaded()
    {
        for (int frame = 1; frame < 100; frame++)
        {
            GameLoop.RunFrame(0.02f);
            if (holder.isLevelLoaded) return frame;
        }
        // No row expects -1, so a flag that stays false for 99 frames fails the test instead of
        // hanging it.
        return -1;
    }

    /// <summary>
    /// The rows fit four pieces a frame: 10 and 12 both need three batches, in frames 1 to 3, and
    /// the flag follows in frame 4. An empty level takes as long as one with a single piece.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(10, 4)]
    [InlineData(12, 4)]
    public void The_flag_turns_true_in_the_frame_after_the_last_batch(int pieces, int flagFrame)
    {
        BuildLevel(pieces);
        Assert.Equal(pieces, scheduler.colliderObjects.Count);

        Assert.Equal(flagFrame, FramesUntilLoaded());
        Assert.Equal(pieces, scheduler.index);
        // With 0 pieces these checks pass on an empty list, so that row proves the timing and the
        // counts.
        Assert.All(scheduler.colliderObjects, o => Assert.Same(holder.dirt, o.GetComponent<MeshCollider>()!.SharedMaterial));
        Assert.All(scheduler.colliderObjects, o => Assert.True(o.GetComponent<MeshCollider>()!.TriangleCount > 0));
    }

    [Fact]
    public void The_indicator_shows_from_creation_until_a_second_after_the_flag()
    {
        BuildLevel(3);
        var indicator = LevelManager.Instance!.loadingWorld!;
        Assert.True(indicator.ActiveSelf);
        Assert.True(scheduler.IsHoldingTruck);

        FramesUntilLoaded();
        Assert.True(indicator.ActiveSelf);
        Assert.True(scheduler.blur!.isStillLoading);

        // The wait ends when the truck is released, so the indicator and the blur's flag must have
        // changed by that same frame.
        GameLoop.RunUntil(() => !scheduler.IsHoldingTruck, 200);
        Assert.False(indicator.ActiveSelf);
        Assert.False(scheduler.blur.isStillLoading);
    }
}
