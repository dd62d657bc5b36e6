using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Cameras;

/// <summary>
/// A chase camera with a stronger velocity lead, a field of view that widens with its swing and a ground clamp.
/// It registers with <see cref="CameraManager"/>, which hands it every new truck.
/// </summary>
public sealed class CameraSpeedCam : ChaseCamera
{
    const float VelocityLead = 0.1f;
    const float GroundProbeHeight = 10f;
    const float GroundProbeLength = 11f;

    public float cameraLookTargetHeight = 1.5f;
    public float cameraHeight = 2f;
    public float distance = 4f;
    public float rotationDampening = 5f;
    public float distanceDampening = 5f;
    /// <summary>Constant offset added to the wanted direction.</summary>
    public Vector3 rotation;
    /// <summary>Divisor of the field-of-view term; must not be 0.</summary>
    public float fovAdjustmentAmount;

    /// <summary>The smoothed direction (not the truck's velocity).</summary>
    public Vector3 velocity;
    /// <summary>Base field of view, taken from the rig's camera when the behaviour starts.</summary>
    public float fov;

    /// <summary>The camera on the rig's own object, whose field of view this behaviour sets.</summary>
    public Camera? thisCamera;

    protected override void OnCreate() => CameraManager.AddCamera(this);

    protected override void OnStart()
    {
        thisCamera = GetComponent<Camera>();
        if (thisCamera is null) Log.Warning($"CameraSpeedCam on \"{Name}\" has no camera of its own; its view does not widen");
        else
        {
            fov = thisCamera.FieldOfView;
            if (fovAdjustmentAmount == 0f) Log.Warning($"CameraSpeedCam on \"{Name}\" has no fovAdjustmentAmount; its view does not widen");
        }
        if (targetTransform is null && TruckMainSlave.Instance is { } truck) SetCameraTarget(truck.Transform);
    }

    /// <summary>Registered with the camera registry, so it waits for the truck to be handed to it.</summary>
    protected override void OnFixedStep()
    {
        if (!HasLiveTarget) return;
        float fieldOfView = Follow(CurrentTarget, GameTime.DeltaTime, CameraRays.Cast, CameraRays.DefaultLayers);
        if (thisCamera is not null && thisCamera.IsAlive()) thisCamera.FieldOfView = fieldOfView;
    }

    /// <summary>
    /// One step of the chase: moves the rig behind the truck along the smoothed direction, on the ground when the ground
    /// is within reach below, and turns it to the truck. Returns the field of view for this step.
    /// </summary>
    public float Follow(in ChaseTarget target, float dt, RayProbe groundRay, int groundMask)
    {
        var f = target.Forward;
        var v = target.Velocity;
        var wanted = ChaseMaths.Normalize(target.InReverseGear ? v * VelocityLead - f : f + v * VelocityLead);

        // The widening follows the direction's swing before this step's update.
        float fieldOfView = fovAdjustmentAmount != 0f ? fov + velocity.LengthSquared() / fovAdjustmentAmount : fov;

        velocity = ChaseMaths.Approach(velocity, wanted + rotation, dt * rotationDampening);
        var point = target.Position - ChaseMaths.Normalize(velocity) * distance + Vector3.UnitY * cameraHeight;
        var position = ChaseMaths.Approach(Transform.Position, point, dt * distanceDampening);

        if (groundRay(position + Vector3.UnitY * GroundProbeHeight, -Vector3.UnitY, GroundProbeLength, groundMask, out var ground))
            position = ground + Vector3.UnitY;

        Transform.Position = position;
        Transform.LookAt(target.Position + new Vector3(0f, cameraLookTargetHeight, 0f));
        return fieldOfView;
    }
}
