/*
 * Runs AchievementManager against a LocalAchievements system, and StatisticsManager against a
 * component that records the calls it gets. In the manager's tests Service registers the
 * achievement system before Manager builds the component, and the checks then return the id of the
 * tier a value reaches. Sign-in and the opening of the screen spread over frames, so those tests
 * step GameLoop before they look at the result. What can't be read from a return value is read
 * from LogLines.
 */
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Services;
using Zandrix.Game.Tests.Progress;

namespace Zandrix.Game.Tests.Ads;

/// <summary>The achievement tiers, the sign-in around the screen and the statistics' calls.</summary>
public sealed class AchievementManagerTests : ProgressTest
{
    /// <summary>
    /// The digit in each id is its index in the list, so an expected "t3" also says that the fourth
    /// tier was chosen.
    /// </summary>
    static readonly List<string> Five = ["t0", "t1", "t2", "t3", "t4"];

    /// <summary>
    /// The GUID gives each test instance its own folder, so achievements stored by one test can't
    /// be found by another.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "zandrix-achieve-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Directory.Delete throws on a missing folder, so the check lets a test that never wrote there
    /// finish normally.
    /// </summary>
    public override void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        base.Dispose();
    }

    LocalAchievements Service(bool fails = false) =>
        World.AddSystem(new LocalAchievements(World.MainThread, AchievementDefinitions.Load(), folder, fails));

    /// <summary>
    /// All three families get the same five ids unless a test passes a shorter overall list, which
    /// is how a tier without an id is produced.
    /// </summary>
    static AchievementManager Manager(List<string>? overall = null)
    {
        AchievementManager manager = null!;
        World.Build(() =>
        {
            manager = new SceneObject("AchievementManager").AddComponent<AchievementManager>();
            manager.googlePlayOverallDistanceIdentifiers = overall ?? Five;
            manager.googlePlayTruckDistanceIdentifiers = Five;
            manager.googlePlayMoneyEarnedIdentifiers = Five;
        });
        return manager;
    }

    /// <summary>
    /// The rows sit on the tier bounds. Distance has to exceed a bound: 50 gives nothing and 50.5
    /// gives "t0", 3000 is still "t3" and 3000.5 is "t4". Money only has to reach it: 9999 gives
    /// nothing and 10000 gives "t0".
    /// </summary>
    [Theory]
    [InlineData("distance", 50f, null)]
    [InlineData("distance", 50.5f, "t0")]
    [InlineData("distance", 3000f, "t3")]
    [InlineData("distance", 3000.5f, "t4")]
    [InlineData("money", 9999f, null)]
    [InlineData("money", 10000f, "t0")]
    [InlineData("money", 1000000f, "t4")]
    [InlineData("truck", 1f, "t0")]
    [InlineData("truck", 99.9f, "t3")]
    public void A_check_takes_the_highest_tier_reached(string family, float value, string? id)
    {
        Service();
        var manager = Manager();
        Assert.Equal(id, family switch
        {
            "distance" => manager.CheckOverallDistance(value),
            "money" => manager.CheckMoneyEarned(value),
            _ => manager.CheckTruckDistance(value),
        });
    }

    [Fact]
    public void A_tier_whose_id_is_missing_from_its_list_is_skipped_with_a_warning()
    {
        Service();
        // With two ids only indices 0 and 1 can be named. 101 reaches index 1 and returns "t1";
        // 600 reaches index 2 and returns null, not the lower "t1" again, and the warning names
        // the tier by that zero-based index.
        var manager = Manager(overall: ["t0", "t1"]);
        Assert.Equal("t1", manager.CheckOverallDistance(101f));
        Assert.Null(manager.CheckOverallDistance(600f));
        Assert.Contains(LogLines, l => l.Contains("no overall distance id for tier 2"));
    }

    [Fact]
    public void The_ios_lists_take_the_google_play_ids_and_sign_in_happens_at_start()
    {
        var service = Service();
        var manager = Manager();
        // One frame is enough for the iOS lists to be filled from the Google Play ones; the
        // sign-in is only checked after two more.
        GameLoop.RunFrame(0.02f);
        Assert.Equal(Five, manager.iosMoneyEarnedIdentifiers);
        GameLoop.RunFrames(2, 0.02f);
        Assert.True(manager.signedIn);
        Assert.True(service.IsAuthenticated);
        Assert.Contains(LogLines, l => l == "Got 15 achievements");
    }

    [Fact]
    public void ShowAchievements_signed_out_signs_in_and_opens_the_screen_once_on_success()
    {
        var service = Service(fails: true);
        var manager = Manager();
        GameLoop.RunFrames(3, 0.02f);
        Assert.False(manager.signedIn);

        // A failed sign-in only logs, and the request waits for a later success.
        manager.ShowAchievements();
        GameLoop.RunFrames(3, 0.02f);
        Assert.False(service.IsScreenOpen);
        Assert.True(manager.shouldShowUI);
        // One failure comes from the sign-in at start and the other from ShowAchievements, so the
        // request really tried again.
        Assert.Equal(2, LogLines.Count(l => l == "Failed to authenticate"));

        // Only the service is exchanged. The manager keeps its pending shouldShowUI, so the next
        // sign-in meets both the old request and the new one.
        World.RemoveSystem(service);
        var working = Service();
        var opened = 0;
        manager.ShowAchievements();
        for (int i = 0; i < 4; i++)
        {
            GameLoop.RunFrame(0.02f);
            // The screen is closed again in each frame, so a second opening would be counted too.
            // The total of 1 shows that two requests lead to one screen.
            if (working.IsScreenOpen) opened++;
            working.CloseScreen();
        }
        Assert.Equal(1, opened);
        Assert.False(manager.shouldShowUI);
    }

    [Fact]
    public void The_statistics_report_the_overall_miles_past_each_mile_and_the_overall_earnings()
    {
        Service();
        var calls = new List<string>();
        World.Build(() => new SceneObject("Checks").AddComponent<RecordingChecks>().calls = calls);
        // The truck's statistics are set before any distance or money is added to them.
        StatisticsManager.SetTruckStatistics(new Statistics(), "Zivavor4");

        // A mile is about 1609.34 m, so 1600 m reports nothing. At 1700 m the report is 1700 /
        // 1609.34 = 1.06 miles.
        StatisticsManager.AddToTruckDistanceTraveled(1600f);
        Assert.Empty(calls);
        StatisticsManager.AddToTruckDistanceTraveled(100f);
        Assert.Equal(["miles 1.06"], calls);
        // The next report needs more than another mile past the 1700 m mark.
        StatisticsManager.AddToTruckDistanceTraveled(1609f);
        Assert.Single(calls);
        StatisticsManager.AddToTruckDistanceTraveled(1f);
        Assert.Equal(["miles 1.06", "miles 2.06"], calls);

        // The earnings arrive with the fraction cut off: rounding 12000.7 would have given 12001.
        StatisticsManager.AddToTruckMoneyEarned(12000.7f);
        Assert.Equal("money 12000", calls[^1]);
    }

    /// <summary>
    /// Takes the manager's place behind IAchievementChecks and returns null from both checks, as
    /// when no tier is reached.
    /// </summary>
    sealed class RecordingChecks : Component, IAchievementChecks
    {
        public List<string> calls = new();

        public string? CheckOverallDistance(float distance)
        {
            // The invariant culture keeps the decimal point on a machine whose own culture writes
            // a comma, so the expected strings match.
            calls.Add("miles " + distance.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
            return null;
        }

        public string? CheckMoneyEarned(float amount)
        {
            calls.Add("money " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return null;
        }
    }
}
