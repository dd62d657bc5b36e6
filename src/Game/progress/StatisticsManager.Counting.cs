using Zandrix.Engine;

namespace Zandrix.Game.Progress;

public static partial class StatisticsManager
{
    /// <summary>Frame time of the truck in play, in the garage too; stores both records every 60 s counted.</summary>
    public static void AddToTruckTimePlayed(float seconds)
    {
        truckStatistics.timePlayed += seconds;
        AddToOverallTimePlayed(seconds);
        if (truckStatistics.timePlayed - Run.timeMark <= StoreEverySeconds) return;
        Run.timeMark = truckStatistics.timePlayed;
        Store();
        SaveTruckPose();
    }

    /// <summary>Metres driven by the truck in play; stores both records once 0.1 mile more than at the last store is driven.</summary>
    public static void AddToTruckDistanceTraveled(float metres)
    {
        truckStatistics.distanceTraveled += metres;
        AddToOverallDistanceTraveled(metres);
        if (UnitsOfMeasure.MilesOf(truckStatistics.distanceTraveled) - UnitsOfMeasure.MilesOf(Run.distanceMark) <= StoreEveryMiles) return;
        Run.distanceMark = truckStatistics.distanceTraveled;
        Store();
        SaveTruckPose();
    }

    /// <summary>The pose goes with the records at their marks; the pose store itself skips the garage.</summary>
    static void SaveTruckPose() => Truck.TruckMainSlave.Instance?.GetComponent<ITruckPoseSaver>()?.SaveLocation();

    /// <summary>Money paid at a checkout, truncated toward zero, for the truck and overall; stored at once.</summary>
    public static void AddToTruckMoneySpent(float amount)
    {
        int spent = Statistics.TruncateToInt(amount);
        truckStatistics.moneySpent = Statistics.AddSaturated(truckStatistics.moneySpent, spent);
        AddToOverallMoneySpent(spent);
        Store();
    }

    /// <summary>Money earned, truncated toward zero, for the truck and overall; stored at once.</summary>
    public static void AddToTruckMoneyEarned(float amount)
    {
        int earned = Statistics.TruncateToInt(amount);
        truckStatistics.moneyEarned = Statistics.AddSaturated(truckStatistics.moneyEarned, earned);
        overallStatistics.moneyEarned = Statistics.AddSaturated(overallStatistics.moneyEarned, earned);
        Store();
        Achievements()?.CheckMoneyEarned(overallStatistics.moneyEarned);
    }

    public static void AddToOverallTimePlayed(float seconds)
    {
        overallStatistics.timePlayed += seconds;
        Run.unstored = true;
    }

    /// <summary>Metres driven overall; each time more than a mile was added since the last report, the achievements hear of it.</summary>
    public static void AddToOverallDistanceTraveled(float metres)
    {
        overallStatistics.distanceTraveled += metres;
        Run.unstored = true;
        double miles = UnitsOfMeasure.MilesOf(overallStatistics.distanceTraveled);
        if (miles - UnitsOfMeasure.MilesOf(Run.overallDistanceMark) <= ReportEveryMiles) return;
        Run.overallDistanceMark = overallStatistics.distanceTraveled;
        Achievements()?.CheckOverallDistance((float)miles);
    }

    static IAchievementChecks? Achievements() => World.FindFirst<IAchievementChecks>();

    public static void AddToOverallMoneySpent(float amount)
    {
        overallStatistics.moneySpent = Statistics.AddSaturated(overallStatistics.moneySpent, Statistics.TruncateToInt(amount));
        Run.unstored = true;
    }
}
