using System.Globalization;
using Zandrix.Engine;

namespace Zandrix.Game.Progress;

public static partial class SaveManager
{
    public const string StatisticsSuffix = "Statistics";
    public const string OverallStatisticsKey = "OverallStatistics";
    const float TruckFieldDefault = 0f;
    const float OverallFieldDefault = 0.5f;

    /// <summary>Stores the statistics of the truck in play under its name, and the overall statistics.</summary>
    public static void SaveStatistics(string truckName)
    {
        Preferences.SetString(truckName + StatisticsSuffix, StatisticsManager.truckStatistics.GetString());
        Preferences.SetString(OverallStatisticsKey, StatisticsManager.overallStatistics.GetString());
    }

    /// <summary>
    /// Installs the truck's stored statistics, after storing what was counted into the record it replaces; an unreadable
    /// field counts as 0, a missing or damaged record as empty.
    /// </summary>
    public static void LoadTruckStatistics(string truckName)
    {
        StatisticsManager.StoreCounted();
        StatisticsManager.SetTruckStatistics(LoadStatistics(truckName + StatisticsSuffix, TruckFieldDefault), truckName);
    }

    /// <summary>
    /// Installs the stored overall statistics, after storing what was counted into the record it replaces; an unreadable
    /// field counts as 0.5, a missing or damaged record as empty.
    /// </summary>
    public static void LoadOverallStatistics()
    {
        StatisticsManager.StoreCounted();
        StatisticsManager.overallStatistics = LoadStatistics(OverallStatisticsKey, OverallFieldDefault);
    }

    static Statistics LoadStatistics(string key, float fieldDefault)
    {
        if (LoadPlain(key, out string text) != Stored.Read) return new Statistics();
        var fields = text.Split(',');
        if (fields.Length != 4)
        {
            ReportUnreadable(key);
            return new Statistics();
        }
        var values = fields.Select(f => CheckFloatForNaN(f, fieldDefault)).ToArray();
        if (fields.Any(f => !IsFiniteNumber(f)))
            Log.Warning($"Save: a field of \"{key}\" is unreadable; it counts as {fieldDefault.ToString(CultureInfo.InvariantCulture)}");
        return new Statistics(values[0], values[1], values[2], values[3]);
    }

    /// <summary>The number of the text, or the default when it is not a finite number.</summary>
    public static float CheckFloatForNaN(string text, float defaultValue) =>
        IsFiniteNumber(text) ? float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture) : defaultValue;

    static bool IsFiniteNumber(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value);
}
