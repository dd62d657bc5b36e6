using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>
/// A wing below the vehicle body: downforce along its own down axis and drag along its own back axis, both at the wing's
/// position and growing with the squared horizontal speed.
/// </summary>
[StepOrder(VehicleStepOrder.Modifiers)]
public sealed class Wing : Component
{
    public float dragCoefficient = 0.05f;
    /// <summary>Multiplies the drag into the downforce.</summary>
    public int angleOfAttack = 1;
    /// <summary>m².</summary>
    public float area = 1f;
    public float downForce, dragForce;

    Rigidbody? body;
    Transform? myTransform;
    CarDynamics? cardynamics;

    protected override void OnStart()
    {
        myTransform = Transform;
        body = GetComponentInParent<Rigidbody>();
        cardynamics = GetComponentInParent<CarDynamics>();
        if (cardynamics is null) Log.Error($"Morvane: a wing needs CarDynamics on its object or above it; it stays inactive ({Name})");
    }

    protected override void OnFixedStep()
    {
        if (body is null || cardynamics is null || myTransform is null) return;
        var v = body.Velocity;
        // Only the horizontal speed counts.
        float s = v.X * v.X + v.Z * v.Z;
        if (s <= 0.1f) return;
        dragForce = 0.5f * dragCoefficient * area * cardynamics.airDensity * s;
        downForce = angleOfAttack * dragForce;
        float dt = GameTime.FixedDeltaTime;
        var at = myTransform.Position;
        body.AddForceAtPosition(-myTransform.Up * downForce * dt, at, ForceKind.Impulse);
        body.AddForceAtPosition(-myTransform.Forward * dragForce * dt, at, ForceKind.Impulse);
    }
}
