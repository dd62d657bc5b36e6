using Zandrix.Engine;

namespace Zandrix.Game.Progress;

/// <summary>
/// Holds the driving statistics of the truck in play and of all trucks together, for the run, and stores them every
/// 60 s of counted time, every 0.1 mile driven, at each checkout, before a truck set-up replaces the truck's record and
/// when the game quits.
/// </summary>
public static partial class StatisticsManager
{
    /// <summary>Counted seconds between two time-driven stores.</summary>
    public const double StoreEverySeconds = 60;
    /// <summary>Miles driven between two distance-driven stores.</summary>
    public const double StoreEveryMiles = 0.1;
    /// <summary>Overall miles between two reports to the achievements.</summary>
    public const double ReportEveryMiles = 1;

    public static Statistics truckStatistics { get => Run.truck; set => Run.truck = value; }
    public static Statistics overallStatistics { get => Run.overall; set => Run.overall = value; }

    sealed class RunSection
    {
        public Statistics truck = new(), overall = new();
        /// <summary>The truck whose stored record <see cref="truck"/> is; null until one was loaded.</summary>
        public string? truckName;
        /// <summary>The truck distance (metres) and time (seconds) at their last store.</summary>
        public double distanceMark, timeMark;
        /// <summary>The overall distance (metres) at its last report to the achievements.</summary>
        public double overallDistanceMark;
        /// <summary>Something was counted since the records were last stored.</summary>
        public bool unstored;
    }

    static RunSection Run => World.Run.Get<RunSection>();

    /// <summary>
    /// Installs the record of the truck in play; the 0.1-mile rule counts from its distance. A record given a truck name
    /// is stored under it; one without (never loaded for a truck) is never stored.
    /// </summary>
    public static void SetTruckStatistics(Statistics statistics, string? truckName = null)
    {
        truckStatistics = statistics;
        Run.truckName = truckName;
        Run.distanceMark = statistics.distanceTraveled;
    }

    /// <summary>
    /// Stores what was counted since the last store under the truck its record was loaded for: called before a set-up
    /// replaces the record and when the game quits, so the last stretch of a drive is kept.
    /// </summary>
    public static void StoreCounted()
    {
        if (Run.unstored && Run.truckName is not null) Store();
    }

    static void Store()
    {
        if (Run.truckName is not { } name)
        {
            Log.Warning("Statistics: the truck record was never loaded for a truck; not stored");
            return;
        }
        SaveManager.SaveStatistics(name);
        Run.unstored = false;
    }
}
