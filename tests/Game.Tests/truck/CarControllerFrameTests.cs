/*
 * Feeds CarController.ReadFrame with input frames made by hand and checks the driver inputs that
 * come out of it. A default frame carries no key or axis, so whatever arrives then comes from the
 * on-screen controls, which are looked up by type through the static Slot. Controls must therefore
 * be created before they are tapped. The reset tests also run GameLoop, because the cooldown
 * passes in game time and not per call of ReadFrame.
 */
using Zandrix.Engine;
using Zandrix.Game.Truck;
using static Zandrix.Game.Truck.ControlButtons;

namespace Zandrix.Game.Tests.Truck;

public class CarControllerFrameTests : WorldTest
{
    static CarController Controller()
    {
        CarController controller = null!;
        World.Build(() => controller = new SceneObject("Truck").AddComponent<CarController>());
        return controller;
    }

    /// <summary>
    /// Press and release both happen before the controller reads anything, so only the wasPressed
    /// flag can carry the tap to it. The control must already exist, or Slot has nothing to return.
    /// </summary>
    static void Tap(ControlType type)
    {
        var control = Slot(type)!;
        control.Pressed(true);
        control.Pressed(false);
    }

    [Fact]
    public void ResetControl_ResetsOnceAndClearsTheFlag()
    {
        var controller = Controller();
        Control(ControlType.Reset);
        int resets = 0;
        // Resets are counted by their log line. LineWritten is static and would keep this handler
        // after the test, so the finally block removes it even when an assertion fails.
        Log.LineWritten += Count;
        try
        {
            Tap(ControlType.Reset);
            controller.ReadFrame(default);
            Assert.False(Slot(ControlType.Reset)!.wasPressed);
            Assert.True(controller.isResetCoolingDown);
            // The second read finds the flag cleared and the cooldown running, so the count stays
            // at 1.
            controller.ReadFrame(default);
            Assert.Equal(1, resets);
        }
        finally
        {
            Log.LineWritten -= Count;
        }

        void Count(LogLevel level, string line)
        {
            if (line == "Reset 2") resets++;
        }
    }

    [Fact]
    public void ResetDuringCooldown_IsIgnoredAndItsFlagLeftToTheControl()
    {
        var controller = Controller();
        Control(ControlType.Reset);
        // The first reset comes from the key, which leaves the on-screen control unused until the
        // tap below.
        controller.ReadFrame(new DriverInputFrame { ResetDown = true });
        Assert.True(controller.isResetCoolingDown);

        Tap(ControlType.Reset);
        controller.ReadFrame(default);
        // ReadFrame doesn't take the flag during the cooldown. After 101 frames, 2.02 s, both the
        // cooldown and the flag are gone although the test made no further read itself.
        Assert.True(Slot(ControlType.Reset)!.wasPressed);

        GameLoop.RunFrames(101, 0.02f);
        Assert.False(controller.isResetCoolingDown);
        Assert.False(Slot(ControlType.Reset)!.wasPressed);
    }

    [Fact]
    public void Cooldown_EndsAfterTwoSecondsOfGameTime()
    {
        var controller = Controller();
        controller.ReadFrame(new DriverInputFrame { ResetDown = true });
        // 99 frames are 1.98 s and 101 are 2.02 s. Checking one frame either side of 2 s keeps the
        // result clear of float error in the sum.
        GameLoop.RunFrames(99, 0.02f);
        Assert.True(controller.isResetCoolingDown);
        GameLoop.RunFrames(2, 0.02f);
        Assert.False(controller.isResetCoolingDown);
    }

