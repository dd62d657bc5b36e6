using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Services;

/// <summary>
/// Signs the player in to the achievements service at start, opens its screen from the menu, and picks the tier the
/// overall distance or earnings have reached. No achievement is reported to the service, so the records stay as they are.
/// </summary>
public sealed class AchievementManager : Component, IAchievementChecks
{
    /// <summary>Overall miles, taken when strictly above.</summary>
    public static readonly float[] OverallDistanceTiers = [50, 100, 500, 1000, 3000];
    /// <summary>Distance, taken when reached.</summary>
    public static readonly float[] TruckDistanceTiers = [1, 10, 25, 60, 100];
    /// <summary>Overall money earned, taken when reached.</summary>
    public static readonly float[] MoneyEarnedTiers = [10000, 60000, 150000, 500000, 1000000];

    static AchievementManager? instance;

    /// <summary>The service's ids of each family, lowest tier first.</summary>
    public List<string> googlePlayOverallDistanceIdentifiers = new(), googlePlayTruckDistanceIdentifiers = new(), googlePlayMoneyEarnedIdentifiers = new();
    /// <summary>Replaced at start by the lists above: both store platforms share the ids.</summary>
    public List<string> iosOverallDistanceIdentifiers = new(), iosTruckDistanceIdentifiers = new(), iosMoneyEarnedIdentifiers = new();
    public bool signedIn;
    /// <summary>The screen was asked for before a sign-in completed.</summary>
    public bool shouldShowUI;

    public static AchievementManager? Instance => World.Single(ref instance);

    protected override void OnCreate() => instance = this;

    protected override void OnStart() => SignIn();

    void SignIn()
    {
        iosOverallDistanceIdentifiers = new List<string>(googlePlayOverallDistanceIdentifiers);
        iosTruckDistanceIdentifiers = new List<string>(googlePlayTruckDistanceIdentifiers);
        iosMoneyEarnedIdentifiers = new List<string>(googlePlayMoneyEarnedIdentifiers);
        AchievementsClient.Service.Authenticate(ProcessAuthentication);
    }

    public void ProcessAuthentication(bool success)
    {
        signedIn = success;
        if (!success)
        {
            Log.Info("Failed to authenticate");
            return;
        }
        Log.Debug("Authenticated, checking achievements");
        AchievementsClient.Service.LoadAchievements(ProcessLoadedAchievements);
        if (!shouldShowUI) return;
        shouldShowUI = false;
        ShowAchievements();
    }

    public void ProcessLoadedAchievements(IReadOnlyList<AchievementState> achievements)
    {
        if (achievements.Count == 0) Log.Info("Error: no achievements found");
        else Log.Debug("Got " + achievements.Count + " achievements");
    }

    /// <summary>The menu's ACHIEVEMENTS button: the screen when signed in, else a sign-in that opens it on success.</summary>
    public void ShowAchievements()
    {
        if (AchievementsClient.Service.IsAuthenticated)
        {
            AchievementsClient.Service.ShowAchievementsScreen();
            return;
        }
        SignIn();
        shouldShowUI = true;
    }

    public string? CheckOverallDistance(float distance) =>
        TierId(googlePlayOverallDistanceIdentifiers, Tier(distance, OverallDistanceTiers, strictlyAbove: true), "overall distance");

    public string? CheckTruckDistance(float distance) =>
        TierId(googlePlayTruckDistanceIdentifiers, Tier(distance, TruckDistanceTiers, strictlyAbove: false), "truck distance");

    public string? CheckMoneyEarned(float amount) =>
        TierId(googlePlayMoneyEarnedIdentifiers, Tier(amount, MoneyEarnedTiers, strictlyAbove: false), "money earned");

    /// <summary>The highest tier the value has reached, or -1 below the lowest.</summary>
    public static int Tier(float value, float[] thresholds, bool strictlyAbove)
    {
        for (int i = thresholds.Length - 1; i >= 0; i--)
            if (strictlyAbove ? value > thresholds[i] : value >= thresholds[i]) return i;
        return -1;
    }

    /// <summary>The tier's id; a list too short for the tier is a content fault, warned of and skipped.</summary>
    static string? TierId(List<string> ids, int tier, string family)
    {
        if (tier < 0) return null;
        if (tier < ids.Count && !string.IsNullOrEmpty(ids[tier])) return ids[tier];
        Log.Warning($"Achievements: no {family} id for tier {tier}; skipped");
        return null;
    }
}
