/*
 * Drives the complete test chassis through the physics loop and checks its rest, braking, rolling,
 * steering and wheel spin. Most tests lay a ground box, place the chassis 0.92 m above its surface
 * and let it settle before they measure. Two tests add a TruckMainSlave whose suspension is not
 * loaded, once on the chassis itself and once on a separate object, to show which wheels it holds
 * back. Expected values are mostly ranges, since they come out of a simulation of many steps.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Vehicle;

/// <summary>The test chassis on flat and sloped ground, headless.</summary>
public class ChassisTests : PhysicsWorldTest
{
    const float Gravity = 9.81f;

    /// <summary>
    /// The centre is a point on the top face, not the middle of the box. With the defaults the box
    /// is 1 m thick, its middle lies at y = -0.5 and its surface at y = 0; a rotation tilts it
    /// about that surface point.
    /// </summary>
    static void Ground(Quaternion rotation, PhysicMaterial? material = null, Vector3? centre = null, Vector3? size = null)
    {
        var sz = size ?? new Vector3(400f, 1f, 400f);
        var ground = new SceneObject("Ground") { Layer = TestChassis.GroundLayer };
        // The box's top face passes through the centre point.
        ground.Transform.SetPositionAndRotation((centre ?? Vector3.Zero) - Vector3.Transform(new Vector3(0f, sz.Y / 2f, 0f), rotation), rotation);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = sz;
        box.SharedMaterial = material;
    }

    /// <summary>A chassis standing just clear of flat ground at the origin.</summary>
    static TestChassis OnFlatGround()
    {
        Ground(Quaternion.Identity);
        return TestChassis.Build(new Vector3(0f, 0.92f, 0f), Quaternion.Identity);
    }

    /// <summary>
    /// Turns seconds into frames of 0.02 s, so 1.5 s is 75 frames. Rounding keeps a quotient just
    /// under a whole number from losing a frame in the cast.
    /// </summary>
    static void Run(float seconds) => GameLoop.RunFrames((int)MathF.Round(seconds / 0.02f));

    [Fact]
    public void Settles_with_a_quarter_of_the_weight_on_each_wheel()
    {
        var chassis = OnFlatGround();
        Run(3f);
        // After 3 s of settling, the body may drift by no more than 1 mm in the next second.
        float height = chassis.Root.Transform.Position.Y;
        Run(1f);
        float quarter = chassis.Body.Mass * Gravity / 4f;
        foreach (var w in chassis.Wheels) Assert.InRange(w.normalForce, 0.98f * quarter, 1.02f * quarter);
        Assert.InRange(MathF.Abs(chassis.Root.Transform.Position.Y - height), 0f, 0.001f);
        Assert.Equal(0.5f, chassis.Dynamics.frontRearWeightRepartition, 2);
    }

    [Fact]
    public void Holds_on_a_ten_degree_slope_with_the_brake()
    {
        var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -10f * Angles.Deg2Rad);
        Ground(slope);
        // The start position is turned with the slope, so the chassis stands 0.92 m from the
        // surface along its normal and all four wheels meet the ground alike.
        var chassis = TestChassis.Build(Vector3.Transform(new Vector3(0f, 0.92f, 0f), slope), slope);
        chassis.Control.brake = 1f;
        float fastest = 0f;
        for (int i = 0; i < 300; i++)
        {
            GameLoop.RunFrame(0.02f);
            // The first 26 frames, about half a second, are left out because the chassis is still
            // dropping onto its springs.
            if (i > 25) fastest = MathF.Max(fastest, chassis.Body.Velocity.Length());
        }
        Assert.InRange(fastest, 0f, 1f);
    }

    [Fact]
    public void Pushed_it_rolls_on_and_steered_it_turns()
    {
        var chassis = OnFlatGround();
        Run(1f);
        for (int i = 0; i < 100; i++)
        {
            // A push of 6000 N at the body for 2 s, with no help from the engine. Afterwards it
            // must coast for 2 s and keep at least nine tenths of its speed.
            chassis.Body.AddForce(new Vector3(0f, 0f, 6000f));
            GameLoop.RunFrame(0.02f);
        }
        float pushed = chassis.SpeedKmh / 3.6f;
        Assert.True(pushed > 4f, $"pushed to {pushed} m/s");
        Run(2f);
        Assert.InRange(chassis.SpeedKmh / 3.6f, 0.9f * pushed, pushed);

        chassis.Control.steering = 1f;
        float yaw0 = chassis.Root.Transform.EulerAngles.Y;
        Run(1.5f);
        // DeltaAngle takes the short way round, so a turn from 350 to 10 degrees counts as 20 and
        // not as -340.
        float turned = Angles.DeltaAngle(yaw0, chassis.Root.Transform.EulerAngles.Y);
        Assert.InRange(turned, 20f, 180f);
        Assert.True(chassis.Root.Transform.Position.X > 0.5f, "a right turn moves to +x");
    }

    [Fact]
    public void Wheels_wait_for_a_truck_whose_suspension_is_not_loaded()
    {
        var chassis = OnFlatGround();
        var truck = chassis.Root.AddComponent<TruckMainSlave>();
        Run(1f);
        // Wheels that wait carry nothing, so the body drops from 0.92 m to below 0.4 m.
        Assert.All(chassis.Wheels, w => Assert.Equal(0f, w.normalForce));
        Assert.True(chassis.Root.Transform.Position.Y < 0.4f, "the body sinks onto its own box");
        truck.Owner.Destroy();
        Assert.True(TruckMainSlave.SuspensionLoaded);
    }

    [Fact]
    public void A_vehicle_reads_its_own_truck_values_never_another_trucks()
    {
        // This truck waits too, but on an object of its own. Its tyre size of 2 must not reach the
        // chassis, whose ratio stays 1, and its wait must not stop the chassis wheels.
        var waiting = new SceneObject("OtherTruck").AddComponent<TruckMainSlave>();
        waiting.vehicleOptions.tireSize = 2f;
        var chassis = OnFlatGround();
        chassis.Drivetrain.tireSizeFactorAdjustment = 0f; // the ratio takes the whole tire size
        Run(1f);
        Assert.False(waiting.isSuspensionLoaded);
        Assert.All(chassis.Wheels, w => Assert.True(w.normalForce > 0f));
        Assert.Equal(1f, chassis.Drivetrain.tireSizeFactor);
    }

    [Fact]
    public void A_wheel_in_the_air_has_no_load_and_spins_down_by_its_friction()
    {
        var chassis = TestChassis.Build(new Vector3(0f, 50f, 0f), Quaternion.Identity);
        GameLoop.RunFrame(0.02f);
        // All wheels alike, so the differentials have nothing to even out.
        foreach (var w in chassis.Wheels) w.angularVelocity = 10f;
        var wheel = chassis.FrontLeft;
        // Exactly one step, so the wheel loses its friction delta once: the expected speed is 10
        // minus that delta.
        GameLoop.RunFrame(0.02f);
        Assert.False(wheel.onGroundDown);
        Assert.Equal(0f, wheel.normalForce);
        Assert.Equal(0f, wheel.Fx);
        Assert.Equal(10f - wheel.frictionAngularDelta, wheel.angularVelocity, 4);
    }
}
