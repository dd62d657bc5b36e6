/*
 * Maps slider positions, held as fractions of a maximum, to fields of a CameraFollow and back.
 * Enabling runs SetFollowCam, which looks the camera up, writes its current values into the
 * sliders and, on the first success, hooks the change handlers. After that a slider change goes
 * through its own Changed method to Set, which scales the fraction, stores it on the camera and
 * prints it on the label. Distance damping is only printed.
 */
using System.Globalization;
using Zandrix.Engine;
using Zandrix.Game.Cameras;

namespace Zandrix.Game.DevTools;

/// <summary>Sliders that tune the chase camera "Follow" of the truck's cameras; each shows the value it set.</summary>
public sealed class FollowCamGui : Component, IDevTool
{
    /// <summary>
    /// Each maximum is the divisor when a slider is filled and the multiplier when it is read, so
    /// it must not be zero. With distanceMax 20, a camera distance of 5 puts the slider at 0.25,
    /// and 0.25 reads back as 5.
    /// </summary>
    public float targetHeightMax = 5f, cameraHeightMax = 10f, distanceMax = 20f, rotationDampMax = 20f, distanceDampMax = 40f;
    public UiLabel? targetHeightLabel, cameraHeightLabel, distanceLabel, rotationDampeningLabel, distanceDampeningLabel;
    public UiSlider? targetHeight, cameraHeight, distance, rotationDampening, distanceDampening;
    public CameraFollow? followCam;
    bool handlersAdded;

    protected override void OnEnable() => SetFollowCam();

    /// <summary>Takes the "Follow" rig's camera and sets the sliders from it; the handlers are added once, not at every switch-on.</summary>
    public void SetFollowCam()
    {
        // Looked up again at every enable. The handlers read this field when they run, so they act
        // on the camera found last.
        followCam = TruckCameras.Instance?.allCameras.FirstOrDefault(c => c.Object.Name == "Follow")?.Object.GetComponent<CameraFollow>();
        if (followCam is null)
        {
            Log.Warning("FollowCamGui: no \"Follow\" camera among the truck's cameras");
            return;
        }
        if (targetHeight is not null) targetHeight.Value = followCam.cameraLookTargetHeight / targetHeightMax;
        if (cameraHeight is not null) cameraHeight.Value = followCam.cameraHeight / cameraHeightMax;
        if (distance is not null) distance.Value = followCam.distance / distanceMax;
        if (rotationDampening is not null) rotationDampening.Value = followCam.rotationDampening / rotationDampMax;
        // Reached only with a camera found, so a failed lookup leaves the hooking to a later
        // enable. A slider assigned after the first success gets no handler.
        if (handlersAdded) return;
        handlersAdded = true;
        if (targetHeight is not null) targetHeight.ValueChanged += _ => TargetHeightChanged();
        if (cameraHeight is not null) cameraHeight.ValueChanged += _ => CameraHeightChanged();
        if (distance is not null) distance.ValueChanged += _ => DistanceChanged();
        if (rotationDampening is not null) rotationDampening.ValueChanged += _ => RotationDampeningChanged();
        if (distanceDampening is not null) distanceDampening.ValueChanged += _ => DistanceDampeningChanged();
    }

    /// <summary>
    /// The null-forgiving followCam! holds in these setters because Set returns before calling them
    /// when there is no camera.
    /// </summary>
    public void TargetHeightChanged() => Set(targetHeight, targetHeightMax, targetHeightLabel, v => followCam!.cameraLookTargetHeight = v);
    public void CameraHeightChanged() => Set(cameraHeight, cameraHeightMax, cameraHeightLabel, v => followCam!.cameraHeight = v);
    public void DistanceChanged() => Set(distance, distanceMax, distanceLabel, v => followCam!.distance = v);
    public void RotationDampeningChanged() => Set(rotationDampening, rotationDampMax, rotationDampeningLabel, v => followCam!.rotationDampening = v);
    /// <summary>Shows the value only: the follow camera keeps its own distance damping.</summary>
    public void DistanceDampeningChanged() => Set(distanceDampening, distanceDampMax, distanceDampeningLabel, null);

    void Set(UiSlider? slider, float maximum, UiLabel? label, Action<float>? apply)
    {
        if (slider is null || followCam is null) return;
        float value = slider.Value * maximum;
        apply?.Invoke(value);
        if (label is not null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
