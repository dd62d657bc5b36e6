/*
 * Checks that the travel page's completion labels describe the level being browsed and not the one
 * in play. Two levels get different stored states, the first becomes the current level, and the
 * page is moved to the second. The labels must wait until the level holder reports its load, then
 * update on the next frame. The states object of the level in play must come through unchanged.
 */
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Objectives;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

public sealed class LevelCompletionTests : ProgressTest
{
    [Fact]
    public void The_labels_count_the_level_the_travel_page_shows_the_frame_after_its_load_and_the_level_in_play_keeps_its_states()
    {
        LevelManager registry = null!;
        SetupLevel holder = null!;
        LevelSelectCompletion completion = null!;
        // Levels without scenes: the registry loads nothing, the test plays the level's holder.
        World.Build(() =>
        {
            registry = new SceneObject("LevelManager").AddComponent<LevelManager>();
            registry.levels =
            [
                new LevelManager.Level { name = "HomeValley", challengesCount = 3, timedRacesCount = 3, secretsCount = 2 },
                new LevelManager.Level { name = "FarRidge", challengesCount = 4, timedRacesCount = 2, secretsCount = 10 },
            ];
            registry.Enabled = false;
            holder = new SceneObject("SetupLevel").AddComponent<SetupLevel>();
            var group = new SceneObject("Completion");
            completion = group.AddComponent<LevelSelectCompletion>();
            foreach (var name in new[] { "Secrets", "Timed", "Challenges" })
            {
                var label = new SceneObject(name);
                label.Transform.SetParent(group.Transform);
                // Hidden labels with the text "old" make both effects visible: the new count and
                // the switching on.
                label.SetActive(false);
                var text = label.AddComponent<UiLabel>();
                text.Text = "old";
                if (name == "Secrets") completion.secretsLabel = text;
                else if (name == "Timed") completion.remainingTimedLabel = text;
                else completion.remainingChallengeLabel = text;
            }
        });
        registry.currentLevel = "HomeValley";
        // The groups are timed races, challenges and secrets, split by bars. Here that makes 2 of
        // 3, 1 of 3 and 2 of 2.
        SaveManager.SaveObjectiveStates("HomeValley", "1,1,0|1,0,0|1,1");
        // Two timed races with none done, four challenges with one done, ten secrets with three
        // found. The secret stored as 2 counts as found, just like those stored as 1, hence
        // "3/10".
        SaveManager.SaveObjectiveStates("FarRidge", "0,0|1,0,0,0|1,0,2,0,1,0,0,0,0,0");
        // Created after the current level and its text are set, so it holds the first level's
        // states, which the last assertions read back.
        ObjectiveManager.objectiveStates = new ObjectiveState();

        var travel = new SceneObject("TravelPage").AddComponent<TravelLevelSelection>();
        GameLoop.RunFrame(0.02f);
        travel.Right();
        // Frames alone must not fill the labels while the load flag is down.
        GameLoop.RunFrames(3, 0.02f);
        Assert.Equal("old", completion.secretsLabel!.Text);
        Assert.False(completion.secretsLabel.Owner.ActiveSelf);

        holder.isLevelLoaded = true;
        GameLoop.RunFrame(0.02f);
        Assert.Equal(("3/10", "0/2", "1/4"), (completion.secretsLabel.Text, completion.remainingTimedLabel!.Text, completion.remainingChallengeLabel!.Text));
        Assert.True(completion.secretsLabel.Owner.ActiveSelf);

        var states = ObjectiveManager.objectiveStates!;
        Assert.Equal((2, 1, 2), (states.timedRacesCompleted, states.challengesCompleted, states.secretsCompleted));
        // The first level has three timed races and the second two, so this count would expose a
        // swap of states.
        Assert.Equal(3, states.timedRaces.Count);
    }
}
