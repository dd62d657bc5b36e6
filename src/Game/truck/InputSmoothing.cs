namespace Zandrix.Game.Truck;

/// <summary>Smoothing times of the controller, in seconds per unit of command (and per m/s of speed for steering).</summary>
public readonly record struct SmoothingTimes(
    float Throttle,
    float ThrottleRelease,
    float Brakes,
    float BrakesRelease,
    float Steer,
    float SteerRelease,
    float VeloSteer,
    float VeloSteerRelease,
    float SteerCorrectionFactor);

/// <summary>
/// Moves the physics-step commands toward the frame's raw inputs at fixed rates; steering slows down with speed.
/// </summary>
public static class InputSmoothing
{
    /// <summary>Steering toward <paramref name="input"/>, never past it; a return to centre uses the release times.</summary>
    public static float Steering(float steering, float input, float velo, bool counterSteering, in SmoothingTimes t, float dt)
    {
        if (input == steering) return steering;
        bool returning = input == 0f;
        float time = returning ? t.SteerRelease : t.Steer;
        float veloTime = returning ? t.VeloSteerRelease : t.VeloSteer;
        float rate = 1f / (time + veloTime * velo);
        if (counterSteering) rate *= 1f + MathF.Abs(MathF.Abs(steering) - MathF.Abs(input)) * t.SteerCorrectionFactor;
        return MoveToward(steering, input, rate * dt);
    }

    /// <summary>
    /// Throttle toward the input; with no input (or while an automatic gearbox shifts) it only falls, without a floor:
    /// the throttle limit lifts it back to idle.
    /// </summary>
    public static float Throttle(float throttle, float input, bool holdForShift, in SmoothingTimes t, float dt)
    {
        if (input <= 0f || holdForShift) return throttle - dt / t.ThrottleRelease;
        return Toward(throttle, input, dt / t.Throttle, dt / t.ThrottleRelease);
    }

    /// <summary>Brake toward the input; with no input it falls (the step clamps it at 0).</summary>
    public static float Brake(float brake, float input, in SmoothingTimes t, float dt)
    {
        if (input > 0f) return Toward(brake, input, dt / t.Brakes, dt / t.BrakesRelease);
        return brake - dt / t.BrakesRelease;
    }

    static float Toward(float value, float target, float up, float down) =>
        value < target ? MathF.Min(value + up, target) : MathF.Max(value - down, target);

    static float MoveToward(float value, float target, float delta) =>
        value < target ? MathF.Min(value + delta, target) : MathF.Max(value - delta, target);
}
