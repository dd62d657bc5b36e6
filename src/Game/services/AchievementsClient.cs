using Zandrix.Engine;

namespace Zandrix.Game.Services;

/// <summary>The achievements service the game calls: the engine's local stand-in, put up on first use.</summary>
public static class AchievementsClient
{
    public static IAchievementsService Service =>
        World.GetSystem<LocalAchievements>()
        ?? World.AddSystem(new LocalAchievements(World.MainThread, AchievementDefinitions.Load(), Preferences.Folder, AdClients.Settings.AchievementsSignInFails));
}
