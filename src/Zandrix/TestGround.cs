using System.Collections;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Truck;

namespace Zandrix.App;

/// <summary>
/// The flat test ground that <c>--truck NAME</c> opens on: ground, sun, a watching camera and the truck configuration
/// service, with the truck spawned and held as a level launch does it until the ground counts as loaded.
/// </summary>
sealed class TestGround : Component
{
    const int GroundLayer = 8;
    const float DropHeight = 0.1f;

    public string truckName = "";

    /// <summary>Builds the test ground and spawns <paramref name="truckName"/> on it.</summary>
    public static void Open(string truckName)
    {
        var ground = new SceneObject("Ground") { Layer = GroundLayer };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        var surface = new SceneObject("GroundSurface");
        surface.Transform.SetParent(ground.Transform, keepWorldPose: false);
        surface.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var surfaceRenderer = surface.AddComponent<MeshRenderer>();
        surfaceRenderer.Mesh = Primitives.Plane(400f, 400f, 40);
        surfaceRenderer.SharedMaterial = Resources.Load<Material>("Materials/ShowcaseGround");

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddComponent<Light>();

        // A fixed three-quarter view of the truck; it is not the driving cameras' holder, so they leave it alone.
        var camera = new SceneObject("TestGroundCamera");
        camera.Transform.Position = new Vector3(-5.2f, 2.6f, 5.6f);
        camera.Transform.LookAt(new Vector3(0f, 0.9f, 0f));
        camera.AddComponent<Camera>().FieldOfView = 50f;

        var configuration = new SceneObject("TruckMainMaster");
        configuration.AddComponent<TruckMainMaster>().dashboard = World.FindFirst<DashBoard>();
        configuration.AddComponent<TestGround>().truckName = truckName;
    }

    protected override void OnStart() => StartSequence(LoadTruck());

    /// <summary>Spawns the truck frozen in place and kinematic, sets it up, and releases it one frame later.</summary>
    IEnumerator LoadTruck()
    {
        var truck = TruckChoice.Build(truckName, new Vector3(0f, DropHeight, 0f), Quaternion.Identity);
        if (truck is null) yield break;
        truck.Transform.SetParent(null);
        truck.Name = truck.Name.Replace("(Clone)", "");
        var body = truck.GetComponent<Rigidbody>();
        if (body is not null) body.Freeze = FreezeAxes.PositionX | FreezeAxes.PositionZ | FreezeAxes.RotationY;
        truck.GetComponent<TruckMainSlave>()?.Init();
        TruckMainMaster.Instance?.SetupTruckConnections();
        if (body is not null) body.IsKinematic = true;
        yield return null;
        // The test ground has nothing left to load, so the hold ends at once.
        if (body is not null) body.IsKinematic = false;
        truck.SetActive(true);
    }
}
