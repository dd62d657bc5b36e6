using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Tests.Vehicle;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Truck;

/// <summary>The controller driving the test chassis on flat ground through the packaged input map.</summary>
public class ControllerDrivingTests : PhysicsWorldTest
{
    readonly TestChassis chassis;
    readonly CarController controller;

    public ControllerDrivingTests()
    {
        World.AddSystem(new InputSystem());
        var ground = new SceneObject("Ground") { Layer = TestChassis.GroundLayer };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);
        chassis = TestChassis.Build(new Vector3(0f, 0.92f, -200f), Quaternion.Identity);
        chassis.Control.Enabled = false;
        chassis.Dynamics.SetController("axis");
        controller = (CarController)chassis.Dynamics.carController!;
        Run(1f);
    }

    static void Run(float seconds) => GameLoop.RunFrames((int)MathF.Round(seconds / 0.02f));

    /// <summary>Rolling straight ahead at <paramref name="speed"/> m/s with the wheels turning along.</summary>
    void Roll(float speed)
    {
        chassis.Body.Velocity = chassis.Root.Transform.Forward * speed;
        foreach (var w in chassis.Wheels) w.angularVelocity = speed / w.radius;
        // One step, so the controller knows the speed before a pedal is pressed.
        GameLoop.RunFrame(0.02f);
    }

    [Fact]
    public void ThrottleKey_DrivesForwardAndSteeringKey_TurnsRight()
    {
        InputInjector.PressKey(Key.W);
        Run(4f);
        Assert.True(chassis.SpeedKmh > 15f, $"speed {chassis.SpeedKmh} km/h");
        float heading = chassis.Root.Transform.EulerAngles.Y;
        InputInjector.PressKey(Key.D);
        Run(1f);
        float turned = Angles.DeltaAngle(heading, chassis.Root.Transform.EulerAngles.Y);
        Assert.True(turned > 5f, $"turned {turned} degrees");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FullBrake_WithAntiLockTheWheelsKeepTurning(bool abs)
    {
        controller.ABS = abs;
        // Brakes strong enough to lock the wheels on dry ground.
        foreach (var w in chassis.Wheels) w.brakeFrictionTorque = 8000f;
        Roll(20f);
        InputInjector.PressKey(Key.S);
        float slowestSpin = float.MaxValue;
        // The brake key's axis takes a third of a second to reach full brake.
        for (int i = 0; i < 50; i++)
        {
            GameLoop.RunFrame(0.02f);
            if (i < 25) continue;
            foreach (var w in chassis.Wheels) slowestSpin = MathF.Min(slowestSpin, MathF.Abs(w.angularVelocity));
        }
        Assert.True(chassis.SpeedKmh > 15f, $"still rolling: {chassis.SpeedKmh} km/h");
        if (abs) Assert.True(slowestSpin > 5f, $"a wheel stopped turning: {slowestSpin} rad/s");
        else Assert.True(slowestSpin < 1f, $"no wheel locked: {slowestSpin} rad/s");
    }

    [Fact]
    public void TractionControl_CutsThrottleWhenTheDrivenWheelsSpin()
    {
        InputInjector.PressKey(Key.W);
        Run(4f);
        Assert.True(controller.veloKmh > 20f, $"speed {controller.veloKmh} km/h");
        Assert.False(controller.TCSTriggered);
        // An icy patch: the driven wheels lose nearly all their grip and spin up.
        foreach (var w in chassis.Drivetrain.poweredWheels) w.forwardGripFactor = w.sidewaysGripFactor = 0.02f;
        bool cut = false;
        for (int i = 0; i < 50 && !cut; i++)
        {
            GameLoop.RunFrame(0.02f);
            cut = controller.TCSTriggered;
        }
        Assert.True(cut, "traction control did not act");
        Assert.True(chassis.Drivetrain.throttle < 0.95f, $"throttle {chassis.Drivetrain.throttle}");
    }
}
