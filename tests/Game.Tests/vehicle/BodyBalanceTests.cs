/*
 * Checks how CarDynamics turns axle settings, tire names and wheel loads into values on the wheels
 * and the body. FourWheels links a bare body to two axles with two wheels each, with no scene or
 * physics, so each test sets its inputs and calls the step it needs. Load tests write normalForce
 * by hand and must call MeasureLoadShare before UpdateLoadBalance, which works from the measured
 * share.
 */
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Vehicle;

/// <summary>Brake balance, per-axle settings, tire loading and the load share of the body, on bare axle records.</summary>
public class BodyBalanceTests
{
    static (CarDynamics body, Axles axles) FourWheels()
    {
        var axles = new Axles();
        axles.frontAxle.leftWheel = new Wheel();
        axles.frontAxle.rightWheel = new Wheel();
        axles.rearAxle.leftWheel = new Wheel();
        axles.rearAxle.rightWheel = new Wheel();
        // Fills the axle and overall wheel lists that the body's methods and the tests' loops go
        // through, so it has to follow the assignments.
        axles.SetWheels();
        return (new CarDynamics { axles = axles }, axles);
    }

    /// <summary>
    /// The balance is first limited to 0 to 1. The front then gets its torque times twice the
    /// balance and the rear its torque times twice the remainder, neither above the full value. At
    /// 0.65 the front stays at 1500 and the rear gets 1500 × 0.7 = 1050; at 0.25 the front gets
    /// 750. The handbrake follows the same rule with its own balance and 800.
    /// </summary>
    [Theory]
    // balance, handbrake balance → front and rear brake torque, front and rear handbrake torque (axle: 1500 and 800)
    [InlineData(0.65f, 0f, 1500f, 1050f, 0f, 800f)]
    [InlineData(0.5f, 0.5f, 1500f, 1500f, 800f, 800f)]
    [InlineData(1.2f, 1f, 1500f, 0f, 800f, 0f)]
    [InlineData(-0.1f, -3f, 0f, 1500f, 0f, 800f)]
    [InlineData(0.25f, 0.75f, 750f, 1500f, 800f, 400f)]
    public void Brake_balance_shares_each_axles_torque(float balance, float handBalance, float front, float rear, float handFront, float handRear)
    {
        var (body, axles) = FourWheels();
        axles.frontAxle.handbrakeFrictionTorque = axles.rearAxle.handbrakeFrictionTorque = 800f;
        body.frontRearBrakeBalance = balance;
        body.frontRearHandBrakeBalance = handBalance;
        body.SetBrakes();
        Assert.InRange(body.frontRearBrakeBalance, 0f, 1f);
        foreach (var w in axles.frontAxle.wheels)
        {
            Assert.Equal(front, w.brakeFrictionTorque, 2);
            Assert.Equal(handFront, w.handbrakeFrictionTorque, 2);
        }
        foreach (var w in axles.rearAxle.wheels)
        {
            Assert.Equal(rear, w.brakeFrictionTorque, 2);
            Assert.Equal(handRear, w.handbrakeFrictionTorque, 2);
        }
    }

    /// <summary>
    /// A rear angle of 10 arrives as -10, so the rear wheels turn against the front ones. The right
    /// wheel gets the negated camber because it is the mirror image of the left.
    /// </summary>
    [Fact]
    public void Axle_settings_reach_the_wheels_with_rear_steering_and_right_camber_mirrored()
    {
        var (body, axles) = FourWheels();
        axles.frontAxle.maxSteeringAngle = 30f;
        axles.frontAxle.camber = 2f;
        axles.rearAxle.maxSteeringAngle = 10f;
        axles.rearAxle.tiresPressure = 400f;
        body.SetWheelsParams();
        var (fl, fr, rl, rr) = (axles.frontAxle.leftWheel!, axles.frontAxle.rightWheel!, axles.rearAxle.leftWheel!, axles.rearAxle.rightWheel!);
        Assert.Equal((30f, 30f, -10f, -10f), (fl.maxSteeringAngle, fr.maxSteeringAngle, rl.maxSteeringAngle, rr.maxSteeringAngle));
        Assert.Equal((2f, -2f), (fl.camber, fr.camber));
        Assert.Equal((800f, 400f), (fl.pressure, rl.pressure));
        Assert.Equal((2, 2), (fl.axleWheelsLength, fl.axlesNumber));
    }

