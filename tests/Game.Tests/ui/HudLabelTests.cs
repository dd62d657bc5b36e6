/*
 * Covers the text and visibility of the driving HUD: the money labels, the race clock, the course
 * panel and the compass. The money and panel tests step game time by fixed frames on the course
 * fixture, while the clock and compass tests call static functions with plain numbers.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Objectives;
using Zandrix.Game.Progress;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

public sealed class HudLabelTests : HudTest
{
    [Fact]
    public void A_reward_shows_its_amount_at_once_and_the_money_label_follows_three_game_seconds_later()
    {
        // The expected texts use a comma between thousands, so the culture is fixed for the whole
        // test.
        UnderCulture("en-US", () =>
        {
            GameLoop.RunFrame(Dt);
            string before = MoneyLabel.Text;
            int balance = MoneyManager.CurrentMoney;

            Hud.Collectable(1250);
            Assert.Equal("1,250", Message.Text);
            Assert.Equal(balance + 1250, Balance());
            // The balance is already paid at this point and only the label lags. Running 2.9
            // seconds and then 0.2 more brackets the three-second delay from both sides.
            GameLoop.RunFrames((int)(2.9f / Dt), Dt);
            Assert.Equal(before, MoneyLabel.Text);
            GameLoop.RunFrames((int)(0.2f / Dt), Dt);
            Assert.Equal((balance + 1250).ToString("N0"), MoneyLabel.Text);

            // A timed race's middle gate pays nothing and shows nothing.
            Hud.GatePassed();
            // Runs past the three-second delay, so a late payment or label change would show up
            // too.
            GameLoop.RunFrames((int)(3.5f / Dt), Dt);
            Assert.Equal(("1,250", balance + 1250), (Message.Text, Balance()));

            // Money given outside play shows at once.
            MoneyManager.AddMoney(50);
            Assert.Equal((balance + 1300).ToString("N0"), MoneyLabel.Text);
        });
    }

    /// <summary>
    /// The clock rounds to milliseconds before it splits off the minutes, so 59.9996 reads 1:00.000
    /// and not 0:60.000. Negative times and a full hour both read as zero.
    /// </summary>
    [Theory]
    [InlineData(75.5f, "1:15.500")]
    [InlineData(-2f, "0:00.000")]
    [InlineData(3600f, "0:00.000")]
    [InlineData(0.0004f, "0:00.000")]
    [InlineData(59.9996f, "1:00.000")]
    public void The_race_clock_reads_minutes_seconds_and_milliseconds(float clock, string text) =>
        Assert.Equal(text, CurrentObjectiveStatsGUI.ClockText(clock));

    [Fact]
    public void The_course_panel_counts_gates_and_shows_the_clock_only_for_a_timed_race()
    {
        CurrentObjectiveStatsGUI panel = null!;
        UiLabel gates = null!, time = null!, par = null!;
        SceneObject challenge = null!, timed = null!;
        World.Build(() =>
        {
            var o = new SceneObject("CoursePanel");
            panel = o.AddComponent<CurrentObjectiveStatsGUI>();
            UiLabel Child(string name)
            {
                var c = new SceneObject(name);
                c.Transform.SetParent(o.Transform);
                c.SetActive(false);
                return c.AddComponent<UiLabel>();
            }
            (gates, time, par) = (Child("Gates"), Child("Time"), Child("ParTime"));
            (challenge, timed) = (Child("Challenge").Owner, Child("Timed").Owner);
            (panel.gates, panel.time, panel.parTime, panel.challenge, panel.timed) = (gates, time, par, challenge, timed);
        });
        // Six gates give a total of five on the panel because the start gate is not counted. The
        // first drive passes that gate and leaves 0/5; the next 20 metres pass one more and give
        // 1/5.
        Course<TimedGate>("Timed1", 1, 6);
        MakeTruck(new Vector3(0, 0, -10));
        StartLevel();
        Assert.False(panel.Owner.ActiveSelf);

        Drive(15f);
        // Starts the course directly instead of through the Play button, so no countdown has to
        // run out first.
        ObjectiveManager.StartGateObjective();
        GameLoop.RunFrame(Dt);
        Assert.True(panel.Owner.ActiveSelf);
        Assert.Equal(("0/5", "0:00.000", "1:30"), (gates.Text, time.Text, par.Text));
        Assert.Equal((true, false), (timed.ActiveSelf, challenge.ActiveSelf));
        Drive(20f);
        Assert.Equal("1/5", gates.Text);

        ObjectiveManager.EndGateObjective(false);
        Assert.False(panel.Owner.ActiveSelf);
        Assert.False(time.Owner.ActiveSelf);
    }

    /// <summary>
    /// The yaw is turned into a forward vector and read back from it to three decimals. Angles
    /// beyond 90 degrees and negative ones must keep their quadrant and sign.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(135f, 135f)]
    [InlineData(-90f, -90f)]
    public void The_compass_turns_by_the_truck_s_yaw(float yaw, float expected) =>
        Assert.Equal(expected, Compass.Yaw(Vector3.Transform(Vector3.UnitZ, Angles.ToQuaternion(new Vector3(0, yaw, 0)))), 3);
}
