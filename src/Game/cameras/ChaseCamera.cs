using Zandrix.Engine;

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
}
