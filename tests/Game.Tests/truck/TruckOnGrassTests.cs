using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Truck;

/// <summary>The packaged truck on flat ground: steady tire loads, and a full-throttle weave on grass that stays a drive.</summary>
public class TruckOnGrassTests : ProgressTest
{
    const float Step = 0.02f;

    public TruckOnGrassTests()
    {
        World.AddSystem(new PhysicsSystem());
        World.AddSystem(new InputSystem());
    }

    [Fact]
    public void A_parked_truck_s_tires_carry_a_steady_load_every_step()
    {
        var spawn = new TruckOnGround();
        spawn.SetUpAndRelease();
        spawn.Run(3f);
        var wheels = spawn.Truck.GetComponent<Axles>()!.allWheels;
        var loads = wheels.Select(_ => new List<float>()).ToArray();
        for (int i = 0; i < 25; i++)
        {
            GameLoop.RunFrame(Step);
            for (int k = 0; k < wheels.Length; k++) loads[k].Add(wheels[k].normalForce);
        }
        // A tire spring too stiff for its light axle body flips between no load and double load from step to step.
        for (int k = 0; k < wheels.Length; k++)
        {
            float mean = loads[k].Average();
            Assert.True(mean > 2000f, $"{wheels[k].wheelPos}: mean load {mean:F0} N");
            Assert.True(loads[k].Min() > 0.7f * mean && loads[k].Max() < 1.3f * mean,
                $"{wheels[k].wheelPos}: loads {loads[k].Min():F0} to {loads[k].Max():F0} N about {mean:F0} N");
        }
    }

    [Fact]
    public void Full_throttle_with_a_steering_weave_on_grass_drives_on_instead_of_spinning_on_the_spot()
    {
        var spawn = new TruckOnGround(groundMaterial: "PhysicMaterials/Grass", groundSize: 1000f);
        spawn.SetUpAndRelease();
        spawn.Run(1f);
        var truck = spawn.Body.Transform;
        InputInjector.PressKey(Key.W);
        float path = 0f, yawSum = 0f;
        int yawSteps = 0;
        var last = truck.Position;
        for (int i = 0; i < 1500; i++)
        {
            float t = i * Step;
            InputInjector.SetGamepadAxis(GamepadAxis.LeftX, 0.3f * MathF.Sin(2f * MathF.PI * t / 8f));
            GameLoop.RunFrame(Step);
            path += (truck.Position - last).Length();
            last = truck.Position;
            if (t < 5f) continue;
            yawSum += MathF.Abs(Vector3.Dot(spawn.Body.AngularVelocity, truck.Up)) * Angles.Rad2Deg;
            yawSteps++;
        }
        InputInjector.Clear();
        float meanYaw = yawSum / yawSteps;
        // The weave alone turns the truck some 30 degrees a second on average; a truck pirouetting turns 80 or more.
        Assert.True(meanYaw < 55f, $"mean yaw rate {meanYaw:F0} deg/s over a {path:F0} m path");
        Assert.True(path > 180f, $"path {path:F0} m in 30 s");
    }
}
