/*
 * Loads each level of the registry in the main scene and compares the world with its registry
 * entry. The level is chosen through the static LevelChoice.Requested, which must be set before
 * the scene loads and is cleared after each test.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Objectives;

namespace Zandrix.Game.Tests.Levels;

/// <summary>Every level of the registry has a world that loads headless and matches its registry entry.</summary>
public sealed class LevelWorldsTests : LevelTest
{
    public override void Dispose()
    {
        // The request is static and would otherwise carry over into the next test's load.
        LevelChoice.Requested = null;
        base.Dispose();
    }

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level2")]
    [InlineData("Level3")]
    [InlineData("Level4")]
    [InlineData("Level5")]
    public void Each_level_loads_with_its_courses_goats_start_on_ground_and_map_picture(string name)
    {
        LevelChoice.Requested = name;
        Assert.NotNull(SceneManager.Load("MainScene"));
        Assert.True(GameLoop.RunUntil(() => SetupLevel.Instance is { isLevelLoaded: true }, 400));

        var registry = LevelManager.Instance!;
        var level = registry.levels[registry.currentLevelIndex];
        // Makes sure the requested level was really taken up before its counts are compared.
        Assert.Equal(name, level.name);
        Assert.Equal(level.challengesCount, ObjectiveManager.ChallengeGates.Count);
        Assert.Equal(level.timedRacesCount, ObjectiveManager.TimedGates.Count);
        Assert.Equal(level.secretsCount, ObjectiveManager.Secrets.Count);
        // Starts 2 above the starting point and reaches 8 below it, so ground slightly above the
        // point is found as well. The range check then refuses it, as the start must lie 0 to 1
        // above the ground.
        Assert.True(Physics.Raycast(level.startingPoint.pos + Vector3.UnitY * 2f, -Vector3.UnitY, out var hit, 10f, Layers.Mask("Ground")));
        Assert.InRange(level.startingPoint.pos.Y - hit.Point.Y, 0f, 1f);
        Assert.NotNull(Resources.Load<Texture>("Minimaps/" + name));
    }
}
