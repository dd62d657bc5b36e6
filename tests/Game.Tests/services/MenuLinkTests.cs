/*
 * Builds the parts of the main menu one at a time and presses or steps them: news strip, poll,
 * link buttons, store link and sponsor strip. Helpers create the scene objects inside World.Build
 * and mostly run one frame, so that the components have set themselves up before a test looks at
 * them. Tuning supplies the values that the news, link and store tests rely on and is called
 * before those parts are built. Opened links are recognised by their address in LogLines, and
 * votes and rewards by what SaveManager, Preferences and MoneyManager hold.
 */
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Services;
using Zandrix.Game.Tests.Progress;

namespace Zandrix.Game.Tests.Ads;

/// <summary>The main menu's news strip, poll, link rewards, store link and sponsor strip.</summary>
public sealed class MenuLinkTests : ProgressTest
{
    UpdateManager tuning = null!;

    /// <summary>
    /// The defaults keep the store closed; tests that need only an UpdateManager pass empty news
    /// arrays.
    /// </summary>
    void Tuning(string[] news, string[] urls, bool storeLive = false)
    {
        World.Build(() =>
        {
            tuning = new SceneObject("UpdateManager").AddComponent<UpdateManager>();
            tuning.sponsorClickMoney = 500;
            tuning.rlPatch = new RealtimePatch { newsContent = news, newsUrls = urls, isStoreLive = storeLive };
        });
    }

    /// <summary>
    /// The label starts with a text of its own, so a button the strip never touched can be told
    /// from one it filled or emptied. It has to be called inside World.Build, as NewsStrip does.
    /// </summary>
    static NewsButton NewsButton(int i)
    {
        var obj = new SceneObject("News" + i);
        obj.AddComponent<UiButton>();
        var button = obj.AddComponent<NewsButton>();
        button.content = new SceneObject("Label").AddComponent<UiLabel>();
        button.content.Text = "scene text " + i;
        return button;
    }

    List<NewsButton> NewsStrip(string[] news, string[] urls)
    {
        SaveManager.SetFirstPlay(0);
        Tuning(news, urls);
        var buttons = new List<NewsButton>();
        World.Build(() =>
        {
            for (int i = 0; i < 3; i++) buttons.Add(NewsButton(i));
            new SceneObject("News").AddComponent<NewsButtonsGUI>().newsButtons = buttons;
        });
        // The strip fills its buttons during this frame; before it they would still carry their
        // scene texts.
        GameLoop.RunFrame(0.02f);
        return buttons;
    }

    [Fact]
    public void The_news_strip_shows_each_text_with_its_link_and_hides_the_empty_one()
    {
        // The middle entry has a link but no text, and the text decides: its button is hidden. The
        // third keeps the link at its own index, so nothing moves up to close the gap.
        var buttons = NewsStrip(["A", "", "C"], ["https://a.example/", "https://b.example/", "https://c.example/"]);
        Assert.Equal([true, false, true], buttons.Select(b => b.Owner.ActiveSelf));
        Assert.Equal(("A", "https://a.example/"), (buttons[0].content!.Text, buttons[0].newsUrl));
        Assert.Equal(("C", "https://c.example/"), (buttons[2].content!.Text, buttons[2].newsUrl));
    }

    [Fact]
    public void The_news_strip_walks_only_as_far_as_its_links_reach_and_logs_the_rest()
    {
        // The shortest of 4 texts, 1 link and 3 buttons sets the length, so one entry is shown and
        // 4 - 1 = 3 are reported. The other two buttons keep their scene texts.
        var buttons = NewsStrip(["A", "B", "C", "D"], ["https://a.example/"]);
        Assert.Equal("A", buttons[0].content!.Text);
        Assert.Equal(["scene text 1", "scene text 2"], buttons.Skip(1).Select(b => b.content!.Text));
        Assert.Contains(LogLines, l => l.Contains("4 news texts but 1 links and 3 buttons; 3 not shown"));

        // No URL opener is set in this test, so the click ends in a log line, and the address in
        // it proves which link was followed.
        buttons[0].GetComponent<UiButton>()!.Click();
        Assert.Contains(LogLines, l => l.Contains("No URL opener") && l.Contains("https://a.example/"));
    }

