/*
 * Builds a slope, settles the packaged truck on it, anchors the winch uphill and holds the
 * throttle for two seconds. The neutral case shows that the winch alone can haul the truck, since
 * no gear is engaged. Progress is judged by the body's position and by the distance left to the
 * anchor.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Truck;

/// <summary>The packaged truck anchored up a slope, throttle held with the controller off.</summary>
public class WinchClimbTests : ProgressTest
{
    const float SlopeDegrees = 15f;

    public WinchClimbTests() => World.AddSystem(new PhysicsSystem());

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_anchored_truck_climbs_toward_the_anchor_in_first_gear_and_in_neutral(bool firstGear)
    {
        // A negative turn about X lifts the +z side, so uphill is +z and climbing shows as growing
        // z.
        var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -SlopeDegrees * Angles.Deg2Rad);
        var ground = new SceneObject("Slope") { Layer = 8 };
        ground.Transform.Rotation = slope;
        // The box is 1 thick, so lowering its centre by 0.5 along the slope's normal puts its
        // surface through the origin.
        ground.Transform.Position = Vector3.Transform(new Vector3(0f, -0.5f, 0f), slope);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 200f);
        var master = new SceneObject("TruckMainMaster").AddComponent<TruckMainMaster>();
        var truck = Templates.Instantiate($"{TruckOnGround.Name}/{TruckOnGround.Name}", Vector3.Transform(new Vector3(0f, 0.1f, 0f), slope), slope)!;
        master.SetupTruckConnections();
        Winch.InitOn(truck);
        var body = truck.GetComponent<Rigidbody>()!;
        var drivetrain = truck.GetComponent<Drivetrain>()!;
        // With the controller off, the loop below supplies the throttle itself before each frame.
        truck.GetComponent<CarController>()!.Enabled = false;
        GameLoop.RunFrames(50, 0.02f);

        var winch = Winch.Instance!;
        // The ray starts 20 above the slope and falls straight down, not along the normal, so it
        // lands 30 - 20 × tan 15° ≈ 24.6 m up the slope.
        Assert.True(Physics.Raycast(Vector3.Transform(new Vector3(0f, 20f, 30f), slope), -Vector3.UnitY, out var hit, 60f, Layers.MaskOf(8)));
        winch.StartWinch();
        winch.PlaceAnchor(hit.Point);
        float startDistance = winch.previousDistance;
        float startZ = body.Transform.Position.Z;
        drivetrain.Shift(firstGear ? drivetrain.first : drivetrain.neutral);
        for (int i = 0; i < 100; i++)
        {
            drivetrain.throttle = 1f;
            GameLoop.RunFrame(0.02f);
        }

        float distance = Vector3.Distance(winch.Transform.Position, winch.winchFlag!.Position);
        Assert.True(body.Transform.Position.Z > startZ + 3f, $"climbed from z {startZ} to {body.Transform.Position.Z}");
        Assert.True(distance < startDistance - 3f, $"{distance} m from the anchor, from {startDistance}");
        Assert.True(winch.previousDistance <= startDistance, "the held length only shortens while winching in");
    }
}
