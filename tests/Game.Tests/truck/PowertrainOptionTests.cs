/*
 * Checks how a truck's power, traction and brake levels from 1 to 30 become drivetrain, wheel and
 * axle values, and what a change of level costs. The constructor builds a truck with round option
 * ranges and a known price table. The tests then go through the truck's master:
 * SetPowertrainOption applies a stored level, while Power, Traction and Brakes move by a step from
 * the current one. Results are read back from the truck's parts and from the log.
 */
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Truck;

public class PowertrainOptionTests : ProgressTest
{
    readonly TruckOnGround spawn;

    public PowertrainOptionTests()
    {
        World.AddSystem(new PhysicsSystem());
        spawn = new TruckOnGround();
        // Round ranges keep the expected values easy to derive: power spans 300, grip 1.5 and
        // brake torque 3000, so one level of 30 is worth 10, 0.05 and 100.
        spawn.Truck.powertrainOptions = new PowertrainOptions
        {
            powerStart = 100, powerEnd = 400, powerToTorqueRatio = 2f, powerTotalCost = 300000,
            tractionStart = 1f, tractionEnd = 2.5f, tractionTotalCost = 150000,
            brakesStart = 1000, brakesEnd = 4000, brakesTotalCost = 150000,
        };
        // Entry k - 1 holds 1001 * k, so a wrong index shows up in the price, and the odd entries
        // halve to a fraction that exercises the rounding.
        for (int k = 1; k <= MoneyManager.values.Length; k++) MoneyManager.values[k - 1] = 1001 * k;
    }

    TruckMainMaster Master => spawn.Master;

    /// <summary>
    /// Level 1 gives the start value itself, a higher level start + (end - start) * level / 30.
    /// Level 15 makes 100 + 300 * 15 / 30 = 250, which appears as a maxPower of 500 and a torque of
    /// 125.
    /// </summary>
    [Theory]
    [InlineData(1, 200f, 50f, 1f, 1000f)]
    [InlineData(30, 800f, 200f, 2.5f, 4000f)]
    [InlineData(15, 500f, 125f, 1.75f, 2500f)]
    public void A_stored_level_sets_power_torque_grip_and_brakes(int level, float power, float torque, float grip, float brakes)
    {
        Master.SetPowertrainOption(new CurrentPowertrainOption(level, level, level), level);

        var drivetrain = spawn.Truck.drivetrain!;
        Assert.Equal(power, drivetrain.maxPower, 3);
        Assert.Equal(torque, drivetrain.maxTorque, 3);
        var axles = spawn.Truck.axles!;
        Assert.All(axles.frontAxle.wheels, w => Assert.Equal((grip, grip), (w.forwardGripFactor, w.sidewaysGripFactor)));
        Assert.All(axles.rearAxle.wheels, w =>
        {
            Assert.Equal(0.9166f * grip, w.forwardGripFactor, 5);
            Assert.Equal(0.875f * grip, w.sidewaysGripFactor, 5);
        });
        Assert.Equal(brakes, axles.frontAxle.brakeFrictionTorque, 3);
        Assert.Equal(brakes, axles.rearAxle.brakeFrictionTorque, 3);
        Assert.Equal($"{level},{level},{level}", Master.GetPowertrainOption(true));
        // Applying a stored level is not a purchase, so it must not log a cart line.
        Assert.DoesNotContain(LogLines, l => l.StartsWith("Upgrade cart"));
    }

    /// <summary>
    /// Level 2 gives 100 + 300 * 2 / 30 = 120, hence 240 and 60. The way back must land on the
    /// start value 100, not on the 110 that the formula would give for level 1.
    /// </summary>
    [Fact]
    public void Stepping_up_and_back_down_to_level_1_ends_on_the_stock_values()
    {
        Master.SetPowertrainOption(CurrentPowertrainOption.Stock, 1);
        Master.Power(1, false);
        Assert.Equal((240f, 60f), (spawn.Truck.drivetrain!.maxPower, spawn.Truck.drivetrain.maxTorque));

        Master.Power(-1, false);
        Assert.Equal((200f, 50f), (spawn.Truck.drivetrain.maxPower, spawn.Truck.drivetrain.maxTorque));
        Assert.Equal(1, Master.currentPowertrainOption.power);
    }

    [Fact]
    public void A_brakes_step_hands_the_new_axle_torque_to_the_wheels_through_the_brake_balance()
    {
        Master.SetPowertrainOption(CurrentPowertrainOption.Stock, 1);
        Master.Brakes(1, false);

        var axles = spawn.Truck.axles!;
        float x = 1000f + 2 * 100f;
        float balance = spawn.Truck.carDynamics!.frontRearBrakeBalance;
        // An axle's wheels get twice its share of x, capped at x itself. With a balance of 0.6 the
        // front would get 1200 and the rear 2 * 0.4 * 1200 = 960.
        Assert.All(axles.frontAxle.wheels, w => Assert.Equal(2f * MathF.Min(balance, 0.5f) * x, w.brakeFrictionTorque, 2));
        Assert.All(axles.rearAxle.wheels, w => Assert.Equal(2f * MathF.Min(1f - balance, 0.5f) * x, w.brakeFrictionTorque, 2));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(15)]
    [InlineData(30)]
    public void A_step_to_a_level_is_priced_from_that_level_of_the_step_price_table(int level)
    {
        // Level 1 has no level below it, so it is reached from 2 by a step of -1; a step down is
        // priced by its target level too.
        int from = level == 1 ? 2 : level - 1;
        Master.SetPowertrainOption(new CurrentPowertrainOption(from, from, from), from);
        int step = level - from;
        Master.Power(step, false);
        Master.Traction(step, false);
        Master.Brakes(step, false);

        int entry = 1001 * level;
        Assert.Contains($"Upgrade cart: Power {level - 1} priced {entry};", string.Join("\n", LogLines));
        Assert.Contains($"Upgrade cart: Traction {level - 1} priced {(int)MathF.Ceiling(entry * 0.5f)};", string.Join("\n", LogLines));
        Assert.Contains($"Upgrade cart: Brakes {level - 1} priced {(int)MathF.Ceiling(entry * 0.5f)};", string.Join("\n", LogLines));
    }

    /// <summary>
    /// The price is entry * totalCost / 300000, rounded up: 1001 / 3 = 333.67 becomes 334.
    /// </summary>
    [Theory]
    [InlineData(300000, 1000, 1000, 1000)]
    [InlineData(150000, 1000, 500, 500)]
    [InlineData(100000, 1001, 334, 334)]
    [InlineData(300000, 0, 0, 0)]
    public void Step_prices_round_up(int totalCost, int entry, int powerOrTraction, int brakes)
    {
        Assert.Equal(powerOrTraction, PowertrainLevels.PowerOrTractionPrice(totalCost, entry));
        Assert.Equal(brakes, PowertrainLevels.BrakesPrice(totalCost, entry));
    }

    [Fact]
    public void A_step_past_level_30_stays_at_30_and_is_logged()
    {
        Master.SetPowertrainOption(new CurrentPowertrainOption(30, 1, 1), 1);
        Master.Power(1, false);

        Assert.Equal(30, Master.currentPowertrainOption.power);
        Assert.Equal(800f, spawn.Truck.drivetrain!.maxPower, 3);
        Assert.Contains(LogLines, l => l.Contains("power level 31 is outside 1 to 30"));
    }
}
