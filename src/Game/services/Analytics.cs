using System.Globalization;

namespace Zandrix.Game.Services;

/// <summary>Play-time figures as one comma-joined text (invariant numbers, so a decimal comma cannot split a value); nothing creates or stores one yet.</summary>
public sealed class Analytics
{
    public float totalTimePlayed, timeSpentUpgrading, timeSpentInChallenges, timeSpentInTimedRaces, timeSpentInTruck;
    public float moneyPerMinute, upgradesPerMinute, currentMultiplier;

    public string GetString() => string.Join(",", Values().Select(v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Reads the first eight items of the text back in field order; a short or unreadable text leaves the rest as they were.</summary>
    public void SetValues(string text)
    {
        var items = text.Split(',');
        var values = Values();
        for (int i = 0; i < values.Length && i < items.Length; i++)
            if (float.TryParse(items[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float v)) values[i] = v;
        (totalTimePlayed, timeSpentUpgrading, timeSpentInChallenges, timeSpentInTimedRaces) = (values[0], values[1], values[2], values[3]);
        (timeSpentInTruck, moneyPerMinute, upgradesPerMinute, currentMultiplier) = (values[4], values[5], values[6], values[7]);
    }

    float[] Values() =>
        [totalTimePlayed, timeSpentUpgrading, timeSpentInChallenges, timeSpentInTimedRaces, timeSpentInTruck, moneyPerMinute, upgradesPerMinute, currentMultiplier];
}
