/*
 * Checks the number formats of the statistics table and how its rows are filled. Table builds a
 * scene table whose row names are truck names, plus the headers and overall rows. The long test
 * stores figures for one truck and counts distance for another, then shows the panel and calls
 * Init repeatedly. Filling the rows reads other trucks' figures, and the count of the truck in
 * play must survive that.
 */
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

public sealed class StatisticsPageTests : ProgressTest
{
    const double Mile = 1609.344;

    /// <summary>
    /// Hours are seconds over 3600, so 5400 gives 1.5. Money is rounded to whole units before
    /// grouping, so 999.9 becomes 1,000. The culture sets both the decimal and the group separator.
    /// </summary>
    [Theory]
    [InlineData("en-US", 5400f, 12345f, 2.04f, "1.5hrs", "12,345", "2.0")]
    [InlineData("de-DE", 5400f, 12345f, 2.04f, "1,5hrs", "12.345", "2,0")]
    [InlineData("en-US", 0f, 999.9f, 0f, "0.0hrs", "1,000", "0.0")]
    public void Rows_show_hours_grouped_money_and_one_decimal_of_distance_in_the_culture(
        string culture, float seconds, float money, float miles, string hours, string spent, string distance)
    {
        UnderCulture(culture, () =>
        {
            Assert.Equal(hours, StatisticsPanel.StatsEntry.Hours(seconds));
            Assert.Equal(spent, StatisticsPanel.StatsEntry.Money(money));
            Assert.Equal(distance, StatisticsPanel.StatsEntry.Miles(miles));
        });
    }

    static StatisticsPanel Table(params string[] rows)
    {
        StatisticsPanel panel = null!;
        World.Build(() =>
        {
            var table = new SceneObject("Table");
            panel = table.AddComponent<StatisticsPanel>();
            foreach (var name in rows)
            {
                var row = new SceneObject(name);
                row.Transform.SetParent(table.Transform);
                // The headers row gets no value labels, and the test expects it to be left out of
                // the trucks list.
                if (name == StatisticsPanel.HeadersRow) continue;
                foreach (var label in new[] { "Miles", "MoneySpent", "TimePlayed" })
                {
                    var child = new SceneObject(label);
                    child.Transform.SetParent(row.Transform);
                    child.AddComponent<UiLabel>();
                }
            }
        });
        return panel;
    }

    static string Miles(StatisticsPanel.StatsEntry entry) => entry.milesLabel!.Text;

    [Fact]
    public void A_show_fills_every_row_a_second_later_without_duplicates_and_the_truck_in_play_keeps_counting_into_its_own()
    {
        // Three miles, 7200 seconds and 500 money should read back as "3.0", "2.0hrs" and "500".
        Preferences.SetString("Bouncer" + SaveManager.StatisticsSuffix, new Statistics(3 * Mile, 7200, 500, 0).GetString());
        var truck = new TruckFixture("Zivavor4");
        truck.Master.selectedTruck = truck.Slave;
        SaveManager.LoadTruckStatistics("Zivavor4");
        StatisticsManager.AddToTruckDistanceTraveled((float)(1.3 * Mile));

        var panel = Table(StatisticsPanel.HeadersRow, "Zivavor4", "Bouncer", StatisticsPanel.OverallRow);
        // Switching the table off and on starts a show. Nine frames of 0.1 seconds stay short of
        // the one-second delay, and two more pass it.
        panel.Owner.SetActive(false);
        panel.Owner.SetActive(true);
        GameLoop.RunFrames(9, 0.1f);
        Assert.Empty(panel.trucks);
        GameLoop.RunFrames(2, 0.1f);
        panel.Owner.SetActive(false);
        // A second fill straight after the first must reuse the entries: the list still holds two
        // trucks.
        panel.Init();

        Assert.Equal(new[] { "Zivavor4", "Bouncer" }, panel.trucks.Select(e => e.trans.Object.Name));
        Assert.Equal(("1.3", "3.0", "2.0hrs", "500"),
            (Miles(panel.trucks[0]), Miles(panel.trucks[1]), panel.trucks[1].timePlayedLabel!.Text, panel.trucks[1].moneySpentLabel!.Text));
        // The overall row shows the 1.3 miles counted during play, not 4.3: it does not add up the
        // truck rows.
        Assert.Equal("1.3", Miles(panel.overall!));

        StatisticsManager.AddToTruckDistanceTraveled((float)(0.5 * Mile));
        StatisticsManager.StoreCounted();
        // The count goes on from 1.3 to 1.8 miles in the same truck's statistics, although the
        // panel has read the other truck's figures meanwhile.
        Assert.Equal(1.8 * Mile, StatisticsManager.truckStatistics.distanceTraveled, 1);
        panel.Init();
        Assert.Equal(("1.8", "3.0", "1.8"), (Miles(panel.trucks[0]), Miles(panel.trucks[1]), Miles(panel.overall!)));
    }
}
