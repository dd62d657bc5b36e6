/*
 * Covers small menu widgets: the text changer, panel switcher, exit dialog, online switch, test
 * money button and scroll tween. Each test builds just the objects its widget needs, calls the
 * widget's handlers directly and reads the resulting text, active flags or positions. CyclingLabel
 * is shared by the label tests and by the online switch, which shows its status through such a
 * label. Frames are run where a widget needs set-up or time to move.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

public sealed class MenuWidgetTests : ProgressTest
{
    static UIChangeLabelText CyclingLabel(bool cycle, params string[] sceneTexts)
    {
        UIChangeLabelText changer = null!;
        World.Build(() =>
        {
            var obj = new SceneObject("Status");
            obj.AddComponent<UiLabel>().Text = "initial";
            changer = obj.AddComponent<UIChangeLabelText>();
            changer.strings.AddRange(sceneTexts);
            changer.shouldCycle = cycle;
        });
        // One frame lets the changer set itself up, after which its label can be read and
        // "initial" is part of its cycle.
        GameLoop.RunFrame(0.02f);
        return changer;
    }

    /// <summary>
    /// The cycle has three entries, the two scene texts and then the label's own, so the fourth
    /// call wraps round to "one". With cycling off, repeated calls stay on the first text.
    /// </summary>
    [Fact]
    public void A_cycling_label_runs_through_the_scene_texts_then_its_own_and_round_again()
    {
        var changer = CyclingLabel(true, "one", "two");
        var shown = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            changer.ChangeText();
            shown.Add(changer.label!.Text);
        }
        Assert.Equal(new[] { "one", "two", "initial", "one" }, shown);

        var still = CyclingLabel(false, "first", "second");
        still.ChangeText();
        still.ChangeText();
        Assert.Equal("first", still.label!.Text);
    }

    [Fact]
    public void A_number_outside_the_lists_only_logs()
    {
        var changer = CyclingLabel(false, "one");
        // One scene text plus the label's own gives at most the numbers 0 and 1, so 2 and -1 both
        // fall outside and the label keeps its text.
        changer.ChangeText(2);
        changer.ChangeText(-1);
        Assert.Equal("initial", changer.label!.Text);

        var panels = new SceneObject("Panels").AddComponent<PanelsSetUp>();
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        panels.Panels = [a, b];
        panels.Panel_Btn(1);
        Assert.Equal((false, true), (a.ActiveSelf, b.ActiveSelf));
        // With two panels the valid numbers are 0 and 1. A bad number must leave the open panel
        // open instead of closing them all.
        panels.Panel_Btn(2);
        Assert.Equal((false, true), (a.ActiveSelf, b.ActiveSelf));
        // Two bad label numbers and one bad panel number make three log lines.
        Assert.Equal(3, LogLines.Count(l => l.Contains("among its")));
    }

    [Theory]
    [InlineData(DevicePlatform.Linux, false)]
    [InlineData(DevicePlatform.Windows, false)]
    [InlineData(DevicePlatform.IOS, false)]
    [InlineData(DevicePlatform.Android, true)]
    public void The_exit_button_shows_on_Android_only_and_its_dialog_opens_from_it(DevicePlatform platform, bool shown)
    {
        DeviceInfo.Platform = platform;
        ExitApplication exit = null!;
        World.Build(() =>
        {
            var button = new SceneObject("Exit");
            button.AddComponent<UiButton>();
            exit = button.AddComponent<ExitApplication>();
            exit.dialog = new SceneObject("Dialog");
            exit.no = new SceneObject("No").AddComponent<UiButton>();
        });
        // The first frame applies the platform rule to the button and also closes the dialog,
        // which was built active.
        GameLoop.RunFrame(0.02f);
        Assert.Equal(shown, exit.Owner.ActiveSelf);
        Assert.False(exit.dialog!.ActiveSelf);
        // Click is called on the component itself, so the dialog's opening and closing are checked
        // in the hidden cases too.
        exit.GetComponent<UiButton>()!.Click();
        Assert.True(exit.dialog.ActiveSelf);
        exit.no!.Click();
        Assert.False(exit.dialog.ActiveSelf);
    }

    [Fact]
    public void The_online_switch_changes_nothing_until_dont_show_again_then_flips_the_connection_and_its_status()
    {
        var status = CyclingLabel(false, "Connected", "Disconnected");
        var online = new SceneObject("Online").AddComponent<OnlineMode>();
        online.status = status;
        online.dontShowAgainCheck = new SceneObject("Check").AddComponent<UiSprite>();
        online.dontShowAgainCheck.Owner.SetActive(false);

        // Before DontShowAgain a toggle leaves both the connection and the label as they were.
        // Afterwards each call flips the connection and picks text 0 when connected and text 1
        // when not.
        online.ToggleConnection();
        Assert.Equal((false, "initial"), (online.OnlineIsConnected, status.label!.Text));

        online.DontShowAgain();
        Assert.True(online.dontShowAgainCheck.Owner.ActiveSelf);
        online.ToggleConnection();
        Assert.Equal((true, "Connected"), (online.OnlineIsConnected, status.label.Text));
        online.ToggleConnection();
        Assert.Equal((false, "Disconnected"), (online.OnlineIsConnected, status.label.Text));
    }

    [Fact]
    public void Test_money_is_credited_through_the_balance_and_its_displays()
    {
        SaveManager.SetFirstPlay(0);
        Preferences.SetInt(MoneyManager.MoneyKey, 1000);
        var changes = 0;
        MoneyManager.MoneyChanged += _ => changes++;
        new SceneObject("Dev").AddComponent<PanelsActive>().addmoney();
        // The button adds 200 to the stored 1000, and the change is announced once, so displays
        // that listen to the event would follow it.
        Assert.Equal((1200, 1), (MoneyManager.CurrentMoney, changes));
    }

    [Fact]
    public void A_scroll_tween_moves_a_plain_element_and_scrolls_a_stretched_one_instead()
    {
        World.AddSystem(new UiSystem());
        SceneObject plain = null!, view = null!;
        UiElement content = null!;
        World.Build(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            plain = new SceneObject("Plain");
            plain.Transform.SetParent(canvas.Transform);
            plain.AddComponent<UiSprite>();
            view = new SceneObject("View");
            view.Transform.SetParent(canvas.Transform);
            var scroll = view.AddComponent<UiScrollView>();
            // Anchors from corner to corner with zero extra size stretch the view over its parent.
            // This is the case in which the tween moves the content and not the element.
            scroll.AnchorMin = Vector2.Zero;
            scroll.AnchorMax = Vector2.One;
            scroll.Size = Vector2.Zero;
            scroll.Vertical = false;
            var strip = new SceneObject("Strip");
            strip.Transform.SetParent(view.Transform);
            content = strip.AddComponent<UiSprite>();
            // The strip is far wider than the 300 units it is scrolled by, which leaves it room to
            // travel.
            content.Size = new Vector2(4000f, 100f);
            scroll.Content = content;
        });
        GameLoop.RunFrame(0.02f);

        // A duration of zero puts the element at its target inside Begin and leaves the tween
        // disabled, with no frame needed.
        var jump = TweenScrollView.Begin(plain, 0f, new Vector3(50f, 20f, 0f));
        Assert.Equal(new Vector3(50f, 20f, 0f), plain.Transform.LocalPosition);
        Assert.False(jump.Enabled);

        TweenScrollView.Begin(plain, 1f, new Vector3(150f, 20f, 0f));
        // Thirty frames at a sixtieth are half of the one-second tween: halfway from 50 to 150 is
        // 100.
        GameLoop.RunFrames(30, 1f / 60f);
        Assert.Equal(100f, plain.Transform.LocalPosition.X, 0);

        // Layout decides where the strip starts, so the check is on the distance moved. Forty
        // frames last about 0.67 seconds, past the end of the half-second tween.
        float before = content.Transform.LocalPosition.X;
        TweenScrollView.Begin(view, 0.5f, new Vector3(-300f, 0f, 0f));
        GameLoop.RunFrames(40, 1f / 60f);
        Assert.Equal(Vector3.Zero, view.Transform.LocalPosition);
        Assert.Equal(before - 300f, content.Transform.LocalPosition.X, 1);
    }
}
