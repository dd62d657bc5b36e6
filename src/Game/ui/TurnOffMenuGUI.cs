using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>Z hides every sprite and label of the menu under this object, and shows them again.</summary>
public sealed class TurnOffMenuGUI : Component
{
    public bool isGuiOn = true;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Z)) Toggle();
    }

    public void Toggle()
    {
        isGuiOn = !isGuiOn;
        foreach (var sprite in GetComponentsInChildren<UiSprite>()) sprite.Enabled = isGuiOn;
        foreach (var label in GetComponentsInChildren<UiLabel>()) label.Enabled = isGuiOn;
    }
}
