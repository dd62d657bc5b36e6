using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Cameras;

/// <summary>
/// A chase rig outside the camera registry: it takes the truck in play itself whenever it has no live target, starts
/// 2 m above each new target and follows it every physics step.
/// </summary>
public abstract class StandaloneChaseCamera : ChaseCamera
{
    /// <summary>Follows <paramref name="target"/> from now on, starting 2 m above it.</summary>
    public override void SetCameraTarget(Transform target)
    {
        base.SetCameraTarget(target);
        Transform.Position = target.Position + Vector3.UnitY * 2f;
    }

    protected override void OnFixedStep()
    {
        if (TargetOrTruckInPlay()) Follow(CurrentTarget, GameTime.DeltaTime, CameraRays.Cast);
    }

    /// <summary>One step of the chase for a truck in the state <paramref name="target"/>.</summary>
    public abstract void Follow(in ChaseTarget target, float dt, RayProbe obstacleRay);

    bool TargetOrTruckInPlay()
    {
        if (HasLiveTarget) return true;
        if (TruckMainSlave.Instance is not { } truck) return false;
        SetCameraTarget(truck.Transform);
        return true;
    }
}
