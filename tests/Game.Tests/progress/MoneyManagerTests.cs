/*
 * Checks the rules the balance keeps: what the first play grants, which spends are refused, where
 * credits stop and which displays a change refreshes. The balance is kept in the preference store
 * under "Money", so a test can plant a value there directly. A test that needs a true 0 has to
 * turn the first play off beforehand.
 */
using Xunit;
using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Tests.Progress;

public class MoneyManagerTests : ProgressTest
{
    readonly List<MoneyDisplays> refreshes = new();

    public MoneyManagerTests() => MoneyManager.MoneyChanged += refreshes.Add;

    [Fact]
    public void The_first_play_grants_30000_each_time_the_balance_reads_0()
    {
        Assert.Equal(30000, MoneyManager.CurrentMoney);
        Assert.Equal(30000, Preferences.GetInt("Money"));
        Assert.True(MoneyManager.SpendMoney(30000));
        // Reading the balance is what grants the money: it was just spent down to 0, and this read
        // fills it up again.
        Assert.Equal(30000, MoneyManager.CurrentMoney);

        SaveManager.SetFirstPlay(0);
        Assert.True(MoneyManager.SpendMoney(30000));
        Assert.Equal(0, MoneyManager.CurrentMoney);
    }

    [Fact]
    public void A_spend_the_balance_cannot_cover_is_refused_and_changes_nothing()
    {
        SaveManager.SetFirstPlay(0);
        MoneyManager.AddMoney(500);
        // Drops the refresh caused by AddMoney, so that the later check for no refreshes covers
        // the refused spends alone.
        refreshes.Clear();

        Assert.False(MoneyManager.SpendMoney(501));
        // A negative spend would raise the balance if it were subtracted, so it is refused like
        // one that is too large.
        Assert.False(MoneyManager.SpendMoney(-10));
        Assert.Equal(500, MoneyManager.CurrentMoney);
        Assert.Empty(refreshes);
        Assert.Contains(LogLines, l => l.Contains("refused"));

        Assert.True(MoneyManager.SpendMoney(500));
        Assert.Equal(0, MoneyManager.CurrentMoney);
    }

    /// <summary>
    /// In the second row the plain sum is one above int.MaxValue and would wrap to a negative
    /// number; the credit stops at the limit.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 5, int.MaxValue - 5)]
    [InlineData(int.MaxValue - 10, 11, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void Credits_stop_at_the_largest_balance(int balance, int credit, int expected)
    {
        SaveManager.SetFirstPlay(0);
        Preferences.SetInt("Money", balance);
        MoneyManager.EarnMoney(credit);
        Assert.Equal(expected, MoneyManager.CurrentMoney);
    }

    [Fact]
    public void Bad_balances_and_credits_never_make_money_negative()
    {
        SaveManager.SetFirstPlay(0);
        Preferences.SetInt("Money", -250);
        Assert.Equal(0, MoneyManager.CurrentMoney);
        MoneyManager.AddMoney(-100);
        // The stored -250 counts as 0 and the credit of -100 is ignored, so this gives 100 and not
        // -150.
        MoneyManager.AddMoney(100);
        Assert.Equal(100, MoneyManager.CurrentMoney);
    }

    [Fact]
    public void Earnings_refresh_the_delayed_hud_and_the_cart_while_rewards_refresh_the_hud_at_once()
    {
        SaveManager.SetFirstPlay(0);
        MoneyManager.EarnMoney(250);
        MoneyManager.AddMoney(250);
        MoneyManager.SpendMoney(100);

        Assert.Equal(400, MoneyManager.CurrentMoney);
        Assert.Equal([MoneyDisplays.HudDelayed | MoneyDisplays.CartPanel, MoneyDisplays.HudNow, MoneyDisplays.HudNow | MoneyDisplays.CartPanel], refreshes);
    }
}
