/*
 * Follows PopupManager from counting the target's active time, through opening its panel and the
 * 3-2-1 countdown, to closing again or handing over to an interstitial. Scene must run first,
 * since it fills the fields that the tests share. Time passes only through frames of 0.02 s, so
 * each expected moment is a number of frames set against the popup's delay.
 */
using Zandrix.Engine;
using Zandrix.Game.Services;
using Zandrix.Game.Tests.Progress;

namespace Zandrix.Game.Tests.Ads;

/// <summary>The timed advert popup over the driving HUD, with a short delay standing in for the three minutes.</summary>
public sealed class PopupManagerTests : ProgressTest
{
    const float Frame = 0.02f;

    PopupManager popup = null!;
    SceneObject target = null!, panel = null!;
    UiLabel countDown = null!;

    void Scene(float delay = 2f)
    {
        World.Build(() =>
        {
            target = new SceneObject("gameplayUI");
            panel = new SceneObject("Panel");
            // The panel starts hidden, so finding it active later shows that the popup opened it.
            panel.SetActive(false);
            countDown = new SceneObject("CountDown").AddComponent<UiLabel>();
            popup = new SceneObject("AdPopup").AddComponent<PopupManager>();
            popup.popupDelay = delay;
            popup.targetObject = target;
            popup.popupPanel = panel;
            popup.CountDown = countDown;
        });
    }

    static void Seconds(float s) => GameLoop.RunFrames((int)MathF.Round(s / Frame), Frame);

    [Fact]
    public void The_popup_opens_when_the_target_has_been_active_long_enough_counted_across_inactive_spans()
    {
        Scene();
        // The active time is 1.5 + 0.46 = 1.96 s, just under the delay of 2 s, and then 2.02 s,
        // just over it. The 5 s spent inactive between them neither count nor clear what was
        // counted before.
        Seconds(1.5f);
        target.SetActive(false);
        Seconds(5f);
        Assert.False(popup.isPopupShown);
        target.SetActive(true);
        Seconds(0.46f);
        Assert.False(popup.isPopupShown);
        Seconds(0.06f);
        Assert.True(popup.isPopupShown);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void A_paused_game_adds_no_time()
    {
        Scene();
        GameTime.TimeScale = 0f;
        // 5 s of frames is well over the 2 s delay, so only the zero time scale can be holding the
        // timer at 0.
        Seconds(5f);
        Assert.Equal(0f, popup.timer);
        Assert.False(popup.isPopupShown);
    }

    [Fact]
    public void The_countdown_shows_3_2_1_closes_the_panel_and_no_second_popup_opens_meanwhile()
    {
        Scene();
        var digits = new List<string>();
        int opened = 0;
        bool wasShown = false;
        // 260 frames are 5.2 s: 2 s of delay, about 3 s of countdown and about 0.2 s of the next
        // count, which is too short for a second opening.
        for (int i = 0; i < 260; i++)
        {
            GameLoop.RunFrame(Frame);
            // A text is kept only when it isn't empty and differs from the last one, which turns
            // many frames of "3" into a single entry.
            if (countDown.Text != "" && (digits.Count == 0 || digits[^1] != countDown.Text)) digits.Add(countDown.Text);
            // Counts the change from closed to open, not the frames spent open.
            if (popup.isPopupShown && !wasShown) opened++;
            wasShown = popup.isPopupShown;
        }
        Assert.Equal(["3", "2", "1"], digits);
        Assert.Equal(1, opened);
        Assert.False(panel.ActiveSelf);
        Assert.Equal("", countDown.Text);
        // The count started again when the popup closed, about 5 s in.
        Assert.InRange(popup.timer, 0.1f, 0.3f);
    }

    [Fact]
    public void Disabling_starts_the_count_again_and_closes_an_open_popup()
    {
        Scene();
        Seconds(1.5f);
        // This toggles the component, while the second half below toggles its whole object with
        // the popup already open. Both must start the count afresh: without that, the 1.5 s
        // counted here would make the popup open after another 0.5 s.
        popup.Enabled = false;
        popup.Enabled = true;
        Assert.Equal(0f, popup.timer);
        Seconds(2.1f);
        Assert.True(popup.isPopupShown);
        popup.Owner.SetActive(false);
        popup.Owner.SetActive(true);
        Assert.False(popup.isPopupShown);
        Assert.False(panel.ActiveSelf);
        Seconds(2.1f);
        Assert.True(popup.isPopupShown);
    }

    [Fact]
    public void At_the_end_of_the_countdown_an_interstitial_shows_when_one_is_ready()
    {
        // The advert services are built before the popup, and the 3 s delay gives an interstitial
        // time to load before the countdown ends.
        World.Build(() => new SceneObject("Services").AddComponent<AdsInitialization>());
        Scene(delay: 3f);
        // The extra 3.2 s covers the three-second countdown with a small margin.
        Seconds(3f + 3.2f);
        Assert.Equal(OverlayAds.FullScreen.Interstitial, World.GetSystem<OverlayAds>()!.Showing);
    }
}
