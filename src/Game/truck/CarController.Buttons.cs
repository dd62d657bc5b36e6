using Zandrix.Engine;
using Zandrix.Game.UI;
using Zandrix.Game.Cameras;

namespace Zandrix.Game.Truck;

public sealed partial class CarController
{
    ControlButtons? cameraControl;

    protected override void OnEnable()
    {
        cameraControl = ControlButtons.Slot(ControlButtons.ControlType.Camera);
        if (cameraControl is not null) cameraControl.OnWasPressed += OnCameraButton;
        else Log.Warning("Driving controller: the driving controls have no camera button");
    }

    protected override void OnDisable()
    {
        if (cameraControl is not null) cameraControl.OnWasPressed -= OnCameraButton;
        cameraControl = null;
    }

    /// <summary>The camera button's release (or the camera key): ends the pan mode when it is on, else the next of the truck's cameras, shown on the HUD.</summary>
    void OnCameraButton()
    {
        if (UIPanCamera.Instance is { isPanCameraActive: true } pan)
        {
            pan.CancelPanCamera();
            return;
        }
        TruckCameras.Instance?.IncrementCamera();
        GameplaySounds.Instance?.PlayCamera();
        OnScreenMessageManager.Instance?.ShowCameraNumber();
    }

    /// <summary>The end-course control pauses the running course.</summary>
    void HandleEndChallenge()
    {
        if (!ControlButtons.ConsumeRelease(ControlButtons.ControlType.EndChallenge)) return;
        OnScreenMessageManager.Instance?.PausedRace();
        GameplaySounds.Instance?.PlayReset();
    }
}
