using System.Collections;
using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Cameras;

/// <summary>
/// A camera turned by dragging on the touch surface (<see cref="CameraTouchContainer"/>). While switched on it takes
/// the drags and, from the next frame, holds the camera holder on its <see cref="zoom"/> object.
/// </summary>
public sealed class CameraFree : Component
{
    /// <summary>Yaw pivot of the rig.</summary>
    public Transform? horizRotation;
    /// <summary>Pitch pivot under the yaw pivot.</summary>
    public Transform? vertRotation;
    /// <summary>The object the camera holder hangs on.</summary>
    public Transform? zoom;
    /// <summary>Degrees per pixel of drag.</summary>
    public float rotationSpeed;

    protected override void OnEnable()
    {
        CameraTouchContainer.DragEventUpdate += RotateCamera;
        if (CameraTouchContainer.Instance is { } surface) surface.TurnOn();
        else Log.Warning($"Free camera \"{Name}\": no touch surface in the scene, so it cannot be turned");
        StartSequence(Delay());
    }

    protected override void OnDisable()
    {
        CameraTouchContainer.DragEventUpdate -= RotateCamera;
        CameraTouchContainer.Instance?.TurnOff();
    }

    /// <summary>Waits a frame, then selects <see cref="zoom"/> as the truck's camera.</summary>
    IEnumerator Delay()
    {
        yield return null;
        if (zoom is null) Log.Warning($"Free camera \"{Name}\" has no zoom object to hold the camera");
        else TruckCameras.Instance?.SetCamera(zoom);
    }

    /// <summary>Turns the yaw pivot by the drag across and the pitch pivot by the drag up and down, without limits.</summary>
    public void RotateCamera(Vector2 delta)
    {
        Log.Debug($"Free camera drag {delta}");
        if (horizRotation is not null)
            horizRotation.LocalRotation = Angles.ToQuaternion(0f, horizRotation.LocalEulerAngles.Y + rotationSpeed * delta.X, 0f);
        if (vertRotation is not null)
            vertRotation.LocalRotation = Angles.ToQuaternion(vertRotation.LocalEulerAngles.X - rotationSpeed * delta.Y, 0f, 0f);
    }
}
