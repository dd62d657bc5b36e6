using System.Numerics;
using Jitter2.LinearMath;

namespace Zandrix.Engine;

/// <summary>
/// Forces collect until the next solve and act during it, spread over its substeps, so a force computed in a component's
/// physics-step call moves the body in that same step. Impulses and velocity changes act at the start of that solve.
/// Everything collected is cleared after the solve.
/// </summary>
public sealed partial class Rigidbody
{
    Vector3 pendingForce;
    Vector3 pendingTorque;
    Vector3 pendingImpulse;
    Vector3 pendingAngularImpulse;
    internal bool hasLoads;

    /// <summary>A force through the centre of mass, in world axes.</summary>
    public void AddForce(Vector3 force, ForceKind kind = ForceKind.Force)
    {
        if (!Usable(force)) return;
        switch (kind)
        {
            case ForceKind.Force: pendingForce += force; break;
            case ForceKind.Acceleration: pendingForce += force * mass; break;
            case ForceKind.Impulse: pendingImpulse += force; break;
            case ForceKind.VelocityChange: pendingImpulse += force * mass; break;
        }
        Loaded();
    }

    /// <summary>A force through the centre of mass, in the object's local axes.</summary>
    public void AddRelativeForce(Vector3 localForce, ForceKind kind = ForceKind.Force) => AddForce(Transform.TransformDirection(localForce), kind);

    /// <summary>A force at a world point: the same force through the centre of mass plus the torque of its lever.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceKind kind = ForceKind.Force)
    {
        if (!Usable(force) || !Usable(worldPoint)) return;
        var lever = worldPoint - WorldCenterOfMass;
        var torque = Vector3.Cross(lever, force);
        switch (kind)
        {
            case ForceKind.Force:
                pendingForce += force;
                pendingTorque += torque;
                break;
            case ForceKind.Acceleration:
                pendingForce += force * mass;
                pendingTorque += torque * mass;
                break;
            case ForceKind.Impulse:
                pendingImpulse += force;
                pendingAngularImpulse += torque;
                break;
            case ForceKind.VelocityChange:
                pendingImpulse += force * mass;
                pendingAngularImpulse += torque * mass;
                break;
        }
        Loaded();
    }

    /// <summary>A torque in world axes (N·m; for the two "change" kinds, angular acceleration or velocity whatever the inertia).</summary>
    public void AddTorque(Vector3 torque, ForceKind kind = ForceKind.Force)
    {
        if (!Usable(torque)) return;
        switch (kind)
        {
            case ForceKind.Force: pendingTorque += torque; break;
            case ForceKind.Acceleration: pendingTorque += InertiaTimes(torque); break;
            case ForceKind.Impulse: pendingAngularImpulse += torque; break;
            case ForceKind.VelocityChange: pendingAngularImpulse += InertiaTimes(torque); break;
        }
        Loaded();
    }

    /// <summary>A torque in the object's local axes.</summary>
    public void AddRelativeTorque(Vector3 localTorque, ForceKind kind = ForceKind.Force) => AddTorque(Transform.TransformDirection(localTorque), kind);

    void Loaded()
    {
        hasLoads = true;
        body?.SetActivationState(true);
    }

    bool Usable(Vector3 v)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)) return !kinematic;
        Log.Warning($"Force or point {v} on \"{Name}\" is not finite; ignored");
        return false;
    }

    /// <summary>Applies this step's share of the collected loads: called once per substep, impulses on the first.</summary>
    internal void ApplyLoads(float substepDt, bool firstSubstep)
    {
        if (body is null || kinematic) return;
        var linear = pendingForce * substepDt;
        var angular = pendingTorque * substepDt;
        if (firstSubstep)
        {
            linear += pendingImpulse;
            angular += pendingAngularImpulse;
        }
        if (linear != Vector3.Zero)
        {
            var j = linear.ToJ();
            body.ApplyImpulse(j, wakeup: true);
        }
        if (angular != Vector3.Zero)
        {
            var dw = Mask(InverseInertiaTimes(angular), freeze);
            body.AngularVelocity += dw.ToJ();
        }
    }

    internal void ClearLoads()
    {
        pendingForce = pendingTorque = pendingImpulse = pendingAngularImpulse = Vector3.Zero;
        hasLoads = false;
    }

    /// <summary>World inertia times a world vector.</summary>
    Vector3 InertiaTimes(Vector3 world)
    {
        var rotation = Transform.Rotation;
        var local = Vector3.Transform(world, Quaternion.Conjugate(rotation)).ToJ();
        var i = inertia;
        var scaled = JVector.Transform(local, i).ToNumerics();
        return Vector3.Transform(scaled, rotation);
    }

    Vector3 InverseInertiaTimes(Vector3 world)
    {
        var rotation = body!.Orientation.ToNumerics();
        var local = Vector3.Transform(world, Quaternion.Conjugate(rotation)).ToJ();
        var inverse = body.InverseInertia;
        var scaled = JVector.Transform(local, inverse).ToNumerics();
        return Vector3.Transform(scaled, rotation);
    }

    static Vector3 Mask(Vector3 angular, FreezeAxes f) => new(
        (f & FreezeAxes.RotationX) != 0 ? 0f : angular.X,
        (f & FreezeAxes.RotationY) != 0 ? 0f : angular.Y,
        (f & FreezeAxes.RotationZ) != 0 ? 0f : angular.Z);

    /// <summary>Linear and angular drag for one step.</summary>
    internal void ApplyDrag(float dt)
    {
        if (body is null || kinematic || (drag <= 0f && angularDrag <= 0f) || !body.IsActive) return;
        if (drag > 0f) body.Velocity *= 1f / (1f + dt * drag);
        if (angularDrag > 0f) body.AngularVelocity *= 1f / (1f + dt * angularDrag);
    }
}
