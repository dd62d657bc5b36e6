using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>
/// A physical wheel: finds the ground with sphere casts, turns the tire's compression into a load, applies the
/// combined-slip tire forces to the body it hangs on and integrates its own spin. The tire's vertical stiffness is
/// the only spring here; suspension travel comes from the jointed bodies the wheel hangs on.
/// </summary>
[StepOrder(VehicleStepOrder.Wheels)]
public sealed partial class Wheel : Component
{
    /// <summary>The axle a wheel belongs to: chooses the cast angles and the drivetrain's front and rear sums.</summary>
    public enum WheelType
    {
        Front = 0,
        Rear = 1,
    }

    public WheelType wheelType = WheelType.Front;
    public WheelPos wheelPos = WheelPos.FRONT_LEFT;
    /// <summary>Ground contact by sphere casts; without it the wheel makes no new contact.</summary>
    public bool isSphereCasting;
    /// <summary>Draws the tire force at the contact each step (a developer view).</summary>
    public bool showForces;
    public float mass = 50f;
    public float radius = 0.34f, rimRadius;
    public float width = 0.2f;
    public float rotationalInertia;
    public float pressure = 200f, optimalPressure = 200f;
    public bool tirePuncture;
    public float brakeFrictionTorque = 1500f, handbrakeFrictionTorque;
    [ContentField]
    internal float rollingFrictionCoefficient = 0.018f, staticFrictionCoefficient = 1f;
    [ContentField]
    float wheelFrictionTorque = 0.5f;
    public float maxSteeringAngle = 33f;
    public float camber, caster, deltaCamber;
    [ContentField]
    float slipVeloThreshold = 4f;
    /// <summary>Number of wheels on this wheel's axle and number of axles, written by the body.</summary>
    public int axleWheelsLength, axlesNumber;

    internal float sidewallHeight;
    internal float originalMass;
    internal float verticalTireStiffness;
    float tireDampingRate, criticalDamping, radialDampingRatio;

    public CarDynamics? cardynamics;
    public Drivetrain? drivetrain;
    public Axles? axles;

    /// <summary>Sidewall, vertical stiffness and damping from the tire's size and pressure.</summary>
    public void SetTireStiffness()
    {
        sidewallHeight = radius - rimRadius;
        verticalTireStiffness = radius / rimRadius * 0.25f * width * pressure * 1000f / sidewallHeight;
        radialDampingRatio = 0.6f;
        criticalDamping = 2f * MathF.Sqrt(mass * verticalTireStiffness);
        tireDampingRate = radialDampingRatio * criticalDamping;
        lateralTireStiffness = 0f;
        longitudinalTireStiffness = 0f;
    }
}
