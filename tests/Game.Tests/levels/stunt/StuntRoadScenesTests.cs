/*
 * Walks the generated stunt scenes in the order a player meets them, from splash to main menu to
 * car choice. Each step waits for the next screen's component to appear, within a limit of frames,
 * before using it.
 */
using Zandrix.Engine;
using Zandrix.Game.Levels.Stunt;

namespace Zandrix.Game.Tests.Levels.Stunt;

/// <summary>The stunt mode's own scenes as generated, walked from the splash to the chosen car.</summary>
public sealed class StuntRoadScenesTests : LevelTest
{
    [Fact]
    public void The_road_runs_from_the_splash_to_the_car_choice_with_the_free_car_on_show()
    {
        SceneManager.Load("StuntSplash");
        // The splash moves on without input, so waiting is enough.
        Assert.True(GameLoop.RunUntil(() => World.FindFirst<MainMenuUI>() is not null, 400));
        World.FindFirst<MainMenuUI>()!.btn_Play();
        Assert.True(GameLoop.RunUntil(() => World.FindFirst<CarSelection>() is not null, 50));
        // Gives the new screen time to start and put its cars on show before they are read.
        GameLoop.RunFrames(2);

        var screen = World.FindFirst<CarSelection>()!;
        Assert.Equal(4, screen.Car.Length);
        Assert.True(screen.Car[0].ActiveInHierarchy);
        Assert.All(screen.Car.Skip(1), c => Assert.False(c.ActiveSelf));
        Assert.Equal(0f, screen.Car[0].Transform.Position.Y, 3);
        // An active car could still be invisible, so each of its renderers is checked too.
        Assert.All(screen.Car[0].GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.IsActiveAndEnabled));
        Assert.Equal("Free", screen.PriceText!.Text);
    }
}
