/*
 * Builds the demo car, drops it onto a flat box and lets the physics run until it should rest on
 * its wheels, checking its parts beforehand.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Demo;
using Zandrix.Game.Tests.Vehicle;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Demo;

public class MorvaneTests : PhysicsWorldTest
{
    [Fact]
    public void The_built_car_has_its_parts_and_settles_on_the_ground_on_its_wheels()
    {
        // The wheel layer gets its name before the car is built, and loses it again in the finally
        // block.
        Layers.SetName(TestChassis.WheelLayer, "Wheel");
        try
        {
            var ground = new SceneObject("Ground") { Layer = TestChassis.GroundLayer };
            // Half a metre down with a 1 m thick box puts the ground's surface at y = 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
            var car = Morvane.CreateNewCar();
            car.Transform.Position = new Vector3(0f, 1f, 0f);

            var axles = car.GetComponent<Axles>()!;
            Assert.Equal(new[] { "wheelFL", "wheelFR", "wheelRL", "wheelRR" },
                new[] { axles.frontAxle.leftWheel, axles.frontAxle.rightWheel, axles.rearAxle.leftWheel, axles.rearAxle.rightWheel }.Select(w => w!.Name));
            Assert.NotNull(car.Transform.Find("Collider/ColliderDown"));
            Assert.NotNull(car.Transform.Find("Collider/ColliderUp"));
            Assert.Equal(1000f, car.GetComponent<Rigidbody>()!.Mass);

            GameLoop.RunFrames(100);
            // The height range alone would also accept a car lying on its body, so every wheel
            // must report contact.
            Assert.All(axles.allWheels, w => Assert.True(w.onGroundDown, $"{w.Name} is off the ground"));
            Assert.InRange(car.Transform.Position.Y, 0.3f, 1.2f);
        }
        finally
        {
            Layers.ResetNames();
        }
    }
}
