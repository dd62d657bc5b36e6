using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>The exit button with its yes/no dialog; shown on Android only.</summary>
public sealed class ExitApplication : Component
{
    public UiButton? yes, no;
    public SceneObject? dialog;

    protected override void OnStart()
    {
        if (yes is not null) yes.Clicked += QuitGame;
        if (no is not null) no.Clicked += Close;
        if (GetComponent<UiButton>() is { } open) open.Clicked += Open;
        else Log.Warning($"ExitApplication on \"{Name}\" has no button to open its dialog");
        dialog?.SetActive(false);
        if (!ShowsExitButton()) Owner.SetActive(false);
    }

    /// <summary>Desktops close their window and the other phone platform has no exit convention; only Android gets the button.</summary>
    public static bool ShowsExitButton() => DeviceInfo.Platform == DevicePlatform.Android;

    public void QuitGame() => StopRequest.Stop("The exit button was pressed");
    public void Close() => dialog?.SetActive(false);
    public void Open() => dialog?.SetActive(true);
}
