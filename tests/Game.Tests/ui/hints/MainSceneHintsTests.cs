/*
 * Launches the main scene as a first play, waits for the garage, and checks which hints are
 * showing and which rows the statistics table holds. Hints and table come from the scene itself,
 * so this also covers its wiring.
 */
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Levels;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

/// <summary>The hints and the statistics table as the main scene lays them out.</summary>
public sealed class MainSceneHintsTests : LevelTest
{
    [Fact]
    public void A_first_launch_shows_the_wheel_hint_and_a_row_for_every_truck_of_the_list()
    {
        SaveManager.SetFirstPlay(0);
        Assert.NotNull(SceneManager.Load("MainScene"));
        Assert.True(GameLoop.RunUntil(() => SetupLevel.Instance is { isLevelLoaded: true } && MainMenuButtons.Instance!.drive!.Owner.ActiveSelf, 600));

        var hints = TutorialGUI.Instance!;
        // All four references are checked first, so a hint missing from the scene fails here and
        // not as a null access below.
        Assert.All(new[] { hints.wheelTutorial, hints.throttleTutorial, hints.winchTutorial, hints.photoModeTutorial }, Assert.NotNull);
        Assert.True(hints.wheelTutorial!.ActiveSelf);
        Assert.True(hints.throttleTutorial!.ActiveSelf);
        Assert.False(hints.winchTutorial!.ActiveSelf);
        Assert.False(hints.photoModeTutorial!.ActiveSelf);

        var table = World.Objects.Select(o => o.GetComponent<StatisticsPanel>()).Single(p => p is not null)!;
        var rows = table.Transform.Children.Select(c => c.Object.Name).Where(n => n != StatisticsPanel.HeadersRow);
        // Order counts: the rows follow the truck list, with the overall row last.
        Assert.Equal(TruckMainMaster.Instance!.truckList.Append(StatisticsPanel.OverallRow), rows);
    }
}
