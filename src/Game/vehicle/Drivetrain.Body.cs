using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>What the drivetrain reads from and applies to the vehicle's rigid body.</summary>
public sealed partial class Drivetrain
{
    Rigidbody? body;

    void FindBody() => body = GetComponent<Rigidbody>();

    /// <summary>Forward (local z) speed of the body in m/s.</summary>
    float ForwardSpeed() => body is null ? 0f : Transform.InverseTransformDirection(body.Velocity).Z;

    /// <summary>The engine's reaction torque about the crankshaft, in the body's frame, as its impulse over the step.</summary>
    void ApplyReactionTorque(Vector3 localTorque)
    {
        if (body is not null && localTorque != Vector3.Zero) body.AddRelativeTorque(localTorque * GameTime.FixedDeltaTime, ForceKind.Impulse);
    }
}
