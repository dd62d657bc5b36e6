/*
 * Plays adverts on the OverlayAds system and checks what each outcome adds to
 * MoneyManager.CurrentMoney. Scene builds the tuning, the advert start-up, the video clients and
 * the truck selection, then runs 1.1 s of frames before a test acts. PlayNetworkAdvert carries one
 * advert from its start to past its end, and the tests compare the balance afterwards.
 */
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Services;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.Ads;

/// <summary>The video network's reward and the coin panel, over the local overlay's outcomes.</summary>
public sealed class AdRewardTests : ProgressTest
{
    const int AdValue = 150;

    OverlayAds Overlay() => World.GetSystem<OverlayAds>()!;

    /// <summary>
    /// Rounding matters because the float division can land just under a whole number, and a plain
    /// cast would then drop a frame: 1.1 s should be 55 frames, not 54.
    /// </summary>
    static void Seconds(float s) => GameLoop.RunFrames((int)MathF.Round(s / 0.02f), 0.02f);

    /// <summary>
    /// The number of video clients is a parameter so that a test can have two of them listening to
    /// the same advert.
    /// </summary>
    void Scene(int videoComponents)
    {
        SaveManager.SetFirstPlay(0);
        World.Build(() =>
        {
            new SceneObject("UpdateManager").AddComponent<UpdateManager>().rlPatch.adValues = AdValue;
            new SceneObject("AdsInitialization").AddComponent<AdsInitialization>();
            for (int i = 0; i < videoComponents; i++) new SceneObject("VideoAdImplementation").AddComponent<VideoAdImplementation>();
            new SceneObject("TruckSelection").AddComponent<TruckSelectionGUI>();
        });
        Seconds(1.1f);
    }

    /// <summary>Plays one network advert to its end, watched or skipped, and lets its event through.</summary>
    void PlayNetworkAdvert(bool watched)
    {
        VideoAdImplementation.PlayAd();
        // Guards the tests that expect no payment: without it a balance of 0 could just mean that
        // no advert had played.
        Assert.Equal(OverlayAds.FullScreen.NetworkAdvert, Overlay().Showing);
        // A watched advert is left to run past its full length, while a skipped one is dismissed
        // at once and given a frame to close.
        if (watched) Seconds(OverlayAds.VideoSeconds + 0.1f);
        else
        {
            Overlay().Dismiss();
            GameLoop.RunFrame(0.02f);
        }
        Seconds(OverlayAds.FillDelay + 0.1f);
    }

    /// <summary>
    /// The second row skips the advert and is still paid 150. The third has two clients and is paid
    /// 150, not 300.
    /// </summary>
    [Theory]
    [InlineData(1, true, AdValue)]
    [InlineData(1, false, AdValue)]
    [InlineData(2, true, AdValue)]
    public void A_network_advert_pays_the_tuning_value_once_whatever_its_outcome_and_however_many_clients_listen(int components, bool watched, int paid)
    {
        Scene(components);
        PlayNetworkAdvert(watched);
        Assert.Equal(paid, MoneyManager.CurrentMoney);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void With_the_client_disabled_or_no_advert_ready_nothing_plays_or_pays()
    {
        Scene(1);
        // Only the client is disabled. The advert still shows, as PlayNetworkAdvert asserts, but
        // the balance stays at 0.
        World.FindFirst<VideoAdImplementation>()!.Enabled = false;
        PlayNetworkAdvert(watched: true);
        Assert.Equal(0, MoneyManager.CurrentMoney);

        // The two calls come with no frame between them, so no new advert can load for the second,
        // and afterwards no platform is ready.
        VideoAdImplementation.PlayAd();
        VideoAdImplementation.PlayAd();
        Assert.Equal(VideoAdImplementation.AdPlatform.None, VideoAdImplementation.IsAdReady());
    }

    [Fact]
    public void The_coin_panel_pays_200_and_closes_each_time_and_its_video_pays_nothing()
    {
        Scene(1);
        InAppPurchaseGUI coins = null!;
        World.Build(() =>
        {
            var panel = new SceneObject("IapPanel");
            coins = new SceneObject("CoinPanel").AddComponent<InAppPurchaseGUI>();
            coins.IapPanel = panel;
        });
        for (int press = 1; press <= 2; press++)
        {
            // Coin closes the panel, so it has to be opened again for the second press to prove
            // anything.
            coins.IapPanel!.SetActive(true);
            coins.Coin();
            Assert.False(coins.IapPanel.ActiveSelf);
            Assert.Equal(press * TruckSelectionGUI.NewCoinReward, MoneyManager.CurrentMoney);
        }
        coins.Rewarded_200_Coin();
        Assert.Equal(OverlayAds.FullScreen.RewardedVideo, Overlay().Showing);
        // The wait goes past the video's end, so a late payment would show in the balance, which
        // stays at the two coin rewards.
        Seconds(OverlayAds.VideoSeconds + 0.2f);
        Assert.Equal(2 * TruckSelectionGUI.NewCoinReward, MoneyManager.CurrentMoney);
    }
}
