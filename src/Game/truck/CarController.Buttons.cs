using Zandrix.Engine;
using Zandrix.Game.UI;
using Zandrix.Game.Cameras;

namespace Zandrix.Game.Truck;

public sealed partial class CarController
{
    ControlButtons? cameraControl, winchControl, mapControl;

    protected override void OnEnable()
    {
        cameraControl = ControlButtons.Slot(ControlButtons.ControlType.Camera);
        if (cameraControl is not null) cameraControl.OnWasPressed += OnCameraButton;
        else Log.Warning("Driving controller: the driving controls have no camera button");
        winchControl = ControlButtons.Slot(ControlButtons.ControlType.Winch);
        if (winchControl is not null) winchControl.OnWasPressed += OnWinchButton;
        else Log.Warning("Driving controller: the driving controls have no winch button");
        mapControl = ControlButtons.Slot(ControlButtons.ControlType.Minimap);
        if (mapControl is not null) mapControl.OnWasPressed += OnMinimap;
    }

    protected override void OnDisable()
    {
        if (cameraControl is not null) cameraControl.OnWasPressed -= OnCameraButton;
        cameraControl = null;
        if (winchControl is not null) winchControl.OnWasPressed -= OnWinchButton;
        winchControl = null;
        if (mapControl is not null) mapControl.OnWasPressed -= OnMinimap;
        mapControl = null;
    }

    /// <summary>The winch button's release: arms or releases the winch, only while the truck carries one.</summary>
    void OnWinchButton()
    {
        if (!Winch.IsFitted) return;
        if (Winch.Instance is { } winch) winch.Toggle();
        else Log.Warning("Driving controller: the truck has no winch to switch");
        GameplaySounds.Instance?.PlayWinch();
    }

    /// <summary>The map button: closes the map when it is open, else opens it and draws it afresh.</summary>
    public void OnMinimap()
    {
        GameplaySounds.Instance?.PlayMap();
        if (World.FindFirst<IMinimapPanel>() is not { } map)
        {
            Log.Warning("Map button: no map in the scene");
            return;
        }
        if (map.IsShown) map.Hide();
        else
        {
            map.Show();
            map.Init();
        }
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
