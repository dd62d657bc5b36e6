using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Cameras;

/// <summary>
/// The standard chase camera: trails the truck's direction of travel, swings round to the front when the truck backs fast
/// in reverse gear, pulls in in front of obstacles and keeps its distance while the truck climbs.
/// </summary>
public sealed class CameraFollow : ChaseCamera
{
    /// <summary>Squared speed (m²/s²) above which backing in reverse gear turns the camera round; about 7.55 m/s.</summary>
    const float ReverseViewSpeedSquared = 57f;
    const float VelocityLead = 0.02f;

    /// <summary>Layers of the obstacle ray.</summary>
    public int layerMask;
    public float cameraLookTargetHeight = 1.5f;
    public float cameraHeight = 2f;
    public float distance = 4f;
    /// <summary>Least horizontal distance from the truck while its nose is raised.</summary>
    public float minDistance = 3.5f;
    public float rotationDampening = 5f;
    public float distanceDampening = 15f;
    /// <summary>Constant offset added to the wanted direction.</summary>
    public Vector3 rotation;

    /// <summary>The smoothed direction from the camera toward the truck; not normalized.</summary>
    public Vector3 velocityDirection;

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

    /// <summary>
    /// One step of the chase for a truck in the state <paramref name="target"/>: moves the rig toward its wanted point
    /// and turns it to look just above the truck's origin.
    /// </summary>
    public void Follow(in ChaseTarget target, float dt, RayProbe obstacleRay)
    {
        var wanted = TrailDirection(target);
        velocityDirection = ChaseMaths.Approach(velocityDirection, wanted + rotation, dt * rotationDampening);

        var point = target.Position - velocityDirection * distance + Vector3.UnitY * cameraHeight;
        var reach = point - target.Position;
        float reachLength = reach.Length();
        if (reachLength > 0f && obstacleRay(target.Position, reach / reachLength, reachLength, layerMask, out var hit))
            point = hit + Vector3.UnitY;

        if (target.LocalPitch > 180f) point = KeepMinimumDistance(point, target.Position);

        Transform.Position = ChaseMaths.Approach(Transform.Position, point, dt * distanceDampening * 0.5f);
        Transform.LookAt(target.Position + new Vector3(0f, cameraLookTargetHeight, 0f));
    }

    /// <summary>
    /// The direction the camera wants to look along: the truck's forward axis led a little by its velocity, or, while it
    /// backs fast in reverse gear, its velocity, so the camera swings round to look back at it.
    /// </summary>
    static Vector3 TrailDirection(in ChaseTarget target)
    {
        var f = target.Forward;
        var v = target.Velocity;
        bool backingFast = target.InReverseGear && Vector3.Dot(f, v) < -0.5f && v.LengthSquared() > ReverseViewSpeedSquared;
        return ChaseMaths.Normalize(backingFast ? v * VelocityLead - f : f + v * VelocityLead);
    }

    /// <summary>While the nose is raised the camera would sink in behind the truck; hold it out to the least distance.</summary>
    Vector3 KeepMinimumDistance(Vector3 point, Vector3 targetPosition)
    {
        var offset = point - targetPosition;
        var horizontal = ChaseMaths.Flat(offset);
        if (horizontal.Length() >= minDistance) return point;
        var direction = ChaseMaths.Normalize(ChaseMaths.Normalize(offset) + ChaseMaths.Normalize(horizontal));
        return targetPosition + direction * minDistance;
    }
}
