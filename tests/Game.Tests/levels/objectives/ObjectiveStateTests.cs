/*
 * Checks how objective states are read from the stored text, counted, changed and written back.
 * The text has three lists parted by bars: timed races, challenges and secrets. Each test prepares
 * the level counts or the stored text before it creates an ObjectiveState, because the constructor
 * reads them, and then compares the counters and the text.
 */
using Zandrix.Game.Objectives;
using Zandrix.Game.Progress;
using static Zandrix.Game.Objectives.ObjectiveState;

namespace Zandrix.Game.Tests.Levels.Objectives;

public sealed class ObjectiveStateTests : CourseTest
{
    [Fact]
    public void A_first_visit_stores_every_objective_new()
    {
        // With nothing stored for the level, these counts set the length of each list, so they
        // must be in place before the constructor runs.
        Registry.levels[0].timedRacesCount = 2;
        Registry.levels[0].challengesCount = 3;
        Registry.levels[0].secretsCount = 1;
        var states = new ObjectiveState();

        Assert.Equal("0,0|0,0,0|0", SaveManager.LoadObjectiveStates(Level));
        Assert.Equal((0, 0, 0), (states.timedRacesCompleted, states.challengesCompleted, states.secretsCompleted));
        Assert.Equal((2, 3, 1), (states.timedRacesRemaining, states.challengesRemaining, states.secretsRemaining));

        // Ids count from 1, so id 2 changes the second entry, and the change is saved at once.
        states.SetObjectiveState(ObjectiveType.ChallengeGate, 2, ObjectiveStates.Completed);
        Assert.Equal("0,0|0,1,0|0", SaveManager.LoadObjectiveStates(Level));
        Assert.Equal((1, 2), (states.challengesCompleted, states.challengesRemaining));
    }

    /// <summary>
    /// Entries that are not a plain known state become 0: 7, -1 and the 2 with a leading space all
    /// read as new. Missing lists are added empty and a fourth is dropped. State 2 counts as done,
    /// so "1,2" gives two completed races.
    /// </summary>
    [Theory]
    [InlineData("1,2||", "1,2||", 2, 0, 0, 0, 0, 0)]
    [InlineData("0,1|1,1,0|2", "0,1|1,1,0|2", 1, 1, 2, 1, 1, 0)]
    [InlineData("x,1|0|0", "0,1|0|0", 1, 1, 0, 1, 0, 1)]
    [InlineData("1|7,-1, 2|1", "1|0,0,0|1", 1, 0, 0, 3, 1, 0)]
    [InlineData("1,0", "1,0||", 1, 1, 0, 0, 0, 0)]
    [InlineData("|0|0|1", "|0|0", 0, 0, 0, 1, 0, 1)]
    public void Stored_texts_read_into_lists_and_counters_with_bad_entries_new(string stored, string saved,
        int timedDone, int timedLeft, int challengesDone, int challengesLeft, int secretsDone, int secretsLeft)
    {
        SaveManager.SaveObjectiveStates(Level, stored);
        var states = new ObjectiveState();

        Assert.Equal(saved, states.GetSaveString());
        Assert.Equal((timedDone, timedLeft), (states.timedRacesCompleted, states.timedRacesRemaining));
        Assert.Equal((challengesDone, challengesLeft), (states.challengesCompleted, states.challengesRemaining));
        Assert.Equal((secretsDone, secretsLeft), (states.secretsCompleted, states.secretsRemaining));
    }

    [Fact]
    public void An_id_past_the_end_grows_the_list_and_an_id_below_one_is_ignored()
    {
        SaveManager.SaveObjectiveStates(Level, "|0|1");
        var states = new ObjectiveState();

        // Even a read grows the list: id 2 on one secret appends a new entry, and id 3 on the
        // empty timed list appends three.
        Assert.Equal(ObjectiveStates.New, states.GetObjectiveState(ObjectiveType.Secret, 2));
        Assert.Contains(LogLines, l => l.Contains("Number of secrets in LevelManager is less than number of secrets in level: 1"));
        Assert.Equal(ObjectiveStates.New, states.GetObjectiveState(ObjectiveType.TimedGate, 3));
        Assert.Equal("0,0,0|0|1,0", states.GetSaveString());
        Assert.Equal((0, 3), (states.timedRacesCompleted, states.timedRacesRemaining));

        states.SetObjectiveState(ObjectiveType.ChallengeGate, 4, ObjectiveStates.Completed);
        states.SetObjectiveState(ObjectiveType.Secret, 0, ObjectiveStates.Completed);
        Assert.Equal("0,0,0|0,0,0,1|1,0", SaveManager.LoadObjectiveStates(Level));
        Assert.Equal(ObjectiveStates.New, states.GetObjectiveState(ObjectiveType.Secret, -1));
        // Collectables have no list in the text, so they read as new and leave it unchanged.
        Assert.Equal(ObjectiveStates.New, states.GetObjectiveState(ObjectiveType.Collectable, 1));
        Assert.Equal("0,0,0|0,0,0,1|1,0", states.GetSaveString());
    }
}
