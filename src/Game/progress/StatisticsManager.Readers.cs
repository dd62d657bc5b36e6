using Zandrix.Game.Levels;

namespace Zandrix.Game.Progress;

public static partial class StatisticsManager
{
    /// <summary>The truck's driven distance in the settings' units: miles for imperial, kilometres for metric.</summary>
    public static float GetTruckDistanceTraveled() => InSettingsUnits(truckStatistics.distanceTraveled);

    static float InSettingsUnits(float metres)
    {
        var units = LevelManager.Instance?.settings.systemOfUnits ?? new Settings().systemOfUnits;
        return units switch
        {
            UnitsOfMeasure.SystemOfUnits.Imperial => UnitsOfMeasure.GetDistance(metres, UnitsOfMeasure.Distance.Miles),
            UnitsOfMeasure.SystemOfUnits.Metric => UnitsOfMeasure.GetDistance(metres, UnitsOfMeasure.Distance.Kilometers),
            _ => metres,
        };
    }
}
