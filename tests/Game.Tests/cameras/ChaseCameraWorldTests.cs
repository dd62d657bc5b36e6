/*
 * Runs the chase cameras through the real game loop and physics queries, with box colliders as
 * walls and ground. Each test builds a motionless truck and a rig, runs 300 frames so the
 * smoothing settles, and then compares the resting position to one decimal.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Cameras;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Cameras;

/// <summary>The chase cameras in a physics world, following the truck in play.</summary>
public class ChaseCameraWorldTests : WorldTest
{
    static Transform StillTruck()
    {
        // The kinematic body keeps gravity from moving the truck, so the expected positions can be
        // written relative to the origin.
        var truck = new SceneObject("Zivavor4");
        truck.AddComponent<TruckMainSlave>();
        var body = truck.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return truck.Transform;
    }

    static void Wall(Vector3 centre, Vector3 size)
    {
        var wall = new SceneObject("Wall");
        // The position is the box centre: a wall centred at z = -2.5 and 1 m deep has its near
        // face at z = -2.
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
    }

    [Fact]
    public void Follow_takes_the_truck_in_play_and_pulls_in_at_a_wall_behind_it()
    {
        var truck = StillTruck();
        Wall(new Vector3(0f, 0f, -2.5f), new Vector3(20f, 10f, 1f));
        var rig = new SceneObject("Follow").AddComponent<CameraFollow>();
        rig.layerMask = Physics.DefaultQueryMask;

        GameLoop.RunFrames(300);

        Assert.Same(truck, rig.targetTransform);
        // The ray toward (0, 2, -4) meets the wall's face at z = -2: the camera sits a metre above that point.
        Assert.Equal(-2f, rig.Transform.Position.Z, 1);
        Assert.Equal(2f, rig.Transform.Position.Y, 1);
    }

    [Fact]
    public void Follow_ignores_walls_off_its_layer_mask()
    {
        StillTruck();
        Wall(new Vector3(0f, 0f, -2.5f), new Vector3(20f, 10f, 1f));
        var rig = new SceneObject("Follow").AddComponent<CameraFollow>();
        // The mask holds layer 9 alone and the wall is never moved to that layer, so the camera
        // stays the full 4 m back.
        rig.layerMask = 1 << 9;

        GameLoop.RunFrames(300);

        Assert.Equal(-4f, rig.Transform.Position.Z, 1);
    }

    [Fact]
    public void SpeedCam_receives_the_truck_from_the_registry_and_rides_over_the_ground()
    {
        // The rig exists before the truck here, so its target has to arrive through
        // CameraManager.SetTarget.
        var rig = new SceneObject("Speed").AddComponent<CameraSpeedCam>();
        var truck = StillTruck();
        Wall(new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));
        CameraManager.SetTarget(truck);
        // A height of 0.5 m is lower than the metre kept over the ground, whose top is at y = 0,
        // so the camera rests at 1 and not at 0.5.
        rig.cameraHeight = 0.5f;

        GameLoop.RunFrames(300);

        Assert.Equal(1f, rig.Transform.Position.Y, 1);
        Assert.Equal(-4f, rig.Transform.Position.Z, 1);
    }
}
