using System.Numerics;
using System.Text.Json;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Vehicle;

/// <summary>The truck's ground records as its template gives them, on flat ground of each level material.</summary>
public class GroundGripTests : PhysicsWorldTest
{
    /// <summary>The records of the Zivavor4 template's <see cref="CarDynamics"/>.</summary>
    static MyPhysicMaterial[] TruckRecords()
    {
        using var template = JsonDocument.Parse(File.ReadAllText(Resources.FindFile("Zivavor4/Zivavor4", ".json")!));
        var dynamics = Member(Member(template.RootElement, "objects")[0], "components").EnumerateArray()
            .Single(c => Member(c, "type").GetString() == "CarDynamics");
        return Member(dynamics, "physicMaterials").Deserialize<MyPhysicMaterial[]>(ContentJson.Options)!;
    }

    static JsonElement Member(JsonElement json, string name) =>
        json.EnumerateObject().Single(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase)).Value;

    static PhysicMaterial? Ground(string? name)
    {
        AssetLoaders.Register();
        return name is null ? null : Resources.Load<PhysicMaterial>($"PhysicMaterials/{name}");
    }

    static TestChassis OnGround(PhysicMaterial? material)
    {
        var ground = new SceneObject("Ground") { Layer = TestChassis.GroundLayer };
        ground.Transform.Position = new Vector3(0f, -0.5f, 100f);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(40f, 1f, 300f);
        box.SharedMaterial = material;
        var chassis = TestChassis.Build(new Vector3(0f, 0.92f, 0f), Quaternion.Identity);
        chassis.Dynamics.physicMaterials = TruckRecords();
        GameLoop.RunFrames(50);
        return chassis;
    }

    /// <summary>Metres from 50 km/h to a stop with the brake fully on.</summary>
    static float BrakingDistance(string ground)
    {
        ResetWorld();
        var chassis = OnGround(Ground(ground));
        const float speed = 50f / 3.6f;
        chassis.Body.Velocity = new Vector3(0f, 0f, speed);
        foreach (var w in chassis.Wheels) w.angularVelocity = speed / w.radius;
        // Brakes strong enough to lock the wheels on every ground, so the ground alone sets the distance.
        foreach (var w in chassis.Wheels) w.brakeFrictionTorque = 5000f;
        float from = chassis.Root.Transform.Position.Z;
        chassis.Control.brake = 1f;
        for (int i = 0; i < 750 && chassis.SpeedKmh > 0.5f; i++) GameLoop.RunFrame(0.02f);
        Assert.True(chassis.SpeedKmh <= 0.5f, $"still at {chassis.SpeedKmh} km/h on {ground}");
        return chassis.Root.Transform.Position.Z - from;
    }

    [Fact]
    public void The_same_braking_stops_shortest_on_rock_then_dirt_then_grass_then_the_mud_bed()
    {
        string[] grounds = ["Rock", "Dirt", "Grass", "MudBed"];
        var distances = grounds.Select(BrakingDistance).ToArray();
        string table = string.Join(", ", grounds.Zip(distances, (g, d) => $"{g} {d:F1} m"));
        for (int i = 1; i < distances.Length; i++)
            Assert.True(distances[i] > distances[i - 1] * 1.05f, table);
    }

    [Theory]
    [InlineData("Rock", 0.7f, 0.012f, CarDynamics.SurfaceType.track, true)]
    [InlineData("Grass", 0.4f, 0.03f, CarDynamics.SurfaceType.grass, true)]
    [InlineData("MudBed", 0.3f, 0.04f, CarDynamics.SurfaceType.sand, false)]
    // A material the truck has no record for is driven as record 0, the dirt.
    [InlineData("Unknown", 0.55f, 0.018f, CarDynamics.SurfaceType.offroad, true)]
    // A ground of no material changes nothing: the wheel keeps the values it was made with.
    [InlineData(null, 1f, 0.018f, CarDynamics.SurfaceType.track, true)]
    public void A_wheel_takes_the_record_of_the_ground_it_stands_on(string? ground, float grip, float rolling,
        CarDynamics.SurfaceType surface, bool marks)
    {
        var chassis = OnGround(ground == "Unknown" ? new PhysicMaterial("Unknown") : Ground(ground));
        Assert.All(chassis.Wheels, w =>
        {
            Assert.Equal(grip, w.gripMaterial);
            Assert.Equal(rolling, w.rollingFrictionCoefficient);
            Assert.Equal(surface, w.surfaceType);
            Assert.Equal(marks, w.isSkidMark);
            Assert.False(w.isDirty);
        });
    }
}
