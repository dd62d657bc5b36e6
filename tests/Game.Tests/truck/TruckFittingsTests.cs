using Zandrix.Engine;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Truck;

/// <summary>The packaged truck's brake lights, steering wheel and fuel tank, as the template wires them.</summary>
public class TruckFittingsTests : ProgressTest
{
    public TruckFittingsTests() => World.AddSystem(new PhysicsSystem());

    [Fact]
    public void Braking_lights_the_lamps_drawn_at_the_back_and_steering_turns_the_cab_wheel_270_degrees()
    {
        var spawn = new TruckOnGround();
        spawn.SetUpAndRelease();
        var root = spawn.Truck.Owner;
        var lights = root.GetComponent<BrakeLights>()!;
        var controller = root.GetComponent<CarController>()!;
        Assert.NotNull(lights.brakeLights);
        Assert.Contains(root.GetComponentsInChildren<MeshRenderer>(), r => r.SharedMaterials.Contains(lights.brakeLights));

        // The test drives the controller's outputs itself.
        controller.Enabled = false;
        controller.brakeKey = true;
        GameLoop.RunFrame(0.02f);
        Assert.Equal(0.2f, lights.brakeLights!.GetFloat("_Intensity"), 4);

        var wheel = root.GetComponentsInChildren<SteeringWheel>().Single();
        Assert.NotNull(wheel.Owner.GetComponent<MeshRenderer>());
        float rest = wheel.Transform.LocalEulerAngles.Z;
        controller.steering = 1f;
        GameLoop.RunFrame(0.02f);
        // Inverted: right lock turns it clockwise as the driver sees it, 270 degrees the other way round the z axis.
        Assert.Equal((rest - 270f + 720f) % 360f, wheel.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void The_engine_under_throttle_drains_the_one_fuel_tank()
    {
        var spawn = new TruckOnGround();
        spawn.SetUpAndRelease();
        spawn.Truck.GetComponent<CarController>()!.Enabled = false;
        var drivetrain = spawn.Truck.GetComponent<Drivetrain>()!;
        var tank = drivetrain.fuelTanks.Single();
        float full = tank.CurrentFuel;
        for (int i = 0; i < 150; i++)
        {
            drivetrain.throttle = 1f;
            GameLoop.RunFrame(0.02f);
        }
        Assert.True(drivetrain.rpm >= 20f);
        Assert.InRange(tank.CurrentFuel, 0f, full - 1e-4f);
    }
}
