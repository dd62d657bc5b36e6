/*
 * Tests the truck page on the loaded main scene, where a step, a rebuild or a refused drive starts
 * a load that spans several frames. `substanceIsProcessing` is true for the whole load, and most
 * tests wait on it through `RunLoad` before they look at the result. The carousel holds Zivavor4,
 * Bouncer and Screamin at indices 0, 1 and 2, and a launch starts on the first. Money, unlocks and
 * loans live in the preferences, so the tests set balances and flags there and read the outcome
 * back through `SaveManager` and `MoneyManager`. Two tests also read the analytics log.
 */
using Zandrix.Engine;
using Zandrix.Game.Cameras;
using Zandrix.Game.Levels;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Levels;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

/// <summary>The truck page on the main scene: the load sequence, browsing and buying.</summary>
public sealed class TruckSelectionTests : LevelTest
{
    const int MaxFrames = 600;

    static TruckSelectionGUI Page() => TruckSelectionGUI.Instance!;

    static void LaunchIntoGarage()
    {
        SaveManager.SetFirstPlay(0);
        Assert.NotNull(SceneManager.Load("MainScene"));
        Assert.True(GameLoop.RunUntil(() => SetupLevel.Instance is { isLevelLoaded: true } && MainMenuButtons.Instance!.drive!.Owner.ActiveSelf, MaxFrames));
        // The first truck may still be loading when the menu appears, and the page ignores
        // browsing until that ends.
        Assert.True(GameLoop.RunUntil(() => !Page().substanceIsProcessing, MaxFrames));
    }

    /// <summary>
    /// Call it after something has started a load; with none running it returns at once.
    /// </summary>
    static void RunLoad() => Assert.True(GameLoop.RunUntil(() => !Page().substanceIsProcessing, MaxFrames));

    [Fact]
    public void A_step_replaces_the_truck_hidden_and_held_until_its_release_and_browsing_waits()
    {
        LaunchIntoGarage();
        var page = Page();
        // Taken before the step, because `Instance` refers to the new truck afterwards. The camera
        // rigs are noted separately to check that they go with the truck while the shared holder
        // stays.
        var old = TruckMainSlave.Instance!;
        var oldRigs = old.truckCameras!.offboardCameras!.Object;
        var holder = CameraManager.CameraHolder!;
        Assert.Equal("Zivavor4", old.Name);

        page.Right();
        Assert.True(page.substanceIsProcessing);
        // The old truck is gone after two frames and the new one comes in the third, so the two do
        // not exist side by side.
        GameLoop.RunFrames(2);
        Assert.True(old.Owner.IsDestroyed);
        Assert.True(oldRigs.IsDestroyed);
        Assert.False(holder.IsDestroyed);

        // Built in the third step: named after the truck, kinematic, held on mask 42, every renderer off.
        GameLoop.RunFrames(1);
        // `Single` fails on none as well as on two, so this also checks that exactly one live
        // truck exists.
        var truck = World.FindAll<TruckMainSlave>().Single(t => !t.IsDestroyed);
        Assert.Equal("Bouncer", truck.Name);
        var body = truck.GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic);
        Assert.Equal(42, (int)body.Freeze);
        Assert.NotEmpty(page.activeRenderers);
        Assert.All(page.activeRenderers, r => Assert.False(r.Enabled));
        // The shared meshes the new truck draws (dentable bodies draw copies of their own).
        var meshes = page.activeRenderers.Select(r => r.Mesh!).Where(m => m.Name.StartsWith("Bouncer/") && ReferenceEquals(m, Mesh.Load(m.Name))).ToList();
        Assert.NotEmpty(meshes);

        // Both requests must be ignored during the load: the first would move the index to 2, the
        // second to 0, and it stays at 1.
        page.Right();
        page.TruckSelectionSet("Zivavor4");
        Assert.Equal(1, page.truckIndex);

