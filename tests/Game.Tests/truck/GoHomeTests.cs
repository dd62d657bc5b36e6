/*
 * Checks the go-home button on a truck that the level registry created and still holds kinematic
 * while its level loads. The test builds a registry with one level, lets a few frames pass, moves
 * the truck away and sends it home through the button and the controller. It then follows the
 * truck for 150 frames, because go-home has a hold of its own whose end must not lift the
 * registry's.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Tests.Levels;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Truck;

/// <summary>Go-home with the level registry's own truck, which the registry holds still until its level has loaded.</summary>
public class GoHomeTests : LevelTest
{
    [Fact]
    public void GoHome_LandsAtTheStartingPointAndLeavesTheLevelsHoldAlone()
    {
        new SceneObject("TruckMainMaster").AddComponent<TruckMainMaster>();
        World.Build(() =>
        {
            var registry = new SceneObject("LevelManager").AddComponent<LevelManager>();
            registry.levels = new List<LevelManager.Level>
            {
                new() { name = "Level1", startingPoint = new LevelManager.StartingPoint { pos = new Vector3(30f, 0f, 20f), rot = new Vector3(0f, 90f, 0f) } },
            };
        });
        GameLoop.RunFrames(3);
        var truck = TruckMainSlave.Instance!;
        var body = truck.GetComponent<Rigidbody>()!;
        var controller = truck.GetComponent<CarController>()!;
        Assert.True(body.IsKinematic, "the registry holds the truck until its level has loaded");
        // Moved well away from the start, so the position check below can succeed only if go-home
        // really moves the truck.
        truck.Transform.Position = new Vector3(-50f, 4f, 7f);

        var goHome = ControlButtonsTests.Control<ControlButtons>(ControlButtons.ControlType.GoHome);
        goHome.Pressed(true);
        goHome.Pressed(false);
        controller.ReadFrame(default);
        GameLoop.RunFrame(0.02f);

        var t = truck.Transform;
        // The truck is set down 2 units above the starting point's height of 0, while X, Z and the
        // heading come from the point unchanged.
        Assert.True(Vector3.Distance(new Vector3(30f, 2f, 20f), t.Position) < 1e-3f, $"at {t.Position}");
        Assert.Equal(90f, t.EulerAngles.Y, 2);
        // The truck comes free when its level has loaded, never earlier because of the go-home's own hold.
        for (int i = 0; i < 150; i++)
        {
            GameLoop.RunFrame(0.02f);
            // Frames on which the body is still held need no check; on a frame where it is free,
            // the level must have reported itself loaded.
            if (!body.IsKinematic) Assert.True(SetupLevel.Instance is { isLevelLoaded: true }, $"released at frame {i} before the level loaded");
        }
    }
}
