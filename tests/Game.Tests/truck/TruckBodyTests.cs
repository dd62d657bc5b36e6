using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Tests.Levels;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Truck;

/// <summary>The packaged truck's air drag and body damage.</summary>
public class TruckBodyTests : LevelTest
{
    const string CabMesh = "Zivavor4/Meshes/101_Cab";

    static float Dent(Mesh mesh, Mesh rest) => mesh.Vertices.Zip(rest.Vertices).Max(p => Vector3.Distance(p.First, p.Second));

    [Fact]
    public void The_truck_meets_the_air_as_a_lifted_pickup()
    {
        var spawn = new TruckOnGround();
        var drag = spawn.Truck.Owner.GetComponent<AerodynamicResistance>()!;
        Assert.Equal((0.45f, 3.2f), (drag.Cx, drag.Area));
        Assert.Equal(0f, spawn.Body.Drag);
    }

    [Fact]
    public void A_hard_side_hit_dents_the_cab_but_neither_the_wheels_nor_the_mesh_file()
    {
        var spawn = new TruckOnGround();
        // A ledge at cab height: the wheels pass below it, the cab hits it.
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(3f, 2f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 1.6f, 8f);
        spawn.SetUpAndRelease();
        spawn.Run(0.5f);
        var parts = spawn.Truck.Transform.Find("Parts")!;
        var cab = parts.Find("101_Cab")!.Object.GetComponent<MeshRenderer>()!;
        var tire = spawn.Truck.Owner.GetComponentsInChildren<MeshRenderer>().First(r => r.Name == "Tire");
        var shared = Resources.Load<Mesh>(CabMesh)!;
        Assert.NotSame(shared, cab.Mesh);
        Assert.Equal(0f, Dent(cab.Mesh!, shared));

        // The whole truck slides sideways into the wall, axles and all.
        foreach (var body in spawn.Truck.Owner.GetComponentsInChildren<Rigidbody>()) body.Velocity = new Vector3(12f, 0f, 0f);
        spawn.Run(0.5f);
        Assert.True(Dent(cab.Mesh!, shared) > 0.02f, $"cab dent {Dent(cab.Mesh!, shared)}");

        // The next truck built from the same files starts whole.
        var next = new TruckOnGround();
        next.Run(0.1f);
        var nextCab = next.Truck.Transform.Find("Parts/101_Cab")!.Object.GetComponent<MeshRenderer>()!;
        Assert.Equal(0f, Dent(nextCab.Mesh!, shared));
        // The wheels keep the shared meshes: nothing of theirs is copied or dented.
        var nextTire = next.Truck.Owner.GetComponentsInChildren<MeshRenderer>().First(r => r.Name == "Tire");
        Assert.Same(nextTire.Mesh, tire.Mesh);
    }
}
