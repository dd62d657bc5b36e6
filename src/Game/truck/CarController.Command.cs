using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Truck;

public sealed partial class CarController
{
    /// <summary>Each wheel's service brake, in <see cref="allWheels"/> order: the pedal, or what the assists made of it.</summary>
    float[] wheelBrakes = Array.Empty<float>();

    /// <summary>The step's commands: the smoothed, assisted pedals and steering, the clutch pedal (its position while it is down) and the starter.</summary>
    public DriveCommand Command => new()
    {
        Throttle = throttle,
        Brake = brake,
        WheelBrakes = wheelBrakes,
        Handbrake = handbrakeInput,
        Steering = steering,
        DeltaSteering = deltaSteering,
        ClutchPedal = clutchInput,
        // With the pedal up the drivetrain's automatic clutch decides.
        ClutchPosition = clutchInput != 0f ? 1f - clutchInput : null,
        StartEngine = startEngineInput,
        BrakeLight = brakeKey,
        AntiLock = ABSTriggered,
    };

    public void ReleaseThrottle() => throttle = 0f;
}
