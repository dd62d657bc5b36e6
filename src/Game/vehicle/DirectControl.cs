using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>
/// Commands a vehicle without the driving controller, for tests and benches: throttle, brake, handbrake and steering
/// each step, an optional clutch position, and gear requests. Runs in the controller's slot of the step.
/// </summary>
[StepOrder(VehicleStepOrder.Controller)]
public sealed class DirectControl : Component
{
    public float throttle, brake, steering;
    internal float handbrake;
    /// <summary>Holds the clutch at this position; null leaves it to the drivetrain's automatic clutch.</summary>
    public float? clutch;
    public bool startEngine;

    Drivetrain? drivetrain;
    Axles? axles;
    /// <summary>The steering of the last step, from which the wheels' steering change is taken.</summary>
    float lastSteering;

    protected override void OnCreate()
    {
        drivetrain = GetComponent<Drivetrain>();
        axles = GetComponent<Axles>();
    }

    /// <summary>Requests gear index <paramref name="gear"/> from the gearbox.</summary>
    public void Shift(int gear) => drivetrain?.Shift(gear);

    protected override void OnFixedStep()
    {
        if (axles is null && drivetrain is null) return;
        float steer = Maths.Clamp(steering, -1f, 1f);
        var command = new DriveCommand
        {
            Throttle = drivetrain is null ? 0f : DriverThrottle(drivetrain),
            Brake = Maths.Clamp01(brake),
            Handbrake = Maths.Clamp01(handbrake),
            Steering = steer,
            DeltaSteering = steering - lastSteering,
            ClutchPosition = clutch is { } position ? Maths.Clamp01(position) : null,
            StartEngine = startEngine,
        };
        lastSteering = steer;
        command.ApplyTo(axles?.allWheels ?? Array.Empty<Wheel>(), drivetrain);
    }

    /// <summary>Like a driver: never below the idle throttle, lifted to it while the automatic changes gear or the limiter cuts.</summary>
    float DriverThrottle(Drivetrain d)
    {
        float command = Maths.Clamp01(throttle);
        bool lift = (d.changingGear && d.automatic) || d.revLimiterTriggered;
        return lift || command < d.idlethrottle ? d.idlethrottle : command;
    }
}
