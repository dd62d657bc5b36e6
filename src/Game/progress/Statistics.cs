using System.Globalization;

namespace Zandrix.Game.Progress;

/// <summary>Distance driven (metres), time played (seconds), money spent on upgrades and money earned.</summary>
public sealed class Statistics
{
    public float distanceTraveled;
    public float timePlayed;
    public int moneySpent;
    public int moneyEarned;

    /// <summary>The empty record: all zeros.</summary>
    public Statistics() { }

    /// <summary>The two money figures are truncated toward zero (and kept within the int range).</summary>
    public Statistics(float distanceTraveled, float timePlayed, float moneySpent, float moneyEarned)
    {
        this.distanceTraveled = distanceTraveled;
        this.timePlayed = timePlayed;
        this.moneySpent = TruncateToInt(moneySpent);
        this.moneyEarned = TruncateToInt(moneyEarned);
    }

    /// <summary>"distance,time,spent,earned", numbers in the invariant culture.</summary>
    public string GetString() => string.Create(CultureInfo.InvariantCulture, $"{distanceTraveled},{timePlayed},{moneySpent},{moneyEarned}");

    static int TruncateToInt(float value)
    {
        if (float.IsNaN(value)) return 0;
        double truncated = Math.Truncate((double)value);
        return truncated >= int.MaxValue ? int.MaxValue : truncated <= int.MinValue ? int.MinValue : (int)truncated;
    }
}
