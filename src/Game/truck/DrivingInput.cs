using System.Numerics;

namespace Zandrix.Game.Truck;

/// <summary>What the steering sources read in one frame, in the order they take precedence (later wins).</summary>
public readonly record struct SteeringReadings(
    bool UseTilt,
    Vector3 Tilt,
    bool WheelPresent,
    float WheelAmount,
    bool LeftHeld,
    bool RightHeld,
    float TruckSpeed,
    float AxisSmoothed,
    float AxisRaw);

/// <summary>
/// The controller's per-frame input maths: axes first, then the on-screen controls, then tilt, shaped into raw inputs.
/// </summary>
public static class DrivingInput
{
    /// <summary>Steering buttons act only above this body speed (m/s).</summary>
    public const float SteeringButtonMinimumSpeed = 0.7f;
    /// <summary>Per second: how fast the filtered tilt follows the device.</summary>
    const float TiltFollowRate = 5f;

    /// <summary>A non-zero axis wins, then a held gas pedal (exactly 1), then the analog slider when it is in use.</summary>
    public static float Throttle(float axis, bool gasHeld, bool useAnalogThrottle, float? analogAmount)
    {
        if (axis != 0f) return axis;
        if (gasHeld) return 1f;
        if (useAnalogThrottle && analogAmount is float amount) return amount;
        return 0f;
    }

    /// <summary>A non-zero axis wins, else 1 while the brake pedal is held.</summary>
    public static float Brake(float axis, bool brakeHeld) => axis != 0f ? axis : brakeHeld ? 1f : 0f;

    /// <summary>Low-pass filter of the device acceleration, moving by 5 x dt (at most all the way) of the difference.</summary>
    public static Vector3 FilterTilt(Vector3 filtered, Vector3 acceleration, float deltaTime)
    {
        float k = Math.Clamp(TiltFollowRate * deltaTime, 0f, 1f);
        return filtered + (acceleration - filtered) * k;
    }

    /// <summary>Steering from the filtered tilt: a sideways lean of half a g is full lock.</summary>
    public static float TiltSteering(Vector3 filtered) => Math.Clamp(2f * filtered.X, -1f, 1f);

    /// <summary>
    /// The frame's steering input. Tilt or the on-screen wheel set it, held steering buttons override them above
    /// walking pace (left wins over right), and a non-zero axis overrides everything with its raw reading. When no
    /// source speaks the last value stays, except that steering the buttons gave returns to centre once they are let go.
    /// </summary>
    /// <param name="fromButtons">Whether the buttons set the current value; kept by the caller between frames.</param>
    public static float Steering(float previous, in SteeringReadings r, ref bool fromButtons)
    {
        float steer = previous;
        if (r.UseTilt) steer = TiltSteering(r.Tilt);
        else if (r.WheelPresent) steer = r.WheelAmount;

        if (r.LeftHeld || r.RightHeld)
        {
            if (r.TruckSpeed > SteeringButtonMinimumSpeed)
            {
                steer = r.LeftHeld ? -1f : 1f;
                fromButtons = true;
            }
        }
        else if (fromButtons)
        {
            if (!r.UseTilt && !r.WheelPresent) steer = 0f;
            fromButtons = false;
        }

        if (r.AxisSmoothed != 0f)
        {
            steer = r.AxisRaw;
            fromButtons = false;
        }
        return steer;
    }

    /// <summary>Clutch pedal 0..1 (1 = fully down): held down by the game during a race countdown, else the axis.</summary>
    public static float Clutch(bool heldByGame, float axisRaw) => heldByGame ? 1f : axisRaw;

    /// <summary>The gear asked for this frame: one up, one down, both cancel.</summary>
    public static int GearRequest(int gear, bool up, bool down) => gear + (up ? 1 : 0) - (down ? 1 : 0);
}
