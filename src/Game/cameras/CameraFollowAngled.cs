using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Cameras;

/// <summary>
/// A chase camera placed by two offsets in the truck's flat heading frame (or its own, tilting with the slope).
/// </summary>
public sealed class CameraFollowAngled : ChaseCamera
{
    /// <summary>Layers of the obstacle ray.</summary>
    public int layerMask;
    /// <summary>Wanted camera point from the truck: x along the rig's right, y up, z along the frame's forward (negative: behind).</summary>
    public Vector3 cameraPositionAdjustment;
    /// <summary>Look point from the truck, in the same frame.</summary>
    public Vector3 cameraLookTargetAdjustment;
    /// <summary>When set the frame's forward axis is the truck's own, so the view tilts with slopes.</summary>
    public bool shouldChangeAngleWithSlope;
    public float distanceDampening = 5f;

    /// <summary>Follows <paramref name="target"/> from now on, starting 2 m above it.</summary>
    public override void SetCameraTarget(Transform target)
    {
        base.SetCameraTarget(target);
        StartAbove(target);
    }

    /// <summary>Not registered with the camera registry, so it takes the truck in play itself whenever it has none.</summary>
    protected override void OnFixedStep()
    {
        if (TargetOrTruckInPlay()) Follow(CurrentTarget, GameTime.DeltaTime, CameraRays.Cast);
    }

    /// <summary>One step: moves the rig toward its wanted point, in front of any obstacle, and points it at the look point.</summary>
    public void Follow(in ChaseTarget target, float dt, RayProbe obstacleRay)
    {
        var heading = ChaseMaths.Normalize(ChaseMaths.Flat(target.Forward));
        if (heading != Vector3.Zero) Transform.Rotation = Engine.Maths.LookRotation(heading, Vector3.UnitY);

        var right = Transform.Right;
        var forward = shouldChangeAngleWithSlope ? target.Forward : Transform.Forward;
        var a = cameraPositionAdjustment;
        var b = cameraLookTargetAdjustment;
        var point = target.Position + right * a.X + Vector3.UnitY * a.Y + forward * a.Z;
        var look = target.Position + right * b.X + Vector3.UnitY * b.Y + forward * b.Z;

        var placed = point;
        var reach = point - target.Position;
        float reachLength = reach.Length();
        if (reachLength > 0f && obstacleRay(target.Position, reach / reachLength, reachLength + 1f, layerMask, out var hit))
            placed = hit + ChaseMaths.Normalize(look - point) * 0.5f + Vector3.UnitY * 0.5f;

        Transform.Position = ChaseMaths.Approach(Transform.Position, placed, dt * distanceDampening);
        var view = look - point;
        if (view != Vector3.Zero) Transform.Rotation = Engine.Maths.LookRotation(view, Vector3.UnitY);
    }
}