    (PollButtonsGUI Poll, PollButton Button, UiLabel Question, UiLabel ThankYou) PollPanel(int pollNumber)
    {
        PollButtonsGUI poll = null!;
        PollButton button = null!;
        World.Build(() =>
        {
            var buttonObject = new SceneObject("Bouncer");
            buttonObject.AddComponent<UiButton>();
            button = buttonObject.AddComponent<PollButton>();
            button.truckName = "Bouncer";
            poll = new SceneObject("Poll").AddComponent<PollButtonsGUI>();
            // The poll number is set while the scene is built, because the frame run below is
            // where the poll compares it with the stored vote.
            poll.currentPollNumber = pollNumber;
            poll.pollButtons = [button];
            poll.question = new SceneObject("Question").AddComponent<UiLabel>();
            poll.thankYou = new SceneObject("ThankYou").AddComponent<UiLabel>();
        });
        GameLoop.RunFrame(0.02f);
        return (poll, button, poll.question!, poll.thankYou!);
    }

    /// <summary>
    /// The stored vote is 3. Poll 3 is covered by it and shows the thank-you, while poll 4 is newer
    /// and still asks.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void A_stored_vote_in_this_poll_or_a_later_one_opens_the_thank_you(int pollNumber, bool thanked)
    {
        SaveManager.SavePollVotingState(3);
        var (_, button, question, thankYou) = PollPanel(pollNumber);
        // The question and the vote button share one state, opposite to that of the thank-you.
        Assert.Equal((thanked, !thanked, !thanked), (thankYou.Owner.ActiveSelf, question.Owner.ActiveSelf, button.Owner.ActiveSelf));
    }

    [Fact]
    public void A_vote_turns_the_poll_to_its_thank_you_and_stays_so_in_the_next_run()
    {
        var (_, button, _, thankYou) = PollPanel(1);
        button.GetComponent<UiButton>()!.Click();
        Assert.True(thankYou.Owner.ActiveSelf);
        Assert.False(button.Owner.ActiveSelf);
        // What is stored is the number of the poll voted in, not the truck chosen.
        Assert.Equal(1, Preferences.GetInt(SaveManager.PollVotingStateKey));

        // The reset throws the scene away but not the stored vote, so the second panel opens on
        // its thank-you without a click.
        World.Reset();
        var (_, _, _, again) = PollPanel(1);
        Assert.True(again.Owner.ActiveSelf);
    }

    /// <summary>
    /// The object's name is what tells one link from another. The map has a page only for
    /// "ZandrixIAP", so any other name gives a link without one.
    /// </summary>
    IAPButton SocialLink(string name)
    {
        IAPButton link = null!;
        World.Build(() =>
        {
            var obj = new SceneObject(name);
            obj.AddComponent<UiButton>();
            link = obj.AddComponent<IAPButton>();
            link.iapType = IAPButton.IAPType.SocialLink;
            link.urls = new() { ["ZandrixIAP"] = "https://social.zandrix.example/follow" };
        });
        GameLoop.RunFrame(0.02f);
        return link;
    }

    /// <summary>
    /// The reward depends on the name: two presses pay 10000 for the first row and 3000 for the
    /// second.
    /// </summary>
    [Theory]
    [InlineData("ZandrixIAP", 5000)]
    [InlineData("ZandrixClips", 1500)]
    public void A_social_link_pays_its_reward_on_every_press_and_stores_its_marker(string name, int reward)
    {
        SaveManager.SetFirstPlay(0);
        Tuning([], []);
        var link = SocialLink(name);
        int before = MoneyManager.CurrentMoney;
        // The reward is claimed once through the UiButton and once by calling Clicked directly.
        // The marker stored by the first press doesn't stop the second payment.
        link.GetComponent<UiButton>()!.Click();
        Assert.Equal(before + reward, MoneyManager.CurrentMoney);
        link.Clicked();
        Assert.Equal(before + 2 * reward, MoneyManager.CurrentMoney);
        Assert.True(SaveManager.LoadSocialIAP(name));
        // Only a link with a page in the map opens one; the other is paid all the same.
        Assert.Equal(name == "ZandrixIAP" ? 2 : 0, LogLines.Count(l => l.Contains("social.zandrix.example")));
    }

