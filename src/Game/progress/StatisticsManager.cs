namespace Zandrix.Game.Progress;

/// <summary>Holds the driving statistics of the truck in play and of all trucks together.</summary>
public static partial class StatisticsManager
{
    public static Statistics truckStatistics = new();
    public static Statistics overallStatistics = new();

    /// <summary>Installs the record of the truck in play (the save facade's truck statistics load).</summary>
    public static void SetTruckStatistics(Statistics statistics) => truckStatistics = statistics;
}
