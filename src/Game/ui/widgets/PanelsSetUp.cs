using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>Buttons that show one panel of a set and hide the others.</summary>
public sealed class PanelsSetUp : Component
{
    public SceneObject?[] Panels = Array.Empty<SceneObject?>();

    public void Panel_Btn(int num)
    {
        if (num < 0 || num >= Panels.Length)
        {
            Log.Warning($"PanelsSetUp on \"{Name}\": no panel {num} among its {Panels.Length}; nothing changes");
            return;
        }
        foreach (var panel in Panels) panel?.SetActive(false);
        Panels[num]?.SetActive(true);
    }
}
