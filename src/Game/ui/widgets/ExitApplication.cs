using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>The exit button with its yes/no dialog; only phones of the one platform that has an exit button carry it.</summary>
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

    /// <summary>Desktops close their window and one phone platform has no exit convention; only Android gets the button.</summary>
    public static bool ShowsExitButton() => DeviceFactsPlatformIsAndroid();

    public void QuitGame() => StopRequest.Stop("The exit button was pressed");
    public void Close() => dialog?.SetActive(false);
    public void Open() => dialog?.SetActive(true);

    static bool DeviceFactsPlatformIsAndroid() => OperatingSystem.IsAndroid();
}
