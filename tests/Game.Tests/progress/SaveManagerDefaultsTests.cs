/*
 * Pins what progress loads return when nothing has been saved, and how a few flags change their
 * answer after earlier calls. A table pairs each simple load with its default and one test runs
 * through it. The truck options need a truck in the scene, so a second test builds a TruckFixture
 * and loads them through its Master. The expected values hold only on an empty store, so nothing
 * may be saved before the first reads.
 */
using Xunit;
using Zandrix.Game.Progress;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Progress;

public class SaveManagerDefaultsTests : ProgressTest
{
    /// <summary>
    /// Each read is a lambda because the table is built once, when the class is initialised, while
    /// the reads must happen inside the test. Expected values are boxed and compared with Equals,
    /// so their type counts: a volume of 1f does not equal an int 1.
    /// </summary>
    static readonly (string Load, Func<object> Read, object Expected)[] freshLoads =
    [
        ("LoadCurrentLevel", () => SaveManager.LoadCurrentLevel(), "Level1"),
        ("LoadLevelUnlocks", () => SaveManager.LoadLevelUnlocks(), ""),
        ("LoadActiveCameras", () => SaveManager.LoadActiveCameras(), ""),
        ("LoadTutorialStates", () => SaveManager.LoadTutorialStates(), "true,true,true,true,true,true,true"),
        ("LoadVolumeTruck", () => SaveManager.LoadVolumeTruck(), 1f),
        ("LoadVolumeEnvironment", () => SaveManager.LoadVolumeEnvironment(), 1f),
        ("LoadVolumeMenu", () => SaveManager.LoadVolumeMenu(), 1f),
        ("LoadFPS", () => SaveManager.LoadFPS(), 30),
        ("LoadTextureDetail", () => SaveManager.LoadTextureDetail(), 2),
        ("LoadResolutionDetail", () => SaveManager.LoadResolutionDetail(), 1),
        ("LoadShadowDetail", () => SaveManager.LoadShadowDetail(), 1),
        ("LoadTerrainDetail", () => SaveManager.LoadTerrainDetail(), 1),
        ("LoadFog", () => SaveManager.LoadFog(), 0),
        ("LoadShouldGetMultiplierMessage", () => SaveManager.LoadShouldGetMultiplierMessage(), 1),
        ("GetPollVotingState(1)", () => SaveManager.GetPollVotingState(1), false),
        ("IsFirstPlay", () => SaveManager.IsFirstPlay(), true),
        ("GetCurrentTruck", () => SaveManager.GetCurrentTruck(), "Zivavor4"),
        ("IsTruckUnlocked", () => SaveManager.IsTruckUnlocked("Zivavor4"), false),
        ("LoadUpgradeUnlocks", () => SaveManager.LoadUpgradeUnlocks("Zivavor4"), ""),
        ("LoadTruckLocation", () => SaveManager.LoadTruckLocation(), ""),
        ("LoadObjectiveStates", () => SaveManager.LoadObjectiveStates("Level1"), ""),
        ("LoadTimedRaceBestTimes", () => SaveManager.LoadTimedRaceBestTimes("Level1", 2), -1f),
        ("LoadSocialIAP", () => SaveManager.LoadSocialIAP("SponsorButton"), false),
        ("LoadMultiplayerPlayerId", () => SaveManager.LoadMultiplayerPlayerId(), ""),
        ("LoadMultiplayerRoomEntries", () => SaveManager.LoadMultiplayerRoomEntries().Count, 0),
        ("LoadControlSettings", () => SaveManager.LoadControlSettings().GetString(), "0|0|0|0|0"),
        ("LoadSettings", () => SaveManager.LoadSettings().GetString(), "1,1,0,1"),
        ("LoadWinch without a truck", () => SaveManager.LoadWinch(), true),
        ("MoneyManager.CurrentMoney after first-play grant", () => MoneyManager.CurrentMoney, 30000),
    ];

    [Fact]
    public void Every_load_gives_its_default_on_a_fresh_store()
    {
        // Mismatches are collected before asserting, so one failure shows every wrong default with
        // its value. ToList runs the query once, which matters because some loads could change
        // what they read next.
        var wrong = freshLoads.Select(l => (l.Load, Value: l.Read(), l.Expected)).Where(l => !l.Value.Equals(l.Expected)).ToList();
        Assert.Empty(wrong);
    }

    [Fact]
    public void Truck_loads_give_the_truck_defaults_on_a_fresh_store()
    {
        var truck = new TruckFixture("Zivavor4", "101_Body");
        truck.Master.LoadWheels();
        truck.Master.LoadPowertrain();
        truck.Master.LoadSuspensions();
        truck.Master.LoadSuspensionsTuning();
        SaveManager.LoadTruckStatistics("Zivavor4");
        SaveManager.LoadOverallStatistics();

        // These indices come from the fixture's wheel defaults: width 1, height 1, rim 0, wheel
        // type 2, tire type 0.
        Assert.Equal("1,1,0,2,0", truck.Master.GetWheelOption(true));
        Assert.Equal("1,1,1", truck.Master.GetPowertrainOption(true));
        // The first front and first rear model are chosen (0,0), followed by their default lifts 2
        // and 3 and default widths 1 and 2, as the fixture sets them.
        Assert.Equal("0,0,2,3,1,2", truck.Master.GetSuspensionOption(true));
        Assert.Equal("0.5,0.5,0.5,0.5", truck.Master.GetSuspensionTuning(true));
        Assert.True(SaveManager.LoadWinch());
        Assert.Equal("0,0,0,0", StatisticsManager.truckStatistics.GetString());
        Assert.Equal("0,0,0,0", StatisticsManager.overallStatistics.GetString());
    }

    [Fact]
    public void The_first_run_graphics_reset_ignores_stored_graphics_for_that_run_only()
    {
        SaveManager.SaveFPS(60);
        SaveManager.SaveFog(1);
        // The first call turns the reset on, so the loads give the defaults 30 and 0 although 60
        // and 1 are stored.
        SaveManager.NeedsResetOfSettings();
        Assert.True(SaveManager.needsResetOfSettings);
        Assert.Equal((30, 0), (SaveManager.LoadFPS(), SaveManager.LoadFog()));

        // A second call stands for the next run: the reset goes off and the stored values show
        // again, which proves they were not erased.
        SaveManager.NeedsResetOfSettings();
        Assert.False(SaveManager.needsResetOfSettings);
        Assert.Equal((60, 1), (SaveManager.LoadFPS(), SaveManager.LoadFog()));
    }

    [Fact]
    public void Small_flags_keep_their_rules()
    {
        // Reading this flag uses it up, so the same call answers true once and then false.
        Assert.True(SaveManager.LoadShouldGetAMultiplierBonus());
        Assert.False(SaveManager.LoadShouldGetAMultiplierBonus());

        // The stored poll number is compared with the one asked about: 5 covers poll 4, and saving
        // 3 replaces the 5, so poll 4 is open again.
        SaveManager.SavePollVotingState(5);
        Assert.True(SaveManager.GetPollVotingState(4));
        SaveManager.SavePollVotingState(3);
        Assert.False(SaveManager.GetPollVotingState(4));

        SaveManager.SetFirstPlay(0);
        Assert.False(SaveManager.IsFirstPlay());
        SaveManager.UnlockTruck("Bouncer");
        Assert.True(SaveManager.IsTruckUnlocked("Bouncer"));
        SaveManager.SaveShouldGetMultiplierMessage();
        Assert.Equal(0, SaveManager.LoadShouldGetMultiplierMessage());
    }
}
