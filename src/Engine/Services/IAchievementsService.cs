namespace Zandrix.Engine;

/// <summary>One achievement as the service lists it for the player.</summary>
public sealed record AchievementState(string Id, string Title, bool Unlocked);

/// <summary>The platform's achievements service. Its callbacks come on the main thread, never inside the call that asked.</summary>
public interface IAchievementsService
{
    /// <summary>Signs the local player in; the callback gets whether it worked.</summary>
    void Authenticate(Action<bool> onResult);
    bool IsAuthenticated { get; }
    /// <summary>The player's achievements; an empty list when signed out.</summary>
    void LoadAchievements(Action<IReadOnlyList<AchievementState>> onLoaded);
    /// <summary>Opens the service's achievements screen; signed out, nothing opens.</summary>
    void ShowAchievementsScreen();
}
