namespace Zandrix.Game.Vehicle;

/// <summary>
/// One physics step's commands from a controller to its vehicle, built in the controller's slot of the step (first) and
/// taken by the wheels and the drivetrain through <see cref="ApplyTo"/>; the brake lights, sounds and steering-wheel model
/// read the driving controller's latest one.
/// </summary>
public readonly record struct DriveCommand
{
    /// <summary>0..1, into the drivetrain.</summary>
    public float Throttle { get; init; }
    /// <summary>Service brake 0..1 of every wheel without its own entry in <see cref="WheelBrakes"/>.</summary>
    public float Brake { get; init; }
    /// <summary>Per wheel of <see cref="Axles.allWheels"/>, in its order, where the assists brake wheels apart; null for none.</summary>
    public float[]? WheelBrakes { get; init; }
    public float Handbrake { get; init; }
    /// <summary>−1..1.</summary>
    public float Steering { get; init; }
    /// <summary>Change of the steering since the last step.</summary>
    public float DeltaSteering { get; init; }
    /// <summary>Clutch pedal 0..1, 1 = fully down; while it is down the automatic clutch leaves the clutch alone.</summary>
    public float ClutchPedal { get; init; }
    /// <summary>Clutch position to hold this step; null leaves it to the drivetrain's automatic clutch.</summary>
    public float? ClutchPosition { get; init; }
    public bool StartEngine { get; init; }
    /// <summary>The brake key is held: the brake lights glow.</summary>
    public bool BrakeLight { get; init; }
    /// <summary>The anti-lock released a wheel this step.</summary>
    public bool AntiLock { get; init; }

    /// <summary>Hands the command to each wheel (in <paramref name="wheels"/> order) and to the drivetrain.</summary>
    public void ApplyTo(Wheel[] wheels, Drivetrain? drivetrain)
    {
        var own = WheelBrakes;
        for (int i = 0; i < wheels.Length; i++)
            wheels[i].TakeCommand(this, own is not null && i < own.Length ? own[i] : Brake);
        drivetrain?.TakeCommand(this);
    }
}
