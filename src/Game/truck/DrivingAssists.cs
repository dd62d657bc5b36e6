using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Truck;

/// <summary>
/// The four driving assists as plain functions of what the wheels and the body measure in one physics step:
/// steer assistance, traction control, stability control and anti-lock braking.
/// </summary>
public static class DrivingAssists
{
    /// <summary>Rear-axle lateral slip velocities below this (m/s) count as no slide.</summary>
    const float SlideThreshold = 0.1f;
    /// <summary>Slip angles (radians) within which stability control leaves the truck alone.</summary>
    const float StabilityDeadBand = 0.1f;

    /// <summary>+1 for zero and above, -1 below.</summary>
    public static float Sign(float x) => x >= 0f ? 1f : -1f;

    /// <summary>The player steers the same way as the rear wheels slide.</summary>
    public static bool IsCounterSteering(float rearLateralSlipVelocity, float steering)
    {
        float s = MathF.Abs(rearLateralSlipVelocity) < SlideThreshold ? 0f : rearLateralSlipVelocity;
        return s != 0f && steering != 0f && Sign(s) == Sign(steering);
    }

    /// <summary>
    /// Steer assistance: limits steering to what the tires can still turn (1 − mean lateral slip), fading the limit in
    /// over its first second, and steers against the slide when no grip is left.
    /// </summary>
    /// <returns>The new steering.</returns>
    public static float SteerAssistance(float steering, float meanLateralSlip, ref float steerTimer, float dt,
        float fixedTimeStepScalar, out float maxSteer, out float steeringVelo)
    {
        float m = Math.Clamp(1f - MathF.Abs(meanLateralSlip), -1f, 1f);
        if (steerTimer <= 1f)
        {
            steerTimer += dt;
            m = 1f - steerTimer + steerTimer * m;
        }
        maxSteer = m;
        float n = m > 0f ? Math.Clamp(steering, -m, m) : Sign(meanLateralSlip) * m * 0.5f;
        steeringVelo = n - steering;
        return n + dt * steeringVelo * fixedTimeStepScalar * -40f;
    }

    /// <summary>
    /// Traction control from the step's worst slip (the largest of longitudinal slip and 1.5 x lateral slip, at least 0).
    /// Measures up to 1.1 are tolerated, 1.1 to 2 cut the throttle linearly, above 2 cut it off.
    /// </summary>
    /// <returns>The throttle cap, or null when traction control leaves it alone.</returns>
    public static float? TractionControl(float worstSlip, float allowedSlip, float externalThreshold, out bool triggered)
    {
        triggered = false;
        float x = externalThreshold + MathF.Max(worstSlip, 0f) * (1f - allowedSlip);
        if (x < 1f) return null;
        float y = 2f - x;
        if (y < 0f)
        {
            triggered = true;
            return 0f;
        }
        if (y > 0.9f) return 1f;
        triggered = true;
        return y;
    }

    /// <summary>The slip measure of one wheel for traction control.</summary>
    public static float WheelSpin(float longitudinalSlip, float lateralSlip) => MathF.Max(longitudinalSlip, 1.5f * MathF.Abs(lateralSlip));

    /// <summary>
    /// The body's slip angle in radians: positive when the truck moves toward the right of where its nose points.
    /// Vertical motion along the body's up axis is left out; a standing truck gives 0.
    /// </summary>
    public static float SlipAngle(Vector3 velocity, Quaternion bodyRotation)
    {
        var up = Vector3.Transform(Vector3.UnitY, bodyRotation);
        var forward = Vector3.Transform(Vector3.UnitZ, bodyRotation);
        var planar = velocity - Vector3.Dot(velocity, up) * up;
        if (planar.Length() <= 0.00001f) return 0f;
        var p = Vector3.Normalize(planar);
        // With x right, y up and z forward, forward x p points up when the motion is to the right of the nose.
        float s = Vector3.Dot(Vector3.Cross(forward, p), up);
        return MathF.Asin(Math.Clamp(s, -1f, 1f));
    }

    /// <summary>Which front wheel stability control brakes for a slip angle: -1 left, +1 right, 0 none.</summary>
    public static int StabilityBrakeSide(float slipAngle) =>
        slipAngle < -StabilityDeadBand ? -1 : slipAngle > StabilityDeadBand ? 1 : 0;

    /// <summary>The brake stability control gives the wheel on the braked side.</summary>
    public static float StabilityBrake(float wheelBrake, float slipAngle, float strength) =>
        Maths.Clamp(wheelBrake + MathF.Abs(slipAngle) * strength, 0f, 1f);

    /// <summary>The throttle cap while stability control acts: lowered by the slip, never below idle.</summary>
    public static float StabilityThrottleCap(float maxThrottle, float slipAngle, float strength, float idleThrottle) =>
        MathF.Max(maxThrottle - strength * MathF.Abs(slipAngle), idleThrottle);

    /// <summary>Anti-lock braking lets go of a wheel that is locking (longitudinal slip at or past −1 after the tolerance).</summary>
    public static bool AntiLockReleases(float longitudinalSlip, float allowedSlip) => longitudinalSlip * (1f - allowedSlip) <= -1f;

    /// <summary>
    /// The throttle after the limits of the step: off while the rev limiter cuts, unsmoothed as it lets go, otherwise
    /// at least idle and at most the cap (<paramref name="maxThrottle"/> in forward gears, the reverse cap otherwise).
    /// </summary>
    public static float LimitThrottle(float throttle, float throttleInput, bool revLimiterTriggered, bool revLimiterReleased,
        bool forwardGear, float maxThrottle, float maxThrottleInReverse, float idleThrottle)
    {
        if (revLimiterTriggered) return 0f;
        if (revLimiterReleased) return throttleInput;
        float cap = forwardGear ? maxThrottle : maxThrottleInReverse;
        return throttle < idleThrottle ? idleThrottle : MathF.Min(throttle, cap);
    }
}
