/*
 * Turns each frame's reading of axes, buttons and on-screen controls into the pedal, steering,
 * clutch and handbrake values that the physics step works on. ReadFrame takes the readings, shapes
 * them, settles the gear request and the resets, and only then lets AutomaticReverse swap the
 * pedals. The order matters: the swap needs shaped pedals, and brakeKey and accelKey need swapped
 * ones.
 */
using Zandrix.Engine;
using Zandrix.Game.Vehicle;
using static Zandrix.Game.Truck.ControlButtons;

namespace Zandrix.Game.Truck;

public sealed partial class CarController
{
    /// <summary>The automatic reverse engages from the brake pedal at or below this speed (m/s).</summary>
    const float ReverseEngageSpeed = 0.5f;

    protected override void OnUpdate() => ReadFrame(ReadInput());

    /// <summary>The frame's work on one reading of the inputs: raw inputs, gear request, resets, reverse.</summary>
    internal void ReadFrame(in DriverInputFrame input)
    {
        throttleInput = DrivingInput.Throttle(input.ThrottleAxis, IsHeld(ControlType.Gas), useAnalogThrottle,
            Slot(ControlType.AnalogGas)?.throttleAmount);
        brakeInput = DrivingInput.Brake(input.BrakeAxis, IsHeld(ControlType.Brake));

        if (useAccelerometer) curAc = DrivingInput.FilterTilt(curAc, input.Acceleration, GameTime.DeltaTime);
        var wheel = SteeringWheelnew.Instance;
        var steeringReadings = new SteeringReadings(
            UseTilt: useAccelerometer,
            Tilt: curAc,
            WheelPresent: useWheel && Slot(ControlType.Wheel) is not null,
            WheelAmount: wheel?.steerAmount ?? 0f,
            LeftHeld: IsHeld(ControlType.Left),
            RightHeld: IsHeld(ControlType.Right),
            TruckSpeed: body?.Velocity.Length() ?? 0f,
            AxisSmoothed: input.SteerAxis,
            AxisRaw: input.SteerAxisRaw);
        steerInput = DrivingInput.Steering(steerInput, steeringReadings, ref steeringFromButtons);

        clutchInput = DrivingInput.Clutch(isClutchHeldByGame, input.ClutchAxisRaw);
        startEngineInput = input.StartEngineHeld;
        ShapeInputs();

        int currentGear = drivetrain?.gear ?? 0;
        bool up = ConsumeRelease(ControlType.ShiftUp) | input.ShiftUpDown;
        bool down = ConsumeRelease(ControlType.ShiftDown) | input.ShiftDownDown;
        int requested = DrivingInput.GearRequest(currentGear, up, down);

        HandleResetRequests(input.ResetDown);
        if (input.CameraDown) OnCameraButton();
        HandleEndChallenge();

        handbrakeInput = EBrakebutton.isEbrakeEngaged ? 1f : 0f;

        if (drivetrain is not null)
        {
            // A request that comes during a gear change is dropped, not queued, because up and
            // down are read afresh each frame.
            if (!drivetrain.changingGear && requested != drivetrain.gear) ChangeGear(requested);
            AutomaticReverse();
        }
        // Read after the swap, so backing up on the brake pedal alone leaves brakeKey false and
        // the brake light command off.
        brakeKey = brakeInput > 0f;
        accelKey = throttleInput > 0f;
    }

    void ShapeInputs()
    {
        // Multiplying by the absolute value squares the input but keeps its sign: -0.5 becomes
        // -0.25.
        if (exponentialSteeringInput) steerInput *= MathF.Abs(steerInput);
        // Maps a -1..1 axis to 0..1 before any squaring: a centred 0 gives 0.5, then 0.25 if the
        // exponential flag is also set.
        if (normalizeThrottleInput) throttleInput = (throttleInput + 1f) / 2f;
        if (exponentialThrottleInput) throttleInput *= throttleInput;
        if (normalizeBrakesInput) brakeInput = (brakeInput + 1f) / 2f;
        if (exponentialBrakesInput) brakeInput *= brakeInput;
        if (normalizeClutchInput) clutchInput = (clutchInput + 1f) / 2f;
        if (exponentialClutchInput) clutchInput *= clutchInput;
    }

    void ChangeGear(int gear)
    {
        drivetrain!.Shift(gear);
        var icon = ForwardReverseButton.Instance;
        if (icon is null) return;
        if (gear == drivetrain.firstReverse) icon.SetReverse();
        else icon.SetDrive();
    }

    void AutomaticReverse()
    {
        var d = drivetrain!;
        if (!(d.automatic && d.autoReverse))
        {
            reverse = false;
            return;
        }
        if (brakeInput > 0f && velo <= ReverseEngageSpeed)
        {
            // Stays set above the engage speed and with the pedals up, until the throttle pedal is
            // pressed or automatic reverse is switched off.
            reverse = true;
            if (d.gear != d.firstReverse) ShiftHeld(d, d.firstReverse);
        }
        // Tested after the brake, so with both pedals down the throttle wins and no swap follows.
        if (throttleInput > 0f)
        {
            reverse = false;
            if (d.gear < d.first) ShiftHeld(d, d.first);
        }
        // Both pedals are read anew each frame, so the swap never undoes itself: brake 0.8 and
        // throttle 0 become brake 0 and throttle 0.8.
        if (reverse) (brakeInput, throttleInput) = (throttleInput, brakeInput);
    }

    static void ShiftHeld(Drivetrain d, int gear)
    {
        d.Shift(gear);
        d.CanShiftAgain = false;
        d.ShiftDelay = GameTime.Time;
    }
}
