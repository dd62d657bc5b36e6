/*
 * Checks vehicle components through their public fields: each test builds a small scene, sets
 * inputs by hand, runs frames through GameLoop and compares what the components hold afterwards.
 * The brake lights and the steering wheel need no more than a bare object, with a CarController
 * where an input is read; the other tests use the whole TestChassis. Start-up results are read
 * only after a frame has run, so settings that start-up depends on, such as the fixed step or the
 * loading flag, must be in place before that frame.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Vehicle;

/// <summary>Brake lights, the steering-wheel model and the body's start-up on the test chassis.</summary>
public class SmallComponentTests : PhysicsWorldTest
{
    [Fact]
    public void Brake_lights_rise_ten_units_a_second_while_the_brake_key_is_held()
    {
        var material = new Material(shader: null);
        material.SetFloat("_Intensity", 0.5f);
        BrakeLights lights = null!;
        CarController controller = null!;
        World.Build(() =>
        {
            var car = new SceneObject("Car");
            controller = car.AddComponent<CarController>();
            lights = car.AddComponent<BrakeLights>();
            lights.brakeLights = material;
        });
        // The test sets the brake key itself; the controller's own frame work would write it from the input.
        controller.Enabled = false;
        // This frame lets the component read 0.5 from the material as its rest value; the brake
        // key is still up, so the glow has not moved yet.
        GameLoop.RunFrame(0.02f);
        Assert.Equal(0.5f, lights.startValue);
        // The glow starts from 0, below its rest value, so it first climbs back up to it.
        Assert.Equal(0f, lights.intensityValue);
        controller.brakeKey = true;
        GameLoop.RunFrame(0.02f);
        Assert.Equal(0.2f, lights.intensityValue, 5);
        // One frame adds 10 × 0.02 = 0.2. Eleven frames would give 2.2, so the expected 1.6 also
        // shows that the rise stops there, after eight steps.
        GameLoop.RunFrames(10);
        Assert.Equal(1.6f, lights.intensityValue, 4);
        Assert.Equal(lights.intensityValue, material.GetFloat("_Intensity"));
        controller.brakeKey = false;
        GameLoop.RunFrames(20);
        // The band reaches one 0.2 step below the rest value of 0.5, so a fall that overshoots by
        // less than a step still passes.
        Assert.InRange(lights.intensityValue, 0.3f, 0.5f);
    }

    [Fact]
    public void Brake_lights_without_a_material_do_nothing()
    {
        var lights = new SceneObject("Car").AddComponent<BrakeLights>();
        GameLoop.RunFrames(3);
        Assert.Equal(0f, lights.intensityValue);
    }

    /// <summary>
    /// Full steering turns the model by 270 degrees and inverting flips the sign; half steering to
    /// the other side gives -0.5 × 270 = -135, here around Y.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 0f, 0f, 270f)]
    [InlineData(false, true, 1f, 0f, 0f, -270f)]
    [InlineData(true, false, -0.5f, 0f, -135f, 0f)]
    public void Steering_wheel_turns_from_its_rest_angle(bool aroundY, bool invert, float steering, float restZ, float y, float z)
    {
        var controller = new SceneObject("Car").AddComponent<CarController>();
        var model = new SceneObject("SteeringWheel");
        model.Transform.LocalEulerAngles = new Vector3(10f, 0f, restZ);
        var wheel = model.AddComponent<SteeringWheel>();
        wheel.rotateAroundY = aroundY;
        wheel.invertRotation = invert;
        controller.steering = steering;
        GameLoop.RunFrame(0.02f);
        var euler = model.Transform.LocalEulerAngles;
        // Both sides are wrapped because the same turn can be read back in another form: -270 and
        // 90 are one angle. X must keep its 10 degrees.
        Assert.Equal(Angles.Wrap360(y), Angles.Wrap360(euler.Y), 2);
        Assert.Equal(Angles.Wrap360(z), Angles.Wrap360(euler.Z), 2);
        Assert.Equal(10f, euler.X, 2);
    }

    [Fact]
    public void Body_start_up_makes_the_centre_of_mass_marker_and_takes_the_step_scalars()
    {
        // The step is halved before the chassis is built, so start-up sees 0.01: the scalar is
        // 0.02 / 0.01 = 2 and its inverse 0.5.
        GameTime.FixedDeltaTime = 0.01f;
        var chassis = TestChassis.Build(new Vector3(0f, 5f, 0f), Quaternion.Identity);
        GameLoop.RunFrame(0.01f);
        var marker = chassis.Root.Transform.Find("COG");
        Assert.NotNull(marker);
        Assert.Equal(chassis.Body.CenterOfMass, marker!.LocalPosition);
        Assert.Equal(Vector3.Zero, chassis.Dynamics.deltaCenterOfMass);
        Assert.Equal(2f, chassis.Dynamics.fixedTimeStepScalar);
        Assert.Equal(0.5f, chassis.Dynamics.invFixedTimeStepScalar);
        // The wheels' mass floor follows the step: 50 × 0.5.
        Assert.Equal(50f, chassis.FrontLeft.mass);

        chassis.Dynamics.SetCenterOfMass(new Vector3(0f, -0.2f, 0.3f));
        Assert.Equal(new Vector3(0f, -0.2f, 0.3f), chassis.Body.CenterOfMass);
        Assert.Equal(0.3f, chassis.Dynamics.zlocalPosition);
        // The delta is the old centre minus the new one. It was zero at start-up, and the move to
        // (0, -0.2, 0.3) gives the same numbers with their signs turned.
        Assert.Equal(new Vector3(0f, 0.2f, -0.3f), chassis.Dynamics.deltaCenterOfMass);
    }

    [Fact]
    public void Bounding_size_leaves_out_fuel_tanks()
    {
        var chassis = TestChassis.Build(new Vector3(0f, 5f, 0f), Quaternion.Identity, new TestChassisSettings { FuelTanks = 1 });
        // The tank gets its own collider, so the child search below finds it, and only the body's
        // width and length may come back.
        chassis.FuelTanks[0].Owner.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        GameLoop.RunFrame(0.02f);
        var size = chassis.Dynamics.BoundingSize(chassis.Root.GetComponentsInChildren<Collider>());
        Assert.Equal(new TestChassisSettings().BodySize.X, size.X, 3);
        Assert.Equal(new TestChassisSettings().BodySize.Z, size.Z, 3);
    }

    [Fact]
    public void Controller_texts_other_than_axis_and_external_change_nothing()
    {
        var chassis = TestChassis.Build(new Vector3(0f, 5f, 0f), Quaternion.Identity);
        GameLoop.RunFrame(0.02f);
        var dynamics = chassis.Dynamics;
        Assert.Equal(CarDynamics.Controller.external, dynamics.controller);
        dynamics.SetController("axis");
        var controller = chassis.Root.GetComponent<CarController>()!;
        Assert.Same(controller, chassis.Drivetrain.carController);
        // Both throttles are made non-zero first, so the zeros at the end can only come from the
        // switch to external, which also disables the controller.
        controller.throttle = chassis.Drivetrain.throttle = 0.7f;
        dynamics.SetController("mouse");
        Assert.Equal(CarDynamics.Controller.axis, dynamics.controller);
        Assert.True(controller.Enabled);
        dynamics.SetController("external");
        Assert.Equal((0f, 0f, false), (controller.throttle, chassis.Drivetrain.throttle, controller.Enabled));
    }

    [Fact]
    public void The_drivetrain_starts_once_the_setup_file_has_loaded()
    {
        Setup setup = null!;
        TestChassis chassis = null!;
        World.Build(() =>
        {
            chassis = TestChassis.Build(new Vector3(0f, 5f, 0f), Quaternion.Identity);
            setup = chassis.Root.AddComponent<Setup>();
            // The flag is raised inside the build callback, before any frame runs, so the
            // drivetrain finds a load in progress from its first frame and leaves its derived
            // values at 0.
            setup.loadingSetup = true;
        });
        GameLoop.RunFrames(10);
        Assert.Equal(0f, chassis.Drivetrain.maxPowerAngVel);
        Assert.Equal(0f, chassis.Drivetrain.engineAngularVelo);
        setup.loadingSetup = false;
        GameLoop.RunFrames(2);
        Assert.Equal(5000f * chassis.Drivetrain.RPM2angularVelo, chassis.Drivetrain.maxPowerAngVel, 3);
        Assert.True(chassis.Drivetrain.rpm > 0f);
    }
}
