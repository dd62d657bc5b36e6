using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>
/// The garage's settings button opens the settings menu and closes it again; so does the menu's close button. The menu
/// belongs to the garage menu: when that goes (a drive starts), the settings menu closes too.
/// </summary>
public sealed class SettingsMenuPanel : Component
{
    public SceneObject? panel;
    /// <summary>The garage menu the settings menu belongs to.</summary>
    public SceneObject? menu;
    public UiButton? openButton, closeButton;

    protected override void OnCreate()
    {
        if (panel is null) Log.Warning($"SettingsMenuPanel on \"{Name}\" has no menu to open");
        if (openButton is not null) openButton.Clicked += Toggle;
        if (closeButton is not null) closeButton.Clicked += Close;
    }

    protected override void OnUpdate()
    {
        if (panel is { ActiveSelf: true } && menu is not null && !menu.ActiveInHierarchy) Close();
    }

    public void Toggle()
    {
        if (panel is null) return;
        panel.SetActive(!panel.ActiveSelf);
    }

    public void Close() => panel?.SetActive(false);
}
