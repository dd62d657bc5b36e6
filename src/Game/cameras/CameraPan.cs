using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Cameras;

/// <summary>
/// The pan mode of a follow rig: it takes the camera holder from its <see cref="followCamera"/> onto a yaw and pitch
/// pivot round the truck, at the follow camera's height and distance, pulled in where an obstacle stands between. It
/// sits on the follow rig's object beside the follow camera and runs only while enabled, which is the pan mode.
/// </summary>
public sealed class CameraPan : Component
{
    /// <summary>Nearest the holder point comes to the truck's origin when an obstacle pulls it in.</summary>
    public const float NearestToTruck = 2.5f;
    /// <summary>The pitch range: from looking up to 340 (−20°) round to looking down at 89.</summary>
    public const float LowestPitch = 340f, HighestPitch = 89f;

    /// <summary>Yaw pivot under this object.</summary>
    public Transform? horizRotation;
    /// <summary>Pitch pivot under the yaw pivot.</summary>
    public Transform? vertRotation;
    /// <summary>The point under the pitch pivot where the camera holder hangs in pan mode.</summary>
    public Transform? cameraHolder;
    /// <summary>Degrees per pixel of drag.</summary>
    public float rotationSpeed;
    /// <summary>Obstacle ray layers, copied from the follow camera when the mode starts.</summary>
    public int layerMask;
    /// <summary>Casts the obstacle ray from the holder point toward the truck's side instead.</summary>
    public bool isDirectionInverse;
    /// <summary>The follow camera the mode replaces.</summary>
    public CameraFollow? followCamera;
    /// <summary>The truck, copied from the follow camera when the mode starts.</summary>
    public Transform? targetTransform;

    /// <summary>
    /// Takes the holder onto the pan pivots behind the truck and stands in for the follow camera; false, with the mode
    /// left off, when the rig lacks its follow camera or a pivot.
    /// </summary>
    public bool TurnOnPanCamera()
    {
        if (followCamera is null || horizRotation is null || vertRotation is null || cameraHolder is null)
        {
            Log.Warning($"Pan camera \"{Name}\" lacks its follow camera or pivots; the pan mode stays off");
            return false;
        }
        layerMask = followCamera.layerMask;
        targetTransform = followCamera.targetTransform;
        if (targetTransform is not null) Transform.SetPositionAndRotation(targetTransform.Position, HeadingOf(targetTransform));
        horizRotation.LocalRotation = Quaternion.Identity;
        horizRotation.LocalPosition = Vector3.Zero;
        vertRotation.LocalRotation = Quaternion.Identity;
        cameraHolder.LocalPosition = HolderOffset();
        if (CameraManager.CameraHolder is { } holder)
        {
            holder.Transform.SetParent(cameraHolder, keepWorldPose: false);
            holder.Transform.LocalPosition = Vector3.Zero;
            holder.Transform.LocalRotation = Quaternion.Identity;
        }
        Enabled = true;
        followCamera.Enabled = false;
        return true;
    }

    /// <summary>Gives the holder back to the follow camera; without one the holder stays here.</summary>
    public void TurnOffPanCamera()
    {
        if (!followCamera.IsAlive()) return;
        if (CameraManager.CameraHolder is { } holder)
        {
            holder.Transform.SetParent(followCamera!.Transform, keepWorldPose: false);
            holder.Transform.LocalPosition = Vector3.Zero;
            holder.Transform.LocalRotation = Quaternion.Identity;
        }
        Enabled = false;
        followCamera!.Enabled = true;
    }

    /// <summary>Swings the view round the truck by a drag of (<paramref name="dx"/>, <paramref name="dy"/>) pixels.</summary>
    public void RotateCamera(float dx, float dy)
    {
        if (horizRotation is null || vertRotation is null) return;
        horizRotation.LocalRotation = Angles.ToQuaternion(0f, horizRotation.LocalEulerAngles.Y + dx * rotationSpeed, 0f);
        float pitch = ClampPitch(vertRotation.LocalEulerAngles.X, -dy * rotationSpeed);
        Log.Debug($"Pan pitch {pitch}");
        vertRotation.LocalRotation = Angles.ToQuaternion(pitch, 0f, 0f);
    }

    /// <summary>
    /// The pitch <paramref name="current"/> (0..360) turned by <paramref name="turn"/> degrees, kept in its range: a
    /// pitch pushed down past 89 stops at 89, one pushed up past 340 stops at 340.
    /// </summary>
    public static float ClampPitch(float current, float turn)
    {
        float pitch = Angles.Wrap360(current + turn);
        if (pitch > HighestPitch && pitch < LowestPitch) return turn > 0f ? HighestPitch : LowestPitch;
        return pitch;
    }

    protected override void OnLateUpdate()
    {
        if (targetTransform is null || !targetTransform.Object.IsAlive() || cameraHolder is null) return;
        var target = targetTransform.Position;
        // The rig stands on the truck before the holder point is placed, so a pulled-in point is where this frame's truck is.
        Transform.SetPositionAndRotation(target, HeadingOf(targetTransform));
        cameraHolder.LocalPosition = HolderOffset();
        if (PulledIn(target, cameraHolder.Position, isDirectionInverse, layerMask, CameraRays.Cast) is { } pulled)
            cameraHolder.Position = pulled;
        cameraHolder.LookAt(target);
    }

    /// <summary>
    /// Where an obstacle between the truck at <paramref name="target"/> and the holder point puts the point: above and
    /// short of the hit, no nearer than <see cref="NearestToTruck"/> to the truck; null without a hit.
    /// </summary>
    public static Vector3? PulledIn(Vector3 target, Vector3 holderPoint, bool inverse, int layerMask, RayProbe ray)
    {
        var c = holderPoint - Vector3.UnitY * 0.5f;
        var d = inverse ? target - c : c - target;
        float length = d.Length();
        if (length <= 0f || !ray(target, d / length, length, layerMask, out var hit)) return null;
        var p = hit + Vector3.UnitY * 0.5f - ChaseMaths.Normalize(d) * 0.5f;
        if (Vector3.Distance(p, target) < NearestToTruck) p = target + ChaseMaths.Normalize(p - target) * NearestToTruck;
        return p;
    }

    Vector3 HolderOffset() => followCamera is null ? Vector3.Zero : new Vector3(0f, followCamera.cameraHeight, -followCamera.distance);

    static Quaternion HeadingOf(Transform target) => Angles.ToQuaternion(0f, target.EulerAngles.Y, 0f);

    // The holder must not go down with the rig: it is let go here, and the pan mode ends without giving it to the follow
    // camera beside this one, which may be going too. When the whole rig goes, a holder under it went with it at once
    // (an object's children go together), so whoever destroys a truck takes the holder out first. A holder or pan mode
    // on another rig (a new truck's) is left alone.
    protected override void OnDestroy()
    {
        if (CameraManager.CameraHolder is { } holder && holder.Transform.IsChildOf(Transform))
            holder.Transform.SetParent(null, keepWorldPose: true);
        if (UIPanCamera.Instance is { } input && input.currentPanCamera == this && input.isPanCameraActive) input.CancelPanCamera();
        Log.Debug($"Pan camera \"{Name}\" destroyed");
    }
}
