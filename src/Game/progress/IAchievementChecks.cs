namespace Zandrix.Game.Progress;

/// <summary>The achievement checks the statistics call as the overall distance and earnings grow.</summary>
public interface IAchievementChecks
{
    /// <summary>The overall distance in miles; the id of the tier reached, or null.</summary>
    string? CheckOverallDistance(float distance);

    /// <summary>The overall money earned; the id of the tier reached, or null.</summary>
    string? CheckMoneyEarned(float amount);
}
