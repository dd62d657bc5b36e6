/*
 * Calls the demo camera's helpers directly, without running frames. The size test builds a small
 * car from boxes with AddBox and reads the sums the controller leaves in its size fields.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Demo;
using Zandrix.Game.Tests.Vehicle;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Demo;

/// <summary>The demo camera's angle limits, its preset stepping and the vehicle size it frames.</summary>
public class CarCamerasTests : PhysicsWorldTest
{
    /// <summary>
    /// One turn is added or taken off first: -370 becomes -10 and 370 becomes 10, both inside the
    /// limits. Then the limits apply, so 100 stops at 80 and -30 at -20.
    /// </summary>
    [Theory]
    [InlineData(-370f, -20f, 80f, -10f)]
    [InlineData(370f, -20f, 80f, 10f)]
    [InlineData(100f, -20f, 80f, 80f)]
    [InlineData(-30f, -20f, 80f, -20f)]
    public void ClampAngle_brings_an_angle_back_by_one_turn_then_limits_it(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, CarCameras.ClampAngle(angle, min, max));

    [Fact]
    public void C_steps_the_presets_0_to_6_and_wraps_short_of_the_map_view()
    {
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 0 }, Enumerable.Range(0, 7).Select(CarCamerasController.NextPreset));
    }

    /// <summary>
    /// Sizes are added up, not enclosed: body and roof give 2 + 1, 1 + 0.5 and 4 + 2. The result is
    /// the length 6 plus externalSizez 6.
    /// </summary>
    [Fact]
    public void The_vehicle_size_leaves_out_wheel_colliders_and_fuel_tanks()
    {
        Layers.SetName(TestChassis.WheelLayer, "Wheel");
        try
        {
            var root = new SceneObject("Car");
            AddBox(root, "Body", new Vector3(2f, 1f, 4f), Layers.Default);
            AddBox(root, "Roof", new Vector3(1f, 0.5f, 2f), Layers.Default);
            AddBox(root, "Wheel", new Vector3(0.5f, 0.8f, 0.8f), TestChassis.WheelLayer);
            AddBox(root, "Tank", new Vector3(3f, 3f, 3f), Layers.Default).Owner.AddComponent<FuelTank>();
            var controller = new SceneObject("Main Camera").AddComponent<CarCamerasController>();
            controller.externalSizez = 6f;
            float size = controller.FindMaxBoundingSize(root.GetComponentsInChildren<Collider>());
            Assert.Equal((3f, 1.5f, 6f), (controller.sizex, controller.sizey, controller.sizez));
            Assert.Equal(12f, size);
        }
        finally
        {
            // Layer names are shared by the whole process, so they are reset even when an
            // assertion fails.
            Layers.ResetNames();
        }
    }

    /// <summary>
    /// Returns the collider so that a caller can add more to its object, as the tank does.
    /// </summary>
    static BoxCollider AddBox(SceneObject root, string name, Vector3 size, int layer)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.SetParent(root.Transform, keepWorldPose: false);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
