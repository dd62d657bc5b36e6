using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>The garage's FRIENDS button: shows the multiplayer panel and hides it again.</summary>
public sealed class MultiplayerPanelButton : Component
{
    public UiButton? button;
    public SceneObject? panel;

    protected override void OnCreate()
    {
        if (button is not null) button.Clicked += Toggle;
    }

    /// <summary>The panel starts hidden, after its parts have woken.</summary>
    protected override void OnStart() => panel?.SetActive(false);

    public void Toggle() => panel?.SetActive(!panel.ActiveSelf);
}
