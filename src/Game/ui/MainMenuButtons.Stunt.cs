using Zandrix.Engine;

namespace Zandrix.Game.UI;

public sealed partial class MainMenuButtons
{
    /// <summary>The garage's button into the level's stunt courses.</summary>
    public UiButton? stuntButton;

    void WireStuntButton()
    {
        if (stuntButton is not null) stuntButton.Clicked += StuntLevel_Drusk;
        else Log.Warning($"MainMenuButtons on \"{Name}\" has no stunt button");
    }
}