    [Fact]
    public void Truck_tires_reach_the_wheel_and_other_families_keep_its_aligning_table()
    {
        var (body, axles) = FourWheels();
        var wheel = axles.frontAxle.leftWheel!;
        // A copy is taken, since a reference to the wheel's own array would also match if the
        // table were overwritten in place.
        float[] aligning = (float[])wheel.c.Clone();
        body.LoadTiresData(wheel, "truck_front");
        Assert.True(body.tiresFound);
        Assert.Equal(TireParameters.Truck.Longitudinal, wheel.b);
        Assert.Equal(aligning, wheel.c);
        Assert.Equal(20, wheel.slipRatio_hat!.Length);
        // The peak force is read after a force calculation with the new table, which shows that
        // the loaded entries are really used.
        wheel.CalcLongitudinalForce(5f, 0.1f);
        Assert.Equal(11500f, wheel.maxFy, 1);
    }

    [Fact]
    public void Sport_tires_copy_eleven_of_thirteen_longitudinal_entries_and_unknown_names_change_nothing()
    {
        var (body, axles) = FourWheels();
        var wheel = axles.rearAxle.rightWheel!;
        body.LoadTiresData(wheel, "sport_rear");
        Assert.Equal(11, wheel.b.Length);
        Assert.Equal(TireParameters.Sport.Longitudinal.Take(11), wheel.b);
        // An unknown name lowers tiresFound but leaves the earlier table on the wheel, so a caller
        // has to check the flag to notice the miss.
        body.LoadTiresData(wheel, "slicks");
        Assert.False(body.tiresFound);
        Assert.Equal(TireParameters.Sport.Longitudinal.Take(11), wheel.b);
        body.LoadTiresData(wheel, "competition_rear");
        Assert.Equal(TireParameters.CompetitionRear.Aligning, wheel.c);
    }

    /// <summary>
    /// The halves used here are exact in binary, so they are true ties: 0.125 to two places is 12.5
    /// hundredths and goes to 12, while 37.5 goes to 38. A negative precision acts as zero, so 1.5
    /// with -1 gives 2.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 2, 0.12f)]
    [InlineData(0.375f, 2, 0.38f)]
    [InlineData(0.5f, 0, 0f)]
    [InlineData(1.5f, -1, 2f)]
    [InlineData(0.4567f, 3, 0.457f)]
    public void RoundTo_sends_exact_halves_to_the_even_neighbour(float value, int precision, float expected) =>
        Assert.Equal(expected, CarDynamics.RoundTo(value, precision), 5);

    /// <summary>
    /// The share is the front load over the total. Equal wheels give 6000 / 12000 = 0.5, and with
    /// the rear at 1000 each it is 6000 / 8000 = 0.75. With no load the division has no meaning, so
    /// the last share is kept. With the front alone loaded it is 1.
    /// </summary>
    [Fact]
    public void Load_share_follows_the_normal_forces_and_holds_while_airborne()
    {
        var (body, axles) = FourWheels();
        foreach (var w in axles.allWheels) w.normalForce = 3000f;
        body.MeasureLoadShare();
        Assert.Equal(0.5f, body.frontRearWeightRepartition);
        foreach (var w in axles.rearAxle.wheels) w.normalForce = 1000f;
        body.MeasureLoadShare();
        Assert.Equal(0.75f, body.frontRearWeightRepartition);
        foreach (var w in axles.allWheels) w.normalForce = 0f;
        body.MeasureLoadShare();
        Assert.Equal(0.75f, body.frontRearWeightRepartition);
        foreach (var w in axles.frontAxle.wheels) w.normalForce = 2000f;
        body.MeasureLoadShare();
        Assert.Equal(1f, body.frontRearWeightRepartition);
    }

    [Fact]
    public void Balanced_load_gives_the_rear_wheels_a_factor_of_one()
    {
        var (body, axles) = FourWheels();
        foreach (var w in axles.allWheels) w.normalForce = 3000f;
        body.MeasureLoadShare();
        body.UpdateLoadBalance(1200f, -9.81f);
        Assert.Equal(1f, body.factor, 4);
        foreach (var w in axles.frontAxle.wheels) w.normalForce = 6000f;
        // The share must be measured again after the loads change, or the factor would still come
        // from the balanced state. The front now carries 12000 of 18000, two thirds, and the
        // factor drops from 1 to 0.25.
        body.MeasureLoadShare();
        body.UpdateLoadBalance(1200f, -9.81f);
        Assert.Equal(0.25f, body.factor, 4);
    }
}
