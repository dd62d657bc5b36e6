/*
 * Checks how play time, distance and money are counted for the current truck and overall, and when
 * the counts reach the store. A record is the text "distance,time,money,…" in metres and seconds,
 * kept under the truck's name plus "Statistics" and under "OverallStatistics". Time and distance
 * are stored only after enough has been added, money at once, and a change of truck or a quit
 * writes what is still pending. Loading a truck's record comes first, since it ties the counts to
 * a key.
 */
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Progress;

public class StatisticsTests : ProgressTest
{
    const string Truck = "Zivavor4";
    const string Key = Truck + "Statistics";

    /// <summary>
    /// Time is the second field. Parsing is invariant because the text uses a point for decimals.
    /// </summary>
    static double StoredTime(string key) => double.Parse(Preferences.GetString(key).Split(',')[1], System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void A_truck_loaded_with_5000_s_stores_on_its_first_counted_frame_and_then_after_60_s_more()
    {
        Preferences.SetString(Key, "0,5000,0,0");
        SaveManager.LoadTruckStatistics(Truck);

        // With 5000 s already on record, the first frame stores at once, and the overall record is
        // written with it.
        StatisticsManager.AddToTruckTimePlayed(0.02f);
        Assert.Equal(5000.02, StoredTime(Key), 3);
        Assert.Equal(0.02, StoredTime("OverallStatistics"), 3);

        // 59.9 s since the last store is not enough, so the stored text stays behind. The next 0.2
        // s makes 60.1 s and stores 5000.02 + 60.1 = 5060.12.
        StatisticsManager.AddToTruckTimePlayed(59.9f);
        Assert.Equal(5000.02, StoredTime(Key), 3);
        StatisticsManager.AddToTruckTimePlayed(0.2f);
        Assert.Equal(5060.12, StoredTime(Key), 2);
    }

    [Fact]
    public void A_tenth_of_a_mile_exactly_does_not_store_and_the_frame_past_it_does()
    {
        Preferences.SetString(Key, "1000,0,0,0");
        SaveManager.LoadTruckStatistics(Truck);

        // 160.9344 m is a tenth of a mile. The limit must be exceeded, not just reached, so only
        // the extra 0.05 m stores 1160.9844.
        StatisticsManager.AddToTruckDistanceTraveled(160.9344f);
        Assert.Equal("1000,0,0,0", Preferences.GetString(Key));
        StatisticsManager.AddToTruckDistanceTraveled(0.05f);
        Assert.StartsWith("1160.98", Preferences.GetString(Key));
    }

    [Fact]
    public void A_large_total_still_grows_by_each_frame()
    {
        // Near 4e7 neighbouring float values lie 4 apart, so adding 0.016 or 0.2 to a float total
        // would change nothing. The totals must stay double for 100 frames to add 1.6 s and 20 m.
        StatisticsManager.SetTruckStatistics(new Statistics(4e7, 4e7, 0, 0));
        for (int i = 0; i < 100; i++)
        {
            StatisticsManager.AddToTruckTimePlayed(0.016f);
            StatisticsManager.AddToTruckDistanceTraveled(0.2f);
        }
        Assert.Equal(4e7 + 1.6, StatisticsManager.truckStatistics.timePlayed, 3);
        Assert.Equal(4e7 + 20, StatisticsManager.truckStatistics.distanceTraveled, 3);
    }

    [Fact]
    public void Money_spent_is_truncated_added_to_both_records_and_stored_at_once()
    {
        SaveManager.LoadTruckStatistics(Truck);
        // The fraction is dropped, not rounded, so 1250.9 counts as 1250.
        StatisticsManager.AddToTruckMoneySpent(1250.9f);

        Assert.Equal((1250f, 1250f), (StatisticsManager.GetTruckMoneySpent(), StatisticsManager.GetOverallMoneySpent()));
        Assert.Equal("0,0,1250,0", Preferences.GetString(Key));
        Assert.Equal("0,0,1250,0", Preferences.GetString("OverallStatistics"));
    }

    [Fact]
    public void What_was_counted_is_stored_under_its_truck_before_another_is_loaded_and_at_quit()
    {
        SaveManager.LoadTruckStatistics("TruckA");
        StatisticsManager.AddToTruckTimePlayed(5f);
        // Loading replaces the record in memory, so TruckA's 5 s must be in the store by then or
        // they would be lost.
        SaveManager.LoadTruckStatistics("TruckB");
        Assert.Equal("0,5,0,0", Preferences.GetString("TruckAStatistics"));
        Assert.Equal(0f, StatisticsManager.GetTruckTimePlayed());

        // 100 m is below the 160.9344 m that triggers a store, so the quit has to write it. The
        // overall record holds both trucks' counts: 100 m from TruckB and 5 s from TruckA.
        new SceneObject("TruckMainMaster").AddComponent<TruckMainMaster>();
        StatisticsManager.AddToTruckDistanceTraveled(100f);
        World.Quit();
        Assert.Equal("100,0,0,0", Preferences.GetString("TruckBStatistics"));
        Assert.Equal("100,5,0,0", Preferences.GetString("OverallStatistics"));
    }

    [Fact]
    public void A_record_never_loaded_for_a_truck_is_never_stored()
    {
        StatisticsManager.SetTruckStatistics(new Statistics());
        // 61 s is past the store limit and StoreCounted asks outright, yet nothing is written,
        // because a record that was merely set has no truck to be stored under. A log line reports
        // it.
        StatisticsManager.AddToTruckTimePlayed(61f);
        StatisticsManager.StoreCounted();

        Assert.False(Preferences.HasKey("OverallStatistics"));
        Assert.Contains(LogLines, l => l.Contains("never loaded for a truck"));
    }

    [Fact]
    public void The_readers_give_miles_with_the_default_settings()
    {
        // Distances go in as metres and come out in miles, as the default units are imperial:
        // 1609.344 m reads as 1. Times stay in seconds.
        StatisticsManager.SetTruckStatistics(new Statistics(1609.344, 7200, 0, 0));
        StatisticsManager.overallStatistics = new Statistics(3218.688, 90, 0, 0);

        Assert.Equal(1f, StatisticsManager.GetTruckDistanceTraveled(), 4);
        Assert.Equal(2f, StatisticsManager.GetOverallDistanceTraveled(), 4);
        Assert.Equal((7200f, 90f), (StatisticsManager.GetTruckTimePlayed(), StatisticsManager.GetOverallTimePlayed()));
    }

    [Theory]
    [InlineData(7200f, UnitsOfMeasure.TimeIncrement.Hours, 2f)]
    [InlineData(90f, UnitsOfMeasure.TimeIncrement.Minutes, 1.5f)]
    [InlineData(172800f, UnitsOfMeasure.TimeIncrement.Days, 2f)]
    [InlineData(5f, UnitsOfMeasure.TimeIncrement.Seconds, 5f)]
    public void Time_converts_from_seconds(float seconds, UnitsOfMeasure.TimeIncrement unit, float expected) =>
        Assert.Equal(expected, UnitsOfMeasure.GetTime(seconds, unit), 5);

    [Fact]
    public void Distance_and_weight_convert()
    {
        // Inputs are metres and kilograms, so asking for kilograms returns the weight unchanged.
        Assert.Equal(0.621371f, UnitsOfMeasure.GetDistance(1000f, UnitsOfMeasure.Distance.Miles), 6);
        Assert.Equal(3.28084f, UnitsOfMeasure.GetDistance(1f, UnitsOfMeasure.Distance.Feet), 6);
        Assert.Equal(22.0462f, UnitsOfMeasure.GetWeight(10f, UnitsOfMeasure.Weight.Pounds), 4);
        Assert.Equal(10f, UnitsOfMeasure.GetWeight(10f, UnitsOfMeasure.Weight.Kilograms));
    }
}
