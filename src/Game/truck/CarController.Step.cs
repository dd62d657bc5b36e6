/*
 * Runs one physics step on the inputs left by the last frame: smoothing first, then the steering,
 * traction, stability and anti-lock assists, then the limits, and last the write to wheels and
 * drivetrain. The assists share maxThrottle and wheelBrakes, so their order decides whose value
 * stands. Command builds its result from the current fields at each read, so it must be read after
 * the clamps.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Truck;

public sealed partial class CarController
{
    /// <summary>Below this body speed (m/s) the yaw assist leaves the body alone.</summary>
    const float YawAssistMinimumSpeed = 0.1f;
    /// <summary>The stability assist leaves a body at or below this speed (m/s) alone.</summary>
    const float StabilityMinimumSpeed = 1f;
    /// <summary>The traction assist works only with the clutch at least this far in.</summary>
    const float TractionClutchMin = 0.9f;

    protected override void OnFixedStep() => Step(GameTime.FixedDeltaTime);

    /// <summary>One physics step of <paramref name="dt"/> seconds on the inputs of the last frame.</summary>
    internal void Step(float dt)
    {
        // Without dynamics or a drivetrain the step does nothing, and the outputs keep their last
        // values.
        if (cardynamics is null || drivetrain is null) return;
        var d = drivetrain;

        oldSteering = steering;
        // Opened up again each step, so a cap set by the traction or stability assist lasts one
        // step unless it is set again.
        maxThrottle = 1f;
        velo = cardynamics.velo;
        veloKmh = velo * Drivetrain.KmhPerMetrePerSecond;
        bool onGround = d.OnGround();

        // Judged on the steering of the previous step, since smoothing needs the answer before it
        // makes the new value.
        counterSteering = DrivingAssists.IsCounterSteering(cardynamics.LateralSlipVeloRearWheels(), steering);

        if (smoothInput)
        {
            var times = Times;
            steering = InputSmoothing.Steering(steering, steerInput, velo, counterSteering, times, dt);
            throttle = InputSmoothing.Throttle(throttle, throttleInput, d.changingGear && d.automatic, times, dt);
            brake = InputSmoothing.Brake(brake, brakeInput, times, dt);
        }
        else
        {
            steering = steerInput;
            brake = brakeInput;
            throttle = throttleInput;
        }

        // While counter-steering, the assist runs only if the driver gives no steering input. With
        // the default 20 km/h limit, 25 km/h, counter-steering and an input of 0.3 take the else
        // branch, which clears the timer and the limit.
        if (steerAssistance && d.ratio > 0f && veloKmh > SteerAssistanceMinVelocity && (!counterSteering || steerInput == 0f))
            RunSteerAssistance(dt);
        else
        {
            steerTimer = 0f;
            maxSteer = 1f;
        }

        // Rebuilt when the wheel count changes, so that the indexes used by the assists match
        // allWheels.
        if (wheelBrakes.Length != allWheels.Length) wheelBrakes = allWheels.Select(w => w.brake).ToArray();

        TCSTriggered = false;
        if (TCS && d.ratio > 0f && d.clutch is not null && d.clutch.GetClutchPosition() >= TractionClutchMin && onGround
            && throttle > d.idlethrottle && veloKmh > TCSMinVelocity)
            RunTractionControl();

        ESPTriggered = false;
        if (ESP && d.ratio > 0f && onGround && veloKmh > ESPMinVelocity) RunStabilityControl();

        ABSTriggered = false;
        if (ABS && brake > 0f && veloKmh > ABSMinVelocity && onGround) RunAntiLock();

        // The bounds are tested before the ratio is read, so a gear index outside the table counts
        // as not forward instead of throwing.
        bool forwardGear = d.gear >= 0 && d.gear < d.gearRatios.Length && d.gearRatios[d.gear] > 0f;
        throttle = DrivingAssists.LimitThrottle(throttle, throttleInput, d.revLimiterTriggered, d.revLimiterReleased, forwardGear,
            maxThrottle, maxThrottleInReverse, d.idlethrottle);

        brake = Maths.Clamp(brake, 0f, 1f);
        steering = Maths.Clamp(steering, -1f, 1f);
        // Taken after the clamp, so it matches the steering that is sent out.
        deltaSteering = steering - oldSteering;

        // Tests the raw pedal, not the smoothed one: once the pedal is up, the brake that is still
        // fading goes evenly to all wheels.
        bool antiLockOwnsBrakes = ABS && veloKmh > ABSMinVelocity && brakeInput > 0f;
        if (!antiLockOwnsBrakes) Array.Fill(wheelBrakes, brake);

        Command.ApplyTo(allWheels, d);
        YawAssist();
    }

    void RunSteerAssistance(float dt)
    {
        // The mean is signed, so opposite slips cancel: 0.2 and -0.2 give 0. With no wheels it is
        // 0, which avoids a division by zero.
        float sum = 0f;
        foreach (var w in allWheels) sum += w.lateralSlip;
        float mean = allWheels.Length > 0 ? sum / allWheels.Length : 0f;
        // Replaces the value saved at the start of the step, so with this assist running
        // deltaSteering holds only the assist's own change.
        oldSteering = steering;
        steering = DrivingAssists.SteerAssistance(steering, mean, ref steerTimer, dt, cardynamics!.fixedTimeStepScalar,
            out maxSteer, out steeringVelo);
    }

    void RunTractionControl()
    {
        // Starts at 0, so the worst wheel sets the cap and a negative result counts as no spin.
        float worst = 0f;
        foreach (var w in allWheels) worst = MathF.Max(worst, DrivingAssists.WheelSpin(w.longitudinalSlip, w.lateralSlip));
        // A null result means no cap: maxThrottle stays as it was and TCSTriggered stays false.
        if (DrivingAssists.TractionControl(worst, TCSAllowedSlip, externalTCSThreshold, out bool triggered) is float cap)
        {
            maxThrottle = cap;
            TCSTriggered = triggered;
        }
    }

    void RunStabilityControl()
    {
        if (body is null || velo <= StabilityMinimumSpeed) return;
        float angle = DrivingAssists.SlipAngle(body.Velocity, Transform.Rotation);
        int side = DrivingAssists.StabilityBrakeSide(angle);
        if (side == 0) return;
        var wheel = side < 0 ? axles?.frontAxle.leftWheel : axles?.frontAxle.rightWheel;
        // A missing wheel, or one not in allWheels, gives -1, which skips the brake but still caps
        // the throttle below.
        int k = wheel is null ? -1 : Array.IndexOf(allWheels, wheel);
        if (k >= 0) wheelBrakes[k] = DrivingAssists.StabilityBrake(wheelBrakes[k], angle, ESPStrength);
        // Takes the current cap as input, so a traction cap from earlier in this step is carried
        // into the result.
        maxThrottle = DrivingAssists.StabilityThrottleCap(maxThrottle, angle, ESPStrength, drivetrain!.idlethrottle);
        ESPTriggered = true;
    }

    void RunAntiLock()
    {
        for (int k = 0; k < allWheels.Length; k++)
        {
            // Each wheel is judged on its own longitudinal slip and gets either no brake or the
            // full smoothed pedal, nothing between.
            if (DrivingAssists.AntiLockReleases(allWheels[k].longitudinalSlip, ABSAllowedSlip))
            {
                wheelBrakes[k] = 0f;
                ABSTriggered = true;
            }
            else
            {
                wheelBrakes[k] = brake;
                ABSTriggered = false;
            }
        }
    }

    /// <summary>Turns the moving body by <see cref="steering"/> degrees about its own vertical axis each step.</summary>
    void YawAssist()
    {
        if (body is null || body.Velocity.Length() <= YawAssistMinimumSpeed) return;
        // Steering is already clamped to -1..1, so the turn is at most one degree per step,
        // whatever the step's length: 0.5 gives half a degree.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steering * Angles.Deg2Rad);
        // Concatenate applies its first argument first, which makes the turn act about the body's
        // own axis; swapped, it would act about the world's vertical.
        body.MoveRotation(Quaternion.Concatenate(turn, body.Rotation));
    }
}
