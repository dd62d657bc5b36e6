using Zandrix.Engine;

namespace Zandrix.Game.Cameras;

/// <summary>One numbered toggle of the camera choice page: a press switches its camera on or off.</summary>
public sealed class CameraSettingsElement : Component, IPressHandler
{
    /// <summary>The page's buttons, in camera-number order once the page is built; for the run.</summary>
    public static List<CameraSettingsElement> buttons => World.Run.Get<Buttons>().list;

    sealed class Buttons
    {
        public readonly List<CameraSettingsElement> list = new();
    }

    /// <summary>The first text under the button: the camera number.</summary>
    public UiLabel? label;
    /// <summary>The first picture under the button: its background.</summary>
    public UiSprite? sprite;
    /// <summary>The camera number, from 1.</summary>
    public int number;
    public bool isCameraActive;

    /// <summary>
    /// Takes the button's number label and background and joins <see cref="buttons"/>. The page calls it as it makes the
    /// button: a page that is not shown does not bring its buttons to life by itself.
    /// </summary>
    public void Register()
    {
        label = GetComponentInChildren<UiLabel>(includeInactive: true);
        sprite = GetComponentInChildren<UiSprite>(includeInactive: true);
        buttons.Add(this);
    }

    /// <summary>On press down the page toggles this camera; the release does nothing.</summary>
    public void OnPress(bool isDown)
    {
        if (!isDown) return;
        if (CameraSettingsGUI.Instance is { } page) page.ToggleButtons(this);
        else Log.Warning($"Camera toggle {number}: no camera choice page to switch it");
    }

    /// <summary>The stored choice text from the buttons' states, in list order.</summary>
    public static string GetActiveCameraString() => CameraChoice.Write(buttons.Select(b => b.isCameraActive));

    /// <summary>How many buttons are on.</summary>
    public static int GetActiveCameraCount() => buttons.Count(b => b.isCameraActive);
}
