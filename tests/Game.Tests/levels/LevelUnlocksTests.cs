/*
 * Checks how the level registry turns the stored unlock text into flags, and what its lookups by
 * name answer for an unknown level. MakeRegistry starts the registry as it builds it, so the store
 * and the tuning object are prepared before that call. The results are read from the registry and
 * from the store, as the two may differ in spelling.
 */
using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Tests.Levels;

public sealed class LevelUnlocksTests : LevelTest
{
    /// <summary>
    /// Just the array's length is set up here; its entries keep their default value.
    /// </summary>
    static void TuningForLevels(int count) =>
        new SceneObject("UpdateManager").AddComponent<UpdateManager>().levelValue = new LevelObjectiveValues[count];

    [Fact]
    public void First_launch_unlocks_only_the_first_level_and_stores_one_entry_per_level()
    {
        var registry = MakeRegistry("Level1", "Level2", "Level3");

        Assert.Equal([true, false, false], registry.levels.Select(l => l.isUnlocked));
        Assert.Equal("True,False,False", SaveManager.LoadLevelUnlocks());
        Assert.Equal("Level1", registry.currentLevel);
    }

    /// <summary>
    /// Two flags for three levels gain a locked third and are stored again. In the last row spaces
    /// and letter case are ignored and the fourth flag is dropped, yet the store keeps its untidy
    /// text.
    /// </summary>
    [Theory]
    [InlineData("True,True", "True,True,False", true)]
    [InlineData("True,True,True", "True,True,True", false)]
    [InlineData(" true , FALSE ,True,True", "True,False,True", false)]
    public void Stored_flags_are_read_and_stored_again_only_when_levels_were_added(string stored, string expected, bool storesAgain)
    {
        TuningForLevels(3);
        SaveManager.SaveLevelUnlocks(stored);
        var registry = MakeRegistry("Level1", "Level2", "Level3");

        Assert.Equal(expected, registry.GetLevelUnlocksSaveString());
        Assert.Equal(storesAgain ? expected : stored, SaveManager.LoadLevelUnlocks());
    }

    [Fact]
    public void Count_queries_and_the_start_point_fall_back_to_the_first_level()
    {
        var registry = MakeRegistry("Level1", "Level2");
        registry.levels[0].challengesCount = 3;
        registry.levels[1].challengesCount = 5;
        registry.levels[0].startingPoint.pos = new(1, 2, 3);
        registry.levels[1].startingPoint.pos = new(4, 5, 6);

        Assert.Equal(5, registry.GetChallengesCount("Level2"));
        Assert.Equal(3, registry.GetChallengesCount("Nowhere"));
        // An unknown name gives 0, the same answer as the first level's own index.
        Assert.Equal(0, registry.GetLevelIndex("Nowhere"));

        // The stored name decides the start point, not the loaded level: with Level1 just loaded
        // and Level2 stored, the answer is Level2's (4, 5, 6).
        SaveManager.SaveCurrentLevel("Level2");
        registry.LoadLevel("Level1");
        Assert.Equal(new(4, 5, 6), registry.GetLevelStartingPoint().pos);
        SaveManager.SaveCurrentLevel("Nowhere");
        Assert.Equal(new(1, 2, 3), registry.GetLevelStartingPoint().pos);
    }
}
