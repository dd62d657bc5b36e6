using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Cameras;

/// <summary>What the chase cameras share: the followed truck and the body whose velocity leads the view.</summary>
public abstract class ChaseCamera : Component, ICamera
{
    /// <summary>The followed transform, the truck's.</summary>
    public Transform? targetTransform;
    /// <summary>The followed truck's rigid body, whose velocity leads the view.</summary>
    public Rigidbody? targetRigidbody;

    /// <summary>Follows <paramref name="target"/> from now on.</summary>
    public virtual void SetCameraTarget(Transform target)
    {
        targetTransform = target;
        targetRigidbody = target.Object.GetComponent<Rigidbody>();
    }

    protected bool HasLiveTarget => targetTransform is not null && targetTransform.Object.IsAlive();

    protected ChaseTarget CurrentTarget => ChaseTarget.Of(targetTransform!, targetRigidbody);

    /// <summary>For rigs outside the camera registry: takes the truck in play whenever there is no live target.</summary>
    protected bool TargetOrTruckInPlay()
    {
        if (HasLiveTarget) return true;
        if (TruckMainSlave.Instance is not { } truck) return false;
        SetCameraTarget(truck.Transform);
        return true;
    }

    /// <summary>Starts the rig 2 m above the target, as the follow rigs do when they take a truck.</summary>
    protected void StartAbove(Transform target) => Transform.Position = target.Position + Vector3.UnitY * 2f;
}
