/*
 * Loads the generated first level and checks that its contents fit what the stunt components read
 * from them. LoadLevel1 brings the main scene up and hands back its SetupLevel, from which one
 * test reaches the stunt park and its GameManagerD. The other searches the whole world for props
 * and checks their number or the parts they rely on.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Levels.Stunt;

namespace Zandrix.Game.Tests.Levels.Stunt;

/// <summary>The stunt park and props of the generated first level: what the mode needs to be played in it.</summary>
public sealed class Level1StuntContentTests : LevelTest
{
    static SetupLevel LoadLevel1()
    {
        SceneManager.Load("MainScene");
        // Loading takes several frames, so the loop runs until the flag is set, for at most 400.
        // The pattern also copes with Instance still being null.
        Assert.True(GameLoop.RunUntil(() => SetupLevel.Instance is { isLevelLoaded: true }, 400));
        return SetupLevel.Instance!;
    }

    [Fact]
    public void Every_course_starts_over_its_deck_and_has_a_finish_and_a_pit()
    {
        var holder = LoadLevel1();
        // The park is stored switched off, so it has to be turned on before its courses and
        // colliders can be tried.
        Assert.False(holder.StuntLevel!.ActiveSelf);
        Assert.Equal(3, holder.Ref.Length);
        Assert.Equal(3, holder.Lig.Length);
        holder.StuntLevel.SetActive(true);
        GameLoop.RunFrames(2);

        var run = holder.StuntLevel.GetComponentInChildren<GameManagerD>(includeInactive: true)!;
        Assert.Equal(5, run.Levels.Length);
        // Spawns and rotations are indexed by course number from 1, the courses from 0. Five
        // courses therefore need six entries, and course 3 uses Levels[2] with playerSpawns[3].
        Assert.Equal(6, run.playerSpawns.Length);
        Assert.Equal(6, run.rot.Length);
        for (int k = 1; k <= 5; k++)
        {
            var course = run.Levels[k - 1];
            course.SetActive(true);
            GameLoop.RunFrames(1);
            var tags = course.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => c.IsTrigger).Select(c => c.Owner.Tag).ToList();
            Assert.Contains("Win", tags);
            Assert.Contains("Fail", tags);
            var spawn = run.playerSpawns[k].Position;
            // The deck must lie within 3 units below the spawn, and the name check makes sure it
            // is the run-up and not some other ground.
            Assert.True(Physics.Raycast(spawn, -Vector3.UnitY, out var hit, 3f, Layers.Mask("Ground")), $"course {k} spawn stands over nothing");
            Assert.StartsWith("RunUp", hit.Object!.Name);
        }
        Assert.True(Physics.Raycast(run.missionSpot, -Vector3.UnitY, 3f, Layers.Mask("Ground")));
    }

    [Fact]
    public void The_props_carry_what_their_components_need()
    {
        LoadLevel1();

        var cannons = World.FindAll<LevelCannon>();
        Assert.Equal(2, cannons.Count);
        Assert.All(cannons, c => Assert.NotNull(c.GetComponent<AudioSource>()?.Clip));
        Assert.All(World.FindAll<SponsorFlagAnimation>(), f => Assert.NotNull(f.GetComponent<Engine.Animation>()?["Take 001"]));
        Assert.Equal(3, World.FindAll<BouncyBall>().Count);
        Assert.Equal(16, World.FindAll<BreakablePiece>().Count);
        Assert.NotEmpty(World.FindAll<boxScript>());
    }
}