        RunLoad();
        Assert.False(body.IsKinematic);
        Assert.All(page.activeRenderers, r => Assert.True(r.Enabled));
        Assert.All(meshes, m => Assert.Same(m, Mesh.Load(m.Name)));
        Assert.Single(World.FindAll<TruckMainSlave>(), t => !t.IsDestroyed);
        Assert.Equal("Bouncer", TruckMainMaster.Instance!.currentTruckName);
        Assert.False(page.isSelectedTruckUnlocked);
        Assert.True(page.buyButton!.Owner.ActiveSelf);
        // The expected text is formatted by the same call, so the group separator matches under
        // whatever culture the tests run.
        Assert.Equal(12000.ToString("n0"), page.cost!.Text);
        // A locked truck shown does not become the stored current truck.
        Assert.Equal("Zivavor4", SaveManager.GetCurrentTruck());
    }

    [Fact]
    public void The_carousel_wraps_around_and_a_rebuild_asked_for_during_a_load_runs_after_it()
    {
        LaunchIntoGarage();
        var page = Page();
        page.Left();
        Assert.Equal(2, page.truckIndex);
        // Asked for while Screamin is still loading, so it has to wait its turn.
        page.LoadTruck(false, 0);
        GameLoop.RunFrames(3);
        // The truck built by the first load, caught before the queued rebuild replaces it.
        var first = World.FindAll<TruckMainSlave>().Single(t => !t.IsDestroyed);
        // One wait covers both loads, as the flag stays set between them; the first truck being
        // destroyed below shows that the rebuild has run.
        RunLoad();
        var rebuilt = TruckMainSlave.Instance!;
        Assert.True(first.IsDestroyed);
        Assert.Equal("Screamin", rebuilt.Name);
        Assert.Equal("Screamin", TruckMainMaster.Instance!.currentTruckName);
        Assert.Single(World.FindAll<TruckMainSlave>(), t => !t.IsDestroyed);

        page.Right();
        Assert.Equal(0, page.truckIndex);
        RunLoad();
        Assert.Equal("Zivavor4", TruckMainMaster.Instance!.currentTruckName);
        Assert.True(page.isSelectedTruckUnlocked);
    }

    [Fact]
    public void Buying_takes_exactly_the_price_of_the_truck_on_show_and_the_first_unlock_pays_the_reward_once()
    {
        LaunchIntoGarage();
        var page = Page();
        // Marks the reward as not yet shown, so the first purchase brings it up.
        Preferences.SetInt(TruckSelectionGUI.RewardShownKey, 0);
        page.Right();
        RunLoad();

        // Below the price: nothing.
        Preferences.SetInt(MoneyManager.MoneyKey, 11999);
        page.BUY();
        Assert.False(SaveManager.IsTruckUnlocked("Bouncer"));
        Assert.Equal(11999, MoneyManager.CurrentMoney);

        // Exactly the price: bought, nothing left, current.
        Preferences.SetInt(MoneyManager.MoneyKey, 12000);
        // 12000 - 12000 leaves 0, which shows that a balance equal to the price is enough.
        page.BUY();
        Assert.True(SaveManager.IsTruckUnlocked("Bouncer"));
        Assert.Equal(0, MoneyManager.CurrentMoney);
        Assert.Equal("Bouncer", SaveManager.GetCurrentTruck());
        Assert.True(page.isSelectedTruckUnlocked);
        Assert.False(page.buyButton!.Owner.ActiveSelf);

        // Unlocked: a second buy takes nothing.
        Preferences.SetInt(MoneyManager.MoneyKey, 30000);
        page.BUY();
        Assert.Equal(30000, MoneyManager.CurrentMoney);

        // The reward panel a second later, once; closing it pays 10000.
        Assert.True(GameLoop.RunUntil(() => page.GiveCustomizationReward!.ActiveSelf, MaxFrames));
        Assert.Equal(1, Preferences.GetInt(TruckSelectionGUI.AdLoansKey));
        page.ClosePanel();
        // 30000 plus the reward of 10000.
        Assert.Equal(40000, MoneyManager.CurrentMoney);
        Assert.False(page.GiveCustomizationReward!.ActiveSelf);

        // During a load nothing is bought, not even the truck the load brings.
        page.Right();
        // Tried twice: right after the step, and again three frames later, when the new truck has
        // been built but the load has not ended.
        page.BUY();
        GameLoop.RunFrames(3);
        page.BUY();
        Assert.False(SaveManager.IsTruckUnlocked("Screamin"));
        RunLoad();
        Assert.Equal(40000, MoneyManager.CurrentMoney);

        // Above the price: the change is kept; the reward is not shown again.
        page.BUY();
        Assert.True(SaveManager.IsTruckUnlocked("Screamin"));
        // 40000 less Screamin's price of 25000.
        Assert.Equal(15000, MoneyManager.CurrentMoney);
        // The panel comes with a delay, so frames have to pass before its absence means anything.
        GameLoop.RunFrames(90);
        Assert.False(page.GiveCustomizationReward!.ActiveSelf);
    }

    /// <summary>
    /// Reads the analytics log, one event per line; with no log file the result is an empty array.
    /// </summary>
    static string[] Events()
    {
        string log = Path.Combine(Preferences.Folder, FileAnalytics.FileName);
        return File.Exists(log) ? File.ReadAllLines(log) : [];
    }

    /// <summary>
    /// The video is either watched to its end or dismissed, and the checks after it are the same
    /// for both: the loan does not depend on how it ends.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_loan_unlocks_the_truck_on_show_before_the_video_whatever_it_ends_with_and_the_garage_takes_it_back(bool watch)
    {
        string log = Path.Combine(Preferences.Folder, FileAnalytics.FileName);
        // Events are counted at the end, so lines from before this test must not remain in the
        // log.
        if (File.Exists(log)) File.Delete(log);
        LaunchIntoGarage();
        var page = Page();
        page.Left();
        RunLoad();
        var ads = World.GetSystem<OverlayAds>()!;

        // Loans closed: only the notice.
        Preferences.SetInt(TruckSelectionGUI.AdLoansKey, 1);
        page.WatchAds_UnlockTruck();
        Assert.True(page.Internet!.ActiveSelf);
        Assert.False(SaveManager.IsTruckUnlocked("Screamin"));

        Preferences.SetInt(TruckSelectionGUI.AdLoansKey, 0);
        page.WatchAds_UnlockTruck();
        // Checked while the video is still up and the game is paused: the unlock, the lent truck's
        // name and the current truck are already stored.
        Assert.True(SaveManager.IsTruckUnlocked("Screamin"));
        Assert.Equal("Screamin", Preferences.GetString(TruckSelectionGUI.LentTruckKey));
        Assert.Equal("Screamin", SaveManager.GetCurrentTruck());
        Assert.Equal(OverlayAds.FullScreen.RewardedVideo, ads.Showing);
        Assert.Equal(0f, GameTime.TimeScale);
        // The result of this wait is not asserted; a video that did not end would show in the time
        // scale check below.
        if (watch) GameLoop.RunUntil(() => ads.Showing == OverlayAds.FullScreen.None, MaxFrames);
        else ads.Dismiss();
        GameLoop.RunFrames(2);
        Assert.True(SaveManager.IsTruckUnlocked("Screamin"));
        Assert.Equal(1f, GameTime.TimeScale);

        // The drive starts on the lent truck; the way back locks it again and loads the default truck.
        MainMenuButtons.Instance!.Drive();
        Assert.True(GameLoop.RunUntil(() => MainMenuButtons.Instance.mainMenu!.ActiveSelf, MaxFrames));
        MainMenuButtons.Instance.MainMenu();
        // Checked with no frame run in between, so the truck is locked again within the `MainMenu`
        // call itself.
        Assert.False(SaveManager.IsTruckUnlocked("Screamin"));
        Assert.Equal("", Preferences.GetString(TruckSelectionGUI.LentTruckKey));
        // The way back shows the interstitial loaded at start-up; the game waits until it is closed.
        Assert.Equal(OverlayAds.FullScreen.Interstitial, ads.Showing);
        // Frames of 0.02 s until the close delay has passed; a delay of 1 s would give 50 + 2. The
        // two extra frames cover the fraction lost in the cast.
        GameLoop.RunFrames((int)(OverlayAds.InterstitialCloseDelay / 0.02f) + 2, 0.02f);
        ads.Dismiss();
        RunLoad();
        Assert.Equal("Zivavor4", TruckMainSlave.Instance!.Name);

        var events = Events();
        Assert.Contains(events, l => l.Contains("\"event\":\"UnlockTruckByWatchAd\""));
        Assert.Contains(events, l => l.Contains("\"event\":\"StartGame\""));
        Assert.Equal(2, events.Count(l => l.Contains("\"event\":\"BackFromGamePlay\"")));
    }

    [Fact]
    public void A_locked_truck_does_not_drive_and_a_buy_is_recorded_with_the_truck_in_the_garage()
    {
        string log = Path.Combine(Preferences.Folder, FileAnalytics.FileName);
        if (File.Exists(log)) File.Delete(log);
        LaunchIntoGarage();
        var page = Page();
        page.Right();
        RunLoad();
        // Driving off in a locked truck is refused: the call starts a load that brings back the
        // stored truck, and the game stays in the menu.
        MainMenuButtons.Instance!.Drive();
        Assert.True(page.substanceIsProcessing);
        RunLoad();
        Assert.True(MainMenuButtons.Instance.isInMainMenu);
        Assert.Equal("Zivavor4", TruckMainSlave.Instance!.Name);

        // The refused drive also put the page back on index 0, so one step leads to Bouncer again.
        page.Right();
        RunLoad();
        // An attempt with no money has an event of its own; the same call with the exact price
        // then records the purchase.
        Preferences.SetInt(MoneyManager.MoneyKey, 0);
        page.BUY();
        Preferences.SetInt(MoneyManager.MoneyKey, 12000);
        page.BUY();
        var events = Events();
        Assert.Contains(events, l => l.Contains("\"event\":\"ClickBuyWithZeroCoins\""));
        Assert.Contains(events, l => l.Contains("\"event\":\"BuyTruck\",\"params\":{\"InGarage\":\"Bouncer\"}"));
        // The refused drive must not be recorded as a started game.
        Assert.DoesNotContain(events, l => l.Contains("\"event\":\"StartGame\""));
    }
}
