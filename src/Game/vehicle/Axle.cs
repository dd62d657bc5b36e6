namespace Zandrix.Game.Vehicle;

/// <summary>Per-axle settings: wheels, drive, brakes, steering, camber, tires and pressures.</summary>
public sealed class Axle
{
    public Wheel? leftWheel, rightWheel;
    /// <summary>[left, right], or the one present; built by <see cref="Axles.SetWheels"/>.</summary>
    public Wheel[] wheels = Array.Empty<Wheel>();
    public bool powered;
    // Suspension values are carried for the setup file and the tuning window; the jointed suspension does the work.
    public float suspensionTravel = 0.2f;
    public float suspensionRate = 20000f;
    public float bumpRate = 4000f, reboundRate = 4000f;
    public float fastBumpFactor = 0.3f, fastReboundFactor = 0.3f;
    public float antiRollBarRate = 10000f;
    public float brakeFrictionTorque = 1500f, handbrakeFrictionTorque;
    public float maxSteeringAngle;
    public float forwardGripFactor = 1f, sidewaysGripFactor = 1f;
    public float camber, caster;
    public float deltaCamber, oldCamber;
    public CarDynamics.Tires tires = CarDynamics.Tires.competition_front;
    public float tiresPressure = 800f, optimalTiresPressure = 800f;

    internal void BuildWheelList()
    {
        if (leftWheel is not null && rightWheel is not null) wheels = new[] { leftWheel, rightWheel };
        else if (leftWheel is not null) wheels = new[] { leftWheel };
        else if (rightWheel is not null) wheels = new[] { rightWheel };
        else wheels = Array.Empty<Wheel>();
        camber = Engine.Maths.Clamp(camber, -10f, 10f);
    }
}
