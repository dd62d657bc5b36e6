using Zandrix.Engine;

namespace Zandrix.Game.Progress;

/// <summary>Holds the driving statistics of the truck in play and of all trucks together, for the run.</summary>
public static partial class StatisticsManager
{
    public static Statistics truckStatistics { get => Run.truck; set => Run.truck = value; }
    public static Statistics overallStatistics { get => Run.overall; set => Run.overall = value; }

    sealed class RunSection
    {
        public Statistics truck = new(), overall = new();
    }

    static RunSection Run => World.Run.Get<RunSection>();

    /// <summary>Installs the record of the truck in play (the save facade's truck statistics load).</summary>
    public static void SetTruckStatistics(Statistics statistics) => truckStatistics = statistics;
}
