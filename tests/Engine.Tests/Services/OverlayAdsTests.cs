/*
 * Drives the OverlayAds system through simulated frames and checks what the game would notice: the
 * callbacks, the time scale, the audio pause and input. Ads adds the system to the world and turns
 * its callbacks into short texts in the shared events list, so tests compare order as well as
 * content. Seconds moves the clock on, and PressButton ends an advert by hand. Init has to come
 * before an advert can show, and about a second of frames has to pass before one is ready.
 * Callbacks go through the main-thread queue, so most tests run a frame before reading the list.
 */
using System.Numerics;
using Xunit;
using Zandrix.Engine.Tests.UI;

namespace Zandrix.Engine.Tests.Services;

/// <summary>The local ad overlay: fill, the full-screen adverts' pause and their outcomes, all through the main-thread queue.</summary>
public class OverlayAdsTests : UiTestBase
{
    readonly List<string> events = new();

    OverlayAds Ads(AdFill fill = AdFill.Always)
    {
        var ads = World.AddSystem(new OverlayAds(World.MainThread, fill));
        ads.InitializationCompleted += () => events.Add("init");
        ads.RewardedVideoCompleted += () => events.Add("reward");
        ads.RewardedVideoClosed += w => events.Add("closed " + w);
        ads.InterstitialClosed += () => events.Add("interstitial closed");
        ads.AdEnded += w => events.Add("ended " + w);
        return ads;
    }

    /// <summary>
    /// Converts seconds to frames of 0.02 s, so 1.1 s gives 55 frames. Rounding matters because a
    /// float division can land just under a whole number, and a plain cast would then drop a frame.
    /// </summary>
    static void Seconds(float s) => GameLoop.RunFrames((int)MathF.Round(s / 0.02f));

    /// <summary>Touches the Skip or Close button at the bottom right and lets go.</summary>
    void PressButton()
    {
        Touch(new Vector2(1280 - 130, 72));
        Lift();
    }

    [Fact]
    public void Initialisation_reports_next_frame_and_adverts_are_ready_a_second_after_loading_or_never()
    {
        var ads = Ads();
        ads.Init("6f02c4b38", AdUnit.RewardedVideo, AdUnit.Interstitial, AdUnit.Banner);
        Assert.Empty(events);
        Frame();
        Assert.Equal(["init"], events);
        ads.LoadInterstitial();
        // 45 frames stay below the one-second load time; the 10 that follow make 1.1 s and pass
        // it.
        Seconds(0.9f);
        Assert.False(ads.IsInterstitialReady());
        Seconds(0.2f);
        Assert.True(ads.IsInterstitialReady());
        // No load call was made for the rewarded video: Init alone makes it available.
        Assert.True(ads.IsRewardedVideoAvailable());

        World.Reset();
        var none = Ads(AdFill.Never);
        none.Init("6f02c4b38", AdUnit.RewardedVideo, AdUnit.Interstitial, AdUnit.Banner);
        // The two-id overload starts the other client, so IsAdvertAvailable is also tested with a
        // started client and no fill.
        none.Init("e4f1a8d2c7b05e3fa9d41c6b", "d9e08cf32c5396a279e893f3");
        none.LoadInterstitial();
        none.LoadBanner(BannerSize.Smart, BannerPosition.Top);
        none.DisplayBanner();
        Seconds(2f);
        Assert.False(none.IsInterstitialReady() || none.IsRewardedVideoAvailable() || none.IsAdvertAvailable());
        Assert.Null(none.Banner);
    }

    [Theory]
    [InlineData(false, "reward,closed True")]
    [InlineData(true, "closed False")]
    public void A_rewarded_video_pauses_the_game_in_real_time_and_ends_watched_or_skipped(bool skip, string outcome)
    {
        var ads = Ads();
        ads.Init("6f02c4b38", AdUnit.RewardedVideo);
        ads.PauseGameWhileAdShows = true;
        Seconds(1.1f);
        // Drops "init", so that the joined text below holds the outcome alone.
        events.Clear();
        // Half speed differs from the 1 written during the video, so the final check can tell the
        // held-back write from the old value.
        GameTime.TimeScale = 0.5f;
        ads.ShowRewardedVideo();
        Assert.Equal(OverlayAds.FullScreen.RewardedVideo, ads.Showing);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(AudioListener.Pause);
        Assert.False(ads.IsRewardedVideoAvailable());

        // A write while the video shows is held back and handed over at the close.
        GameTime.TimeScale = 1f;
        Frame();
        Assert.Equal(0f, GameTime.TimeScale);
        InputInjector.PressKey(Key.Space);
        Frame();
        Assert.False(Engine.Input.GetKey(Key.Space));
        InputInjector.ReleaseKey(Key.Space);

        // The time scale is 0 here, so the video can reach its end only if it counts real time.
        if (skip) PressButton();
        else Seconds(OverlayAds.VideoSeconds);
        Assert.Equal(OverlayAds.FullScreen.None, ads.Showing);
        Frame();
        Assert.Equal(outcome, string.Join(",", events));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void An_interstitial_closes_only_after_two_seconds_and_another_is_loaded()
    {
        var ads = Ads();
        ads.Init("6f02c4b38", AdUnit.Interstitial);
        ads.LoadInterstitial();
        Seconds(1.1f);
        ads.ShowInterstitial();
        // The first press comes too early and is ignored; after another second the same press
        // closes the advert.
        Seconds(1f);
        PressButton();
        Assert.Equal(OverlayAds.FullScreen.Interstitial, ads.Showing);
        Seconds(1f);
        PressButton();
        Assert.Equal(OverlayAds.FullScreen.None, ads.Showing);
        Assert.Contains("interstitial closed", events);
        // Nothing calls LoadInterstitial again, so the next one being ready shows that closing
        // started the load.
        Seconds(1.1f);
        Assert.True(ads.IsInterstitialReady());
    }

    [Fact]
    public void The_video_networks_advert_ends_watched_or_not_and_nothing_plays_before_the_client_starts()
    {
        var ads = Ads();
        ads.PlayAd(true, "", 6);
        Assert.Equal(OverlayAds.FullScreen.None, ads.Showing);
        ads.Init("e4f1a8d2c7b05e3fa9d41c6b", "d9e08cf32c5396a279e893f3");
        Seconds(1.1f);
        ads.PlayAd(true, "", 6);
        Assert.Equal(0f, GameTime.TimeScale);
        PressButton();
        Frame();
        Assert.Equal(["ended False"], events);
        // The next advert needs its own loading second after the first has ended.
        Seconds(1.1f);
        ads.PlayAd(true, "", 6);
        Seconds(OverlayAds.VideoSeconds + 0.1f);
        Assert.Equal(["ended False", "ended True"], events);
    }
}
