using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>Air drag on the body against its direction of travel, growing with the squared speed.</summary>
[StepOrder(VehicleStepOrder.Modifiers)]
public sealed class AerodynamicResistance : Component
{
    /// <summary>Drag coefficient.</summary>
    public float Cx = 0.3f;
    /// <summary>Frontal area in m².</summary>
    public float Area = 1.858f;
    /// <summary>Last drag in newtons.</summary>
    public float dragForce;

    Rigidbody? body;
    CarDynamics? cardynamics;

    protected override void OnStart()
    {
        body = GetComponent<Rigidbody>();
        cardynamics = GetComponent<CarDynamics>();
        if (body is null || cardynamics is null) Log.Error($"Morvane: air drag needs a rigid body and CarDynamics on its object ({Name})");
    }

    protected override void OnFixedStep()
    {
        if (body is null || cardynamics is null) return;
        var v = body.Velocity;
        float speedSqr = v.LengthSquared();
        dragForce = speedSqr > 0.001f ? 0.5f * Cx * Area * cardynamics.airDensity * speedSqr : 0f;
        float speed = MathF.Sqrt(speedSqr);
        var direction = speed > 0.00001f ? v / speed : Vector3.Zero;
        // Like every force of the vehicle model, as its impulse over the step.
        body.AddForce(-direction * dragForce * GameTime.FixedDeltaTime, ForceKind.Impulse);
    }
}
