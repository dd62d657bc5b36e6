using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Tests.Levels;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Truck;

/// <summary>Reset and go-home on the packaged truck over flat "Ground".</summary>
public class TruckResetTests : LevelTest
{
    readonly TruckOnGround spawn;
    readonly CarController controller;

    public TruckResetTests()
    {
        spawn = new TruckOnGround();
        spawn.SetUpAndRelease();
        spawn.Run(1f);
        controller = spawn.Truck.GetComponent<CarController>()!;
    }

    [Fact]
    public void Reset_UprightsATruckOnItsRoofAboveTheGround()
    {
        var t = spawn.Truck.Transform;
        t.Position = new Vector3(0f, 1.2f, 0f);
        t.EulerAngles = new Vector3(0f, 40f, 180f);
        spawn.Run(1f);
        Assert.True(t.Up.Y < -0.5f, "the truck lies on its roof");
        float heading = t.EulerAngles.Y;
        float pitch = t.EulerAngles.X;

        controller.ReadFrame(new DriverInputFrame { ResetDown = true });
        GameLoop.RunFrame(0.02f);
        // The roll is taken out; the pitch the truck lay at on its roof is kept.
        Assert.Equal(0f, t.EulerAngles.Z, 2);
        Assert.Equal(MathF.Cos(pitch * MathF.PI / 180f), t.Up.Y, 2);
        Assert.Equal(heading, t.EulerAngles.Y, 2);
        // Both suspensions clear the ground by the lift asked for, give or take the casts' sphere.
        foreach (var side in new[] { FrontOrRear.Front, FrontOrRear.Rear })
            Assert.True(spawn.Master.GetCurrentSuspensionTransform(side)!.Position.Y > ResetLift.DefaultAmountUp,
                $"{side} suspension at {spawn.Master.GetCurrentSuspensionTransform(side)!.Position.Y}");
        Assert.True(spawn.Body.IsKinematic);

        spawn.Run(4f);
        Assert.False(spawn.Body.IsKinematic);
        Assert.True(t.Up.Y > 0.95f, $"landed on its wheels: up {t.Up}");
    }
}
