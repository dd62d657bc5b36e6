/*
 * Narrows the running totals of the truck in play and of all trucks to floats for reading;
 * distances are converted on each call, so the sums themselves stay in metres.
 */
using Zandrix.Game.Levels;

namespace Zandrix.Game.Progress;

public static partial class StatisticsManager
{
    /// <summary>Seconds.</summary>
    public static float GetTruckTimePlayed() => (float)truckStatistics.timePlayed;
    public static float GetOverallTimePlayed() => (float)overallStatistics.timePlayed;
    /// <summary>
    /// The int becomes a float, exact up to 16,777,216; larger sums may be rounded.
    /// </summary>
    public static float GetTruckMoneySpent() => truckStatistics.moneySpent;
    public static float GetOverallMoneySpent() => overallStatistics.moneySpent;

    /// <summary>The truck's driven distance in the settings' units: miles for imperial, kilometres for metric.</summary>
    public static float GetTruckDistanceTraveled() => InSettingsUnits(truckStatistics.distanceTraveled);
    public static float GetOverallDistanceTraveled() => InSettingsUnits(overallStatistics.distanceTraveled);

    /// <summary>
    /// 5000 metres gives about 3.11 for imperial and 5 for metric.
    /// </summary>
    static float InSettingsUnits(double metres)
    {
        // With no LevelManager instance, a new Settings object supplies its initial units.
        var units = LevelManager.Instance?.settings.systemOfUnits ?? new Settings().systemOfUnits;
        return units switch
        {
            UnitsOfMeasure.SystemOfUnits.Imperial => UnitsOfMeasure.GetDistance((float)metres, UnitsOfMeasure.Distance.Miles),
            UnitsOfMeasure.SystemOfUnits.Metric => UnitsOfMeasure.GetDistance((float)metres, UnitsOfMeasure.Distance.Kilometers),
            _ => (float)metres,
        };
    }
}
