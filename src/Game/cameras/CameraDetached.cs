using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Cameras;

/// <summary>
/// A camera that keeps the offset it had from its parent when it started: the offset's horizontal parts follow the
/// truck's axes and its height stays along world up, and it turns with the truck's heading but keeps its own pitch and roll.
/// </summary>
public sealed class CameraDetached : Component
{
    /// <summary>The offset from the parent when the camera started, in the parent's axes.</summary>
    public Vector3 startingDirection;
    /// <summary>The rotation relative to the parent when the camera started.</summary>
    public Quaternion startingRotOffset = Quaternion.Identity;
    /// <summary>The followed transform, the truck's.</summary>
    public Transform? targetTransform;

    /// <summary>Watches <paramref name="target"/> from now on.</summary>
    public void SetCameraTarget(Transform target) => targetTransform = target;

    // Measured in the parent's axes: the parent (the truck, or the offboard group left where the truck was spawned) may
    // stand turned when the camera first starts, and the offset is meant in the truck's frame.
    protected override void OnStart()
    {
        var parent = Transform.Parent;
        startingDirection = parent is null ? Transform.Position : parent.InverseTransformDirection(Transform.Position - parent.Position);
        startingRotOffset = parent is null ? Transform.Rotation : Transform.LocalRotation;
    }

    protected override void OnUpdate()
    {
        if (!HasTarget()) return;
        var target = targetTransform!;
        Transform.Position = Place(target.Position, target.Forward, target.Right, startingDirection);
        var e = Angles.FromQuaternion(startingRotOffset);
        Transform.Rotation = Angles.ToQuaternion(e.X, target.EulerAngles.Y + e.Y, e.Z);
    }

    /// <summary>
    /// The camera's point for a truck at <paramref name="position"/>: the start offset's length along the offset turned
    /// into the truck's forward and right axes, its height kept along world up.
    /// </summary>
    public static Vector3 Place(Vector3 position, Vector3 forward, Vector3 right, Vector3 offset)
    {
        var direction = ChaseMaths.Normalize(offset.Z * forward + offset.Y * Vector3.UnitY + offset.X * right);
        return position + direction * offset.Length();
    }

    bool HasTarget()
    {
        if (targetTransform is not null && targetTransform.Object.IsAlive()) return true;
        if (TruckMainSlave.Instance is not { } truck) return false;
        SetCameraTarget(truck.Transform);
        return true;
    }
}