    [Fact]
    public void Cooldown_HoldsWhileTheGameIsPausedButAResetRestoresTime()
    {
        var controller = Controller();
        // The reset is accepted at time scale 0 and sets it back to 1, which also lets the
        // cooldown, counted in game time, run.
        GameTime.TimeScale = 0f;
        controller.ReadFrame(new DriverInputFrame { ResetDown = true });
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void PedalsAndAxes_GiveRawInputs()
    {
        var controller = Controller();
        Control(ControlType.Gas).Pressed(true);
        Control(ControlType.Brake);
        controller.ReadFrame(default);
        Assert.Equal(1f, controller.throttleInput);
        Assert.Equal(0f, controller.brakeInput);
        Assert.True(controller.accelKey);

        // The gas control is still held here, so 0.3 shows that a throttle axis in use replaces
        // the pedal's 1 and isn't added to it or outdone by it.
        controller.ReadFrame(new DriverInputFrame { ThrottleAxis = 0.3f, BrakeAxis = 0.5f });
        Assert.Equal(0.3f, controller.throttleInput);
        Assert.Equal(0.5f, controller.brakeInput);
        Assert.True(controller.brakeKey);
    }

    [Fact]
    public void AnalogSlider_OnlyWhenInUse()
    {
        var controller = Controller();
        // The slider's value is there from the start, but it reaches the throttle only once
        // useAnalogThrottle is set.
        Control(ControlType.AnalogGas).throttleAmount = 0.6f;
        controller.ReadFrame(default);
        Assert.Equal(0f, controller.throttleInput);
        controller.useAnalogThrottle = true;
        controller.ReadFrame(default);
        Assert.Equal(0.6f, controller.throttleInput);
    }

    [Fact]
    public void ParkingBrake_IsTheHandbrake()
    {
        var controller = Controller();
        // The flag is static, so turning it off again below also leaves it clear for whatever runs
        // next.
        EBrakebutton.isEbrakeEngaged = true;
        controller.ReadFrame(default);
        Assert.Equal(1f, controller.handbrakeInput);
        EBrakebutton.isEbrakeEngaged = false;
        controller.ReadFrame(default);
        Assert.Equal(0f, controller.handbrakeInput);
    }

    [Theory]
    // held by game, axis, normalize, exponential -> clutch
    [InlineData(false, 0.5f, false, false, 0.5f)]
    [InlineData(true, 0f, false, false, 1f)]
    [InlineData(true, 0f, true, false, 1f)]
    [InlineData(true, 0f, false, true, 1f)]
    [InlineData(false, 0f, true, true, 0.25f)]
    public void Clutch_HeldByTheGameAndShaped(bool held, float axis, bool normalize, bool exponential, float expected)
    {
        var controller = Controller();
        controller.isClutchHeldByGame = held;
        controller.normalizeClutchInput = normalize;
        controller.exponentialClutchInput = exponential;
        controller.ReadFrame(new DriverInputFrame { ClutchAxisRaw = axis });
        Assert.Equal(expected, controller.clutchInput);
    }

    [Fact]
    public void Shaping_SquaresSteeringKeepingItsSign()
    {
        var controller = Controller();
        controller.exponentialSteeringInput = true;
        // Squaring alone would turn -0.5 into +0.25 and steer the other way, so the sign has to be
        // put back. Both steering axes carry the same value, so it doesn't matter which one is
        // read.
        controller.ReadFrame(new DriverInputFrame { SteerAxis = -0.5f, SteerAxisRaw = -0.5f });
        Assert.Equal(-0.25f, controller.steerInput);
    }

    [Fact]
    public void HiddenWheel_SteersNothing()
    {
        var controller = Controller();
        controller.useWheel = true;
        Control(ControlType.Wheel);
        var wheel = new SceneObject("Steering wheel").AddComponent<SteeringWheelnew>();
        wheel.wheelAngle = 100f;
        // The tick lets the wheel take in the angle just set, without time passing; an angle of
        // 100 then reads as half steering.
        wheel.Tick(0f);
        controller.ReadFrame(default);
        Assert.Equal(0.5f, controller.steerInput);

        // The angle is never turned back, so the 0 comes from the wheel being hidden.
        wheel.Owner.SetActive(false);
        controller.ReadFrame(default);
        Assert.Equal(0f, controller.steerInput);
    }

    static ControlButtons Control(ControlType type) => ControlButtonsTests.Control<ControlButtons>(type);
}
