using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>
/// Commands a vehicle without the driving controller, for tests and benches: throttle, brake, handbrake and steering
/// each step, an optional clutch position, and gear requests. Runs in the controller's slot of the step.
/// </summary>
[StepOrder(VehicleStepOrder.Controller)]
public sealed class DirectControl : Component
{
    public float throttle, brake, handbrake, steering;
    /// <summary>Holds the clutch at this position; null leaves it to the drivetrain's automatic clutch.</summary>
    public float? clutch;
    public bool startEngine;

    Drivetrain? drivetrain;
    Axles? axles;

    protected override void OnCreate()
    {
        drivetrain = GetComponent<Drivetrain>();
        axles = GetComponent<Axles>();
    }

    /// <summary>Requests gear index <paramref name="gear"/> from the gearbox.</summary>
    public void Shift(int gear) => drivetrain?.Shift(gear);

    protected override void OnFixedStep()
    {
        if (axles is not null)
            foreach (var w in axles.allWheels)
            {
                w.deltaSteering = steering - w.steering;
                w.steering = Maths.Clamp(steering, -1f, 1f);
                w.brake = Maths.Clamp01(brake);
                w.handbrake = Maths.Clamp01(handbrake);
            }
        if (drivetrain is null) return;
        // Like a driver: never below the idle throttle, lifted to it while the automatic changes gear or the limiter cuts.
        float command = Maths.Clamp01(throttle);
        bool lift = (drivetrain.changingGear && drivetrain.automatic) || drivetrain.revLimiterTriggered;
        drivetrain.throttle = lift || command < drivetrain.idlethrottle ? drivetrain.idlethrottle : command;
        drivetrain.startEngine = startEngine;
        if (clutch is { } position) drivetrain.clutch?.SetClutchPosition(Maths.Clamp01(position));
    }
}
