using System.Collections;
using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>The settings menu's tabs: one open with its page, the others closed, in the tab colours.</summary>
public sealed class SettingsGUI : Component
{
    static SettingsGUI? instance;

    public Colour activeColorButton = new(0.85f, 0.55f, 0.15f);
    public Colour inactiveColorButton = new(0.16f, 0.2f, 0.24f);
    public Colour activeColorBg = new(0.85f, 0.55f, 0.15f);
    public Colour inactiveColorBg = new(0.1f, 0.12f, 0.15f);

    public static SettingsGUI? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance = this;
        StartSequence(OpenStartingTab());
    }

    // One frame, so that every tab of the scene has registered.
    IEnumerator OpenStartingTab()
    {
        yield return null;
        foreach (var tab in LiveTabs()) tab.Show(tab.isStartingActive, this);
    }

    /// <summary>Opens <paramref name="currentButton"/>'s page and closes every other tab's.</summary>
    public void ToggleButtons(SettingsButton currentButton)
    {
        foreach (var tab in LiveTabs())
        {
            bool pressed = tab == currentButton;
            tab.Show(pressed, this);
            if (pressed) Log.Debug($"Settings tab opened: {tab.Name}");
        }
    }

    static IEnumerable<SettingsButton> LiveTabs() => SettingsButton.buttons.Where(b => b.IsAlive()).ToList();
}
