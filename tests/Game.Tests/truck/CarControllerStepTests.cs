/*
 * Exercises single steps of the truck controller on a ControllerRig, whose wheels, drivetrain and
 * dynamics are disabled so that slips and speeds stay as the test wrote them. A test sets pedal
 * inputs and measured values, calls Step, which runs the controller for 0.02 s, and reads the
 * commands back from the wheels and the drivetrain. The rig starts in first gear with the clutch
 * closed, the wheels on the ground and smoothing off, so one step is enough to see a result. The
 * smoothing test turns that last setting back on.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Truck;

public class CarControllerStepTests : WorldTest
{
    [Fact]
    public void WithoutSmoothing_CommandsEqualTheRawInputs()
    {
        var rig = new ControllerRig();
        rig.Controller.throttleInput = 0.7f;
        rig.Controller.brakeInput = 0.4f;
        rig.Controller.steerInput = -0.3f;
        rig.Controller.handbrakeInput = 1f;
        rig.Controller.ABS = false;
        rig.Step();
        Assert.Equal(0.7f, rig.Drivetrain.throttle);
        foreach (var w in rig.Wheels)
        {
            Assert.Equal(0.4f, w.brake);
            Assert.Equal(-0.3f, w.steering);
            Assert.Equal(1f, w.handbrake);
        }
    }

    [Fact]
    public void TractionControl_CutsThrottleOnWheelSpin()
    {
        var rig = new ControllerRig();
        rig.Speed = 10f;
        rig.Controller.throttleInput = 1f;
        rig.SetSlips(longitudinal: 1.5f);
        rig.Step();
        Assert.True(rig.Controller.TCSTriggered);
        Assert.Equal(0.5f, rig.Drivetrain.throttle, 4);

        // With the spin gone, a single step restores full throttle and puts out the lamp, so the
        // cut is not latched.
        rig.SetSlips(longitudinal: 0.2f);
        rig.Step();
        Assert.False(rig.Controller.TCSTriggered);
        Assert.Equal(1f, rig.Drivetrain.throttle);
    }

    [Fact]
    public void TractionControl_SleepsBelowItsSpeedAndWithTheClutchOpen()
    {
        var rig = new ControllerRig();
        rig.Controller.throttleInput = 1f;
        rig.SetSlips(longitudinal: 3f);
        rig.Speed = 5f;
        rig.Step();
        Assert.False(rig.Controller.TCSTriggered);
        // 10 m/s is fast enough for traction control, as the wheel spin test shows, so here it is
        // the half-open clutch that keeps it asleep.
        rig.Speed = 10f;
        rig.Drivetrain.clutch!.SetClutchPosition(0.5f);
        rig.Step();
        Assert.False(rig.Controller.TCSTriggered);
    }

    [Fact]
    public void AntiLock_LetsALockingWheelTurnUnderFullBrake()
    {
        var rig = new ControllerRig();
        rig.Speed = 20f;
        rig.Controller.brakeInput = 1f;
        // Negative slip marks a wheel turning too slowly for the road. Only wheel 0 gets it, so
        // the other wheels must keep full brake: the release is decided per wheel.
        rig.Wheels[0].longitudinalSlip = -1.2f;
        rig.Step();
        Assert.Equal(0f, rig.Wheels[0].brake);
        Assert.Equal(1f, rig.Wheels[1].brake);
        // The lamp follows the last wheel of the list.
        Assert.False(rig.Controller.ABSTriggered);
        rig.Wheels[3].longitudinalSlip = -1f;
        rig.Step();
        Assert.True(rig.Controller.ABSTriggered);
        Assert.Equal(0f, rig.Wheels[3].brake);
    }

    [Fact]
    public void StabilityControl_CapsThrottleInASlide()
    {
        var rig = new ControllerRig();
        // Speed has to be set before the velocity, because its setter also writes a straight-ahead
        // body velocity that would wipe out the slide.
        rig.Speed = 15f;
        // Sliding 0.3 rad to the right of the nose.
        rig.Body.Velocity = new Vector3(MathF.Sin(0.3f), 0f, MathF.Cos(0.3f)) * 15f;
        rig.Controller.throttleInput = 1f;
        rig.Step();
        Assert.True(rig.Controller.ESPTriggered);
        // A slide of 0.3 rad costs 2 × 0.3 of the throttle, so the full pedal comes out as 0.4.
        Assert.Equal(1f - 2f * 0.3f, rig.Drivetrain.throttle, 3);
    }

    [Fact]
    public void SteerAssistance_LimitsLockToTheGripLeft()
    {
        var rig = new ControllerRig();
        rig.Speed = 15f;
        rig.Controller.steerInput = 1f;
        rig.SetSlips(0f, lateral: 0.6f);
        // A non-zero start value, so that the reset to 0 at low speed below can be seen.
        rig.Controller.steerTimer = 2f;
        rig.Controller.ESP = false;
        rig.Step();
        // Lateral slip of 0.6 leaves 1 − 0.6 = 0.4 of the lock.
        Assert.Equal(0.4f, rig.Controller.maxSteer, 4);
        Assert.True(rig.Controller.steering < 1f);

        // The lateral slip is still 0.6, so full lock coming back is due to the low speed alone.
        rig.Speed = 3f;
        rig.Step();
        Assert.Equal(1f, rig.Controller.maxSteer);
        Assert.Equal(0f, rig.Controller.steerTimer);
    }

    [Fact]
    public void YawAssist_TurnsTheMovingBodyOneDegreeAtFullLock()
    {
        var rig = new ControllerRig();
        rig.Controller.steerInput = 1f;
        // Steering assistance could hold back the lock, and the one-degree result needs all of it.
        rig.Controller.steerAssistance = false;
        rig.Step();
        Assert.Equal(0f, rig.Controller.Transform.EulerAngles.Y, 3);
        rig.Speed = 5f;
        rig.Step();
        // The degree is turned within one 0.02 s step by the controller itself, since no physics
        // frame runs in between.
        Assert.Equal(1f, rig.Controller.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void ClutchPedal_OpensTheClutchOnlyWhenPressed()
    {
        var rig = new ControllerRig();
        rig.Controller.clutchInput = 0.25f;
        rig.Step();
        // Position 1 is closed, so a pedal at 0.25 gives 1 − 0.25 = 0.75.
        Assert.Equal(0.75f, rig.Drivetrain.clutch!.GetClutchPosition());
        // A position set from elsewhere must survive a released pedal; writing 1 − 0 here would
        // close the clutch.
        rig.Drivetrain.clutch.SetClutchPosition(0.4f);
        rig.Controller.clutchInput = 0f;
        rig.Step();
        Assert.Equal(0.4f, rig.Drivetrain.clutch.GetClutchPosition());
    }

    [Fact]
    public void Smoothing_ThrottleReleaseStopsAtIdle()
    {
        var rig = new ControllerRig();
        rig.Controller.smoothInput = true;
        rig.Controller.throttleInput = 1f;
        rig.Step(10);
        Assert.Equal(1f, rig.Drivetrain.throttle, 4);
        rig.Controller.throttleInput = 0f;
        rig.Step(6);
        // 0.05 is the idlethrottle the rig sets. The release ends there and not at the pedal's 0.
        Assert.Equal(0.05f, rig.Drivetrain.throttle, 4);
    }
}
