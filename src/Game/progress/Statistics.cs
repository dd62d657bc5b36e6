using System.Globalization;

namespace Zandrix.Game.Progress;

/// <summary>Distance driven (metres), time played (seconds), money spent on upgrades and money earned.</summary>
public sealed class Statistics
{
    // Sums in double: a float stops growing by a frame's time after about 36 hours (and by a frame's metres on long
    // drives), so counting would stall. The stored text keeps its float form.
    public double distanceTraveled;
    public double timePlayed;
    public int moneySpent;
    public int moneyEarned;

    /// <summary>The empty record: all zeros.</summary>
    public Statistics() { }

    /// <summary>The two money figures are truncated toward zero (and kept within the int range).</summary>
    public Statistics(double distanceTraveled, double timePlayed, float moneySpent, float moneyEarned)
    {
        this.distanceTraveled = distanceTraveled;
        this.timePlayed = timePlayed;
        this.moneySpent = TruncateToInt(moneySpent);
        this.moneyEarned = TruncateToInt(moneyEarned);
    }

    /// <summary>"distance,time,spent,earned", numbers in the invariant culture, the sums as floats.</summary>
    public string GetString() =>
        string.Create(CultureInfo.InvariantCulture, $"{(float)distanceTraveled},{(float)timePlayed},{moneySpent},{moneyEarned}");

    /// <summary>An amount truncated toward zero, NaN as 0, kept within the int range.</summary>
    public static int TruncateToInt(double value)
    {
        if (double.IsNaN(value)) return 0;
        double truncated = Math.Truncate(value);
        return truncated >= int.MaxValue ? int.MaxValue : truncated <= int.MinValue ? int.MinValue : (int)truncated;
    }

    /// <summary>Adds to an int sum without wrapping past the int range.</summary>
    public static int AddSaturated(int sum, int amount) => (int)Math.Clamp((long)sum + amount, int.MinValue, int.MaxValue);
}
