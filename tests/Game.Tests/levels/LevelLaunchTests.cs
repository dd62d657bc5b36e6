/*
 * Loads the real main scene and steps the game loop by hand until the level holder reports the
 * level as loaded, then checks what the launch left behind. LoadMainScene hands back the registry,
 * and LevelLoaded is the condition the tests poll through RunUntil. Nothing advances between the
 * calls to the loop, so anything a launch should read, such as a stored level name, has to be
 * written before the scene is loaded.
 */
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Tests.Levels;

/// <summary>The launch into a level from the main scene: level scene, collision build, loaded flag and the truck hold.</summary>
public sealed class LevelLaunchTests : LevelTest
{
    /// <summary>
    /// A ceiling in frames, so a load that never finishes fails the assertion around RunUntil
    /// instead of hanging the run.
    /// </summary>
    const int MaxFrames = 400;

    static LevelManager LoadMainScene()
    {
        Assert.NotNull(SceneManager.Load("MainScene"));
        return LevelManager.Instance!;
    }

    /// <summary>
    /// False while no holder exists yet, so it can be polled from the first frame on.
    /// </summary>
    static bool LevelLoaded() => SetupLevel.Instance is { isLevelLoaded: true };

    [Fact]
    public void Level1_loads_within_a_bounded_number_of_frames_with_one_collider_per_collected_object()
    {
        LoadMainScene();
        Assert.True(GameLoop.RunUntil(LevelLoaded, MaxFrames));

        var scheduler = World.FindFirst<MeshColliderScheduler>()!;
        Assert.NotEmpty(scheduler.colliderObjects);
        // The index must have reached the end of the list by the time the flag is up, which shows
        // the flag was not raised halfway through the build.
        Assert.Equal(scheduler.colliderObjects.Count, scheduler.index);
        Assert.Equal(scheduler.colliderObjects.Count, scheduler.colliderObjects.Count(o => o.GetComponent<MeshCollider>() is not null));
        // Counts from the other side: solid mesh colliders under the single live root, leaving out
        // triggers and layers 27 to 31 (26 and 32 would count). An equal number means none was
        // added to an object the scheduler did not collect.
        Assert.Equal(scheduler.colliderObjects.Count, LevelRoots().Single().GetComponentsInChildren<MeshCollider>().Count(c => c.Owner.Layer is < 27 or > 31 && !c.IsTrigger));
    }

    [Fact]
    public void The_truck_is_held_until_a_second_after_the_flag_then_released()
    {
        LoadMainScene();
        // The truck spawns in the registry's first frame, once the whole main scene is awake.
        Assert.True(GameLoop.RunUntil(() => Zandrix.Game.Truck.TruckMainSlave.Instance is not null, maxFrames: 3));
        var truck = Zandrix.Game.Truck.TruckMainSlave.Instance!.GetComponent<Rigidbody>()!;
        Assert.True(truck.IsKinematic);
        Assert.Equal(LevelManager.SpawnFreeze, truck.Freeze);

        Assert.True(GameLoop.RunUntil(LevelLoaded, MaxFrames));
        float flagTime = GameTime.FrameTime;
        // The registry's hold waits for the build's own hold, so the flag alone does not let the truck go.
        GameLoop.RunFrames(10);
        Assert.True(truck.IsKinematic);

        Assert.True(GameLoop.RunUntil(() => !truck.IsKinematic, MaxFrames));
        // The wait is measured from the frame that showed the flag. The millisecond below allows
        // for float rounding, the 0.05 s above for the release falling on a frame boundary.
        Assert.InRange(GameTime.FrameTime - flagTime, MeshColliderScheduler.ReleaseDelay - 0.001f, MeshColliderScheduler.ReleaseDelay + 0.05f);
        Assert.False(World.FindFirst<MeshColliderScheduler>()!.IsHoldingTruck);
        Assert.Equal(FreezeAxes.None, truck.Freeze);
        Assert.False(LevelManager.Instance!.loadingWorld!.ActiveSelf);
    }

    [Fact]
    public void A_second_load_replaces_the_first_level_root()
    {
        var registry = LoadMainScene();
        Assert.True(GameLoop.RunUntil(LevelLoaded, MaxFrames));
        var first = LevelRoots().Single();

        registry.LoadLevel("Level1");
        // No frame has run since LoadLevel, so the old root has to be destroyed within the call
        // itself.
        Assert.True(first.IsDestroyed);
        Assert.True(GameLoop.RunUntil(() => LevelRoots().Count == 1 && LevelLoaded(), MaxFrames));
        Assert.NotSame(first, LevelRoots().Single());
    }

    [Fact]
    public void A_stored_level_that_names_no_level_falls_back_to_Level1_with_a_log_line()
    {
        // Stored before the scene loads, because the registry picks its level during that load.
        SaveManager.SaveCurrentLevel("Level9");
        var registry = LoadMainScene();

        Assert.Equal("Level1", registry.currentLevel);
        Assert.Equal(0, registry.currentLevelIndex);
        Assert.Contains(LogLines, l => l.Contains($"\"{SaveManager.CurrentLevelKey}\"") && l.Contains("Level1"));
        Assert.DoesNotContain(LogLines, l => l.Contains("Level9"));
        Assert.True(GameLoop.RunUntil(LevelLoaded, MaxFrames));
    }
}