    [Fact]
    public void The_video_reward_button_plays_a_network_advert_when_one_is_ready()
    {
        IAPButton video = null!;
        World.Build(() =>
        {
            new SceneObject("Services").AddComponent<VideoAdImplementation>();
            video = new SceneObject("VideoReward").AddComponent<IAPButton>();
            video.iapType = IAPButton.IAPType.VideoAd;
        });
        // No frame has run since the scene was built, so no advert has loaded and the press opens
        // nothing.
        video.Clicked();
        Assert.Equal(OverlayAds.FullScreen.None, World.GetSystem<OverlayAds>()!.Showing);
        // 60 frames of 0.02 s give 1.2 s, enough for a network advert to become ready.
        GameLoop.RunFrames(60, 0.02f);
        video.Clicked();
        Assert.Equal(OverlayAds.FullScreen.NetworkAdvert, World.GetSystem<OverlayAds>()!.Showing);
    }

    /// <summary>
    /// One flag decides both the sign shown and whether a press reaches the link, so each row
    /// expects the two to agree.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_store_link_shows_coming_soon_and_ignores_presses_until_the_store_is_live(bool live)
    {
        SaveManager.SetFirstPlay(0);
        Tuning([], [], storeLive: live);
        StoreButton store = null!;
        World.Build(() =>
        {
            var obj = new SceneObject("Store");
            obj.AddComponent<UiButton>();
            store = obj.AddComponent<StoreButton>();
            store.url = "https://store.zandrix.example/";
            store.nowOpen = new SceneObject("NowOpen");
            store.comingSoon = new SceneObject("ComingSoon");
        });
        GameLoop.RunFrame(0.02f);
        Assert.Equal((live, !live), (store.nowOpen!.ActiveSelf, store.comingSoon!.ActiveSelf));
        store.GetComponent<UiButton>()!.Click();
        Assert.Equal(live, LogLines.Any(l => l.Contains("store.zandrix.example")));
    }

    [Fact]
    public void A_frame_carrying_the_sponsor_strip_past_an_end_turns_it_back_and_it_rests_before_moving_on()
    {
        SponsorsScrollViewGUI strip = null!;
        World.Build(() => strip = new SceneObject("Sponsors").AddComponent<SponsorsScrollViewGUI>());
        strip.position = 0.9f;
        // The step that would pass the end leaves the strip at 0.9, turns the direction to -1 and
        // sets isAtEnd. The next step of 0.02 s falls in the rest, so the position doesn't change.
        // Rounding to four places keeps float error out of the comparison.
        strip.Step(0.1f);
        Assert.Equal((0.9f, -1f, true), (MathF.Round(strip.position, 4), strip.direction, strip.isAtEnd));
        strip.Step(0.02f);
        Assert.Equal(0.9f, MathF.Round(strip.position, 4));

        // Disabling ends the rest, so the strip doesn't come back still marked as being at an end.
        strip.Enabled = false;
        Assert.False(strip.isAtEnd);
    }

    [Fact]
    public void The_sponsor_strip_leaves_the_bar_to_a_drag_and_resumes_from_the_bar_3_s_after_it_ends()
    {
        SponsorsScrollViewGUI strip = null!;
        UiScrollView view = null!;
        World.Build(() =>
        {
            var obj = new SceneObject("Sponsors");
            view = obj.AddComponent<UiScrollView>();
            strip = obj.AddComponent<SponsorsScrollViewGUI>();
            // At 0.1 per second the strip covers 0.002 in a frame of 0.02 s, which is what the
            // position bounds below are built on.
            strip.speed = 0.1f;
        });
        GameLoop.RunFrames(10, 0.02f);
        view.OnBeginDrag(new PointerEvent());
        GameLoop.RunFrame(0.02f);
        view.OnEndDrag(new PointerEvent());
        // 100 frames are 2 s, still inside the 3 s wait, so both drag flags must be set.
        GameLoop.RunFrames(100, 0.02f);
        Assert.True(strip.wasDragged && strip.resumeWaitStarted);
        Assert.True(strip.position > 0.02f);
        // This makes 3.2 s since the drag ended. About 0.2 s of movement at 0.1 per second is at
        // most 0.02 from the bar's 0, while going on from the strip's old position would have
        // exceeded that.
        GameLoop.RunFrames(60, 0.02f);
        // The bar (here never moved: no content to scroll) is where the strip goes on from.
        Assert.False(strip.wasDragged || strip.resumeWaitStarted);
        Assert.InRange(strip.position, 0f, 0.02f);
    }
}
