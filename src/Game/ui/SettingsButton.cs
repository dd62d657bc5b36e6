using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>
/// A tab of the settings menu: pressing it down (not the release) opens its page and closes the other tabs' pages.
/// Every tab made in the run is registered, in order of creation; destroyed ones are skipped by their users.
/// </summary>
public sealed class SettingsButton : Component, IPressHandler
{
    public UiSprite? sprite;
    public UiSprite? bg;
    public UiButton? button;
    /// <summary>The page the tab opens.</summary>
    public SceneObject? controls;
    /// <summary>The tab open when the menu starts.</summary>
    public bool isStartingActive;

    public static List<SettingsButton> buttons => World.Run.Get<Registered>().buttons;

    protected override void OnCreate()
    {
        button ??= GetComponent<UiButton>();
        buttons.Add(this);
    }

    public void OnPress(bool isDown)
    {
        if (!isDown) return;
        if (SettingsGUI.Instance is not { } menu)
        {
            Log.Warning($"Settings tab \"{Name}\": no settings menu in the scene");
            return;
        }
        menu.ToggleButtons(this);
        Log.Debug($"Settings tabs: {buttons.Count}");
    }

    public void MYprees_cam() { }

    /// <summary>Shows or hides the tab's page and gives the tab the matching colours.</summary>
    internal void Show(bool active, SettingsGUI colours)
    {
        var face = active ? colours.activeColorButton : colours.inactiveColorButton;
        if (sprite is not null) sprite.Colour = face;
        if (button is not null) button.NormalColour = face;
        if (bg is not null) bg.Colour = active ? colours.activeColorBg : colours.inactiveColorBg;
        if (controls.IsAlive()) controls!.SetActive(active);
    }

    /// <summary>The tabs of the run.</summary>
    public sealed class Registered
    {
        public readonly List<SettingsButton> buttons = new();
    }
}
