using Zandrix.Engine;

namespace Zandrix.Game.Demo;

/// <summary>One switch that shows and hides its scene object; a scene control calls <see cref="ToggleActive"/>.</summary>
public sealed class SettingsMenu : Component
{
    public bool showSettings;

    public void ToggleActive()
    {
        showSettings = !showSettings;
        Owner.SetActive(showSettings);
    }
}
