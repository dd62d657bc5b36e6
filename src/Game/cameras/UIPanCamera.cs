using Zandrix.Engine;

namespace Zandrix.Game.Cameras;

/// <summary>
/// The pan mode's touch input and HUD switch: a finger dragged across the middle of the screen turns the pan mode on
/// for the selected rig when it carries a <see cref="CameraPan"/> (the first drag only switches it on) and swings the
/// view from then on; the camera button, a travel or the rig's end cancel it.
/// </summary>
public sealed class UIPanCamera : Component
{
    /// <summary>The middle of the screen, as fractions of its width and height, where a drag pans.</summary>
    public const float AreaFrom = 0.25f, AreaTo = 0.75f;

    static UIPanCamera? instance;

    /// <summary>The pan component of the last activation; kept after the mode ends.</summary>
    public CameraPan? currentPanCamera;
    public bool isPanCameraActive;
    /// <summary>HUD icon shown during the pan mode.</summary>
    public SceneObject? panCameraIcon;
    /// <summary>HUD camera number, hidden during the pan mode.</summary>
    public SceneObject? cameraNumberLabel;

    /// <summary>The stored input, else the first a scene search finds.</summary>
    public static UIPanCamera? Instance => World.Single(ref instance);

    protected override void OnCreate() => instance = this;

    protected override void OnUpdate()
    {
        if (Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (Takes(touch, Screen.Width, Screen.Height)) HandleInput(touch.DeltaPosition.X, touch.DeltaPosition.Y);
    }

    /// <summary>
    /// The touch rule: a touch in its moving phase within 25 % to 75 % of the screen's width and height, bounds included.
    /// </summary>
    public static bool Takes(Touch touch, int screenWidth, int screenHeight)
    {
        if (touch.Phase != TouchPhase.Moved) return false;
        var p = touch.Position;
        return Within(p.X, screenWidth) && Within(p.Y, screenHeight);
    }

    static bool Within(float at, int size) => at >= AreaFrom * size && at <= AreaTo * size;

    /// <summary>A drag of (<paramref name="dx"/>, <paramref name="dy"/>) pixels: swings the pan view, or switches the mode on.</summary>
    public void HandleInput(float dx, float dy)
    {
        if (!IsActiveAndEnabled) return;
        if (isPanCameraActive) currentPanCamera?.RotateCamera(dx, dy);
        else ActivatePanCamera();
    }

    /// <summary>Turns the pan mode on for the selected rig, when it has a pan component.</summary>
    public void ActivatePanCamera()
    {
        var selected = TruckCameras.Instance?.selectedCamera;
        currentPanCamera = selected is not null && selected.Object.IsAlive() ? selected.Object.GetComponent<CameraPan>() : null;
        if (currentPanCamera is null || !currentPanCamera.TurnOnPanCamera()) return;
        panCameraIcon?.SetActive(true);
        cameraNumberLabel?.SetActive(false);
        isPanCameraActive = true;
    }

    /// <summary>Ends the pan mode and gives the holder back to the follow camera.</summary>
    public void CancelPanCamera()
    {
        panCameraIcon?.SetActive(false);
        cameraNumberLabel?.SetActive(true);
        isPanCameraActive = false;
        if (currentPanCamera.IsAlive()) currentPanCamera!.TurnOffPanCamera();
    }
}
