using Zandrix.Engine;

namespace Zandrix.Game.Services;

/// <summary>The main menu's ACHIEVEMENTS button: opens the achievements screen, signing in first when needed.</summary>
public sealed class AchievementsButton : MenuLinkButton
{
    public override void PressedButton()
    {
        if (AchievementManager.Instance is { } achievements) achievements.ShowAchievements();
        else Log.Warning("ACHIEVEMENTS pressed: no achievement manager in the scene");
    }
}
