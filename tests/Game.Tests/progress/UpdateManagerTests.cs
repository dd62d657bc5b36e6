/*
 * Checks the lookups for level costs, rewards and par times, and the powertrain price table worked
 * out from the pricing values. UpdateManager holds base tables and an override, rlPatch, that is
 * consulted first for each index. UpdateManager.Instance gives the one in the scene, and
 * MoneyManager keeps the resulting prices in a shared table.
 */
using Xunit;
using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Tests.Progress;

public class UpdateManagerTests : ProgressTest
{
    /// <summary>
    /// Builds a manager with five levels whose values all differ by kind, so an answer shows which
    /// table it came from.
    /// </summary>
    static UpdateManager Holder()
    {
        var holder = new SceneObject("UpdateManager").AddComponent<UpdateManager>();
        holder.levelCost = [0, 100, 200, 300, 400];
        holder.levelValue = Enumerable.Range(0, 5).Select(i => new LevelObjectiveValues
        {
            name = $"Level{i + 1}", challengeMoneyValues = [10, 20, 30], timedMoneyValues = [11, 21, 31], parTimes = [60, 70, 80],
            secretMoneyValue = 5, collectableMoneyValue = 1,
        }).ToArray();
        return holder;
    }

    [Fact]
    public void The_override_wins_wherever_it_covers_the_index()
    {
        var holder = Holder();
        // The override covers level costs 0 and 1, and for level 0 two challenge values. Anything
        // beyond falls back to the base tables.
        holder.rlPatch.levelCosts = [7, 8];
        holder.rlPatch.levelValues = [new LevelObjectiveValues { challengeMoneyValues = [99, 98], secretMoneyValue = 0 }];

        Assert.Equal(8, holder.GetLevelCost(1));
        Assert.Equal(300, holder.GetLevelCost(3));
        // Levels count from 0 but the challenge number from 1, so challenge 2 reads 98 from the
        // override, and challenge 3, which it lacks, reads the base 30.
        Assert.Equal(98, holder.GetChallengeMoneyValue(0, 2));
        Assert.Equal(30, holder.GetChallengeMoneyValue(0, 3));
        Assert.Equal(21, holder.GetTimedMoneyValue(1, 2));
        Assert.Equal(70f, holder.GetTimedParTimes(0, 2));
        // A 0 in the override counts as a value, so it wins over the base 5.
        Assert.Equal(0, holder.GetSecretMoneyValue(0));
        Assert.Equal(5, holder.GetSecretMoneyValue(1));
        Assert.Equal(0, holder.GetAdValue());
    }

    [Fact]
    public void An_index_beyond_every_table_is_logged_and_never_makes_a_level_free()
    {
        var holder = Holder();
        // A missing cost gives the largest int, so the level cannot be afforded, while a missing
        // reward pays 0. Each of the three lookups logs one line.
        Assert.Equal(int.MaxValue, holder.GetLevelCost(9));
        Assert.Equal(0, holder.GetChallengeMoneyValue(0, 4));
        Assert.Equal(0, holder.GetCollectableMoneyValue(-1));
        Assert.Equal(3, LogLines.Count(l => l.Contains("UpdateManager: no")));
    }

    [Fact]
    public void The_packaged_tuning_values_price_every_powertrain_step_at_start_up()
    {
        var holder = Templates.Instantiate("UpdateManager")!.GetComponent<UpdateManager>()!;
        // The manager does its start-up work in the first frame, so a frame must run before the
        // prices are read.
        GameLoop.RunFrame(0.02f);

        Assert.Same(holder, UpdateManager.Instance);
        var prices = MoneyManager.GetPowertrainUpgradeCosts();
        Assert.Equal(30, prices.Length);
        Assert.Equal((1526, 7500, 25500), (prices[0], prices[14], prices[29]));
        // Each price is paired with the next one, so no step may cost the same as or less than the
        // step before it.
        Assert.All(prices.Zip(prices.Skip(1)), pair => Assert.True(pair.Second > pair.First));
        Assert.Contains(LogLines, l => l.StartsWith("Upgrade values: \n1526\n"));
        Assert.Equal(5, holder.levelValue.Length);
        Assert.Equal(0, holder.GetLevelCost(0));
        Assert.True(holder.GetLevelCost(4) > holder.GetLevelCost(1));
    }

    [Fact]
    public void A_pricing_that_would_leave_steps_free_says_so()
    {
        var holder = Holder();
        // Multiplier 1, addition 0 and a flat curve keep each price at the starting 100. The table
        // has room for 30 prices, so asking for 40 steps is logged.
        holder.powertrainPricing = new PowertrainUpgradePricing { steps = 40, startingMoney = 100, multiplier = 1, addition = 0 };
        holder.powertrainPricingCurve = new KeyedCurve(new CurveKey(0, 1), new CurveKey(1, 1));

        Assert.Same(holder, UpdateManager.Instance);

        Assert.All(MoneyManager.values, price => Assert.Equal(100, price));
        Assert.Contains(LogLines, l => l.Contains("40 steps"));

        // With 10 steps only entries 0 to 9 are priced. Entry 10 held 100 before, so the
        // recalculation must also reset the rest to 0.
        holder.powertrainPricing.steps = 10;
        MoneyManager.CalculatePowertrainUpgradeCosts();
        Assert.Equal(0, MoneyManager.values[10]);
        Assert.Contains(LogLines, l => l.Contains("past 10 are priced 0"));
    }
}
