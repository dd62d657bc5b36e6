/*
 * Checks the Wheel's tire formulas without a scene or a physics world. WheelWith loads one tire's
 * coefficients into a bare Wheel, the curve methods are called directly, and Near compares the
 * forces with values computed in double precision. Later tests follow the ideal-slip tables, which
 * CalculateIdealSlipRatioIdealSlipAngle fills and the lookup reads between entries, and then the
 * grip and deflection limits. Curve loads are in kilonewtons, while CalcForces takes newtons.
 */
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Vehicle;

/// <summary>Tire curves against values worked out separately from the curve formulas and the coefficient tables.</summary>
public class TireCurveTests
{
    static Wheel WheelWith(CarDynamics.Tires tires)
    {
        // The values are copied into the wheel's own arrays, so a test that changes a wheel leaves
        // the tables alone. The wheel's array length sets how many entries are taken. A tire with
        // an empty c keeps the wheel's existing c values.
        var (a, b, c) = TireParameters.For(tires);
        var wheel = new Wheel();
        Array.Copy(a, wheel.a, wheel.a.Length);
        Array.Copy(b, wheel.b, wheel.b.Length);
        if (c.Length > 0) Array.Copy(c, wheel.c, wheel.c.Length);
        return wheel;
    }

    /// <summary>
    /// Allows a relative error plus a fixed 1e-4. The fixed part matters when the expected value is
    /// 0, where the relative part vanishes; for 9741 the margin is about 1.95.
    /// </summary>
    static void Near(double expected, float actual, double relative = 2e-4) =>
        Assert.InRange(actual, expected - Math.Abs(expected) * relative - 1e-4, expected + Math.Abs(expected) * relative + 1e-4);

    /// <summary>
    /// The expected values belong to the approximation and not to the true arctangent: at 1 it
    /// gives 0.7724 where the real function gives 0.7854, so MathF.Atan cannot stand in for it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.0)]
    [InlineData(0.5f, 0.4601137060087905)]
    [InlineData(1f, 0.7723787401364646)]
    [InlineData(-2f, -1.0962075847344435)]
    [InlineData(10f, 1.4775760961193913)]
    public void PseudoAtan_follows_its_formula(float x, double expected) => Near(expected, Wheel.PseudoAtan(x));

    /// <summary>
    /// The force takes the sign of the slip. At a load of 5 it is lower at slip 1.0 than at 0.1,
    /// because the curve falls again beyond its peak.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.1f, 9741.43768068924)]
    [InlineData(2f, -0.05f, -2891.157038820006)]
    [InlineData(10f, 0.02f, 4402.723390344229)]
    [InlineData(5f, 1.0f, 9655.597128291412)]
    public void Truck_longitudinal_force(float load, float slip, double expected) =>
        Near(expected, WheelWith(CarDynamics.Tires.truck_front).CalcLongitudinalForce(load, slip));

    [Fact]
    public void Sport_longitudinal_force_uses_the_first_eleven_entries() =>
        Near(5816.883959429741, WheelWith(CarDynamics.Tires.sport_rear).CalcLongitudinalForce(4f, 0.08f));

    [Theory]
    [InlineData(5f, 5f, 0f, 0f, 8151.913036507839)]
    [InlineData(5f, -3f, 2f, 1f, -5650.107668892165)]
    [InlineData(12f, 8f, -4f, 0.005f, 17590.954409603986)]
    public void Truck_lateral_force(float load, float angle, float inclination, float roadSpeed, double expected)
    {
        var wheel = WheelWith(CarDynamics.Tires.truck_rear);
        // Road speed goes in through a field and not as an argument, so it has to be set before
        // the call.
        wheel.absRoadVelo = roadSpeed;
        Near(expected, wheel.CalcLateralForce(load, angle, inclination));
    }

    [Theory]
    [InlineData(3f, 2f, 1f, -48.04321173821732)]
    [InlineData(6f, -4f, 0f, 155.11802112254142)]
    public void Competition_aligning_moment(float load, float angle, float inclination, double expected) =>
        Near(expected, WheelWith(CarDynamics.Tires.competition_front).CalcAligningForce(load, angle, inclination), 5e-4);

    [Fact]
    public void Truck_longitudinal_peak_scales_with_grip()
    {
        var wheel = WheelWith(CarDynamics.Tires.truck_front);
        // The returned force is ignored: the call is made for its side effect of storing the
        // curve's peak in maxFy, which must be refreshed by a second call after the grip changes.
        wheel.CalcLongitudinalForce(5f, 0.1f);
        Near(11500, wheel.maxFy);
        wheel.forwardGripFactor = 0.5f;
        wheel.CalcLongitudinalForce(5f, 0.1f);
        Near(5750, wheel.maxFy);
    }

    [Theory]
    [InlineData(5f, 0.24f, 12.3f)]
    [InlineData(10f, 0.38f, 15.6f)]
    [InlineData(0.5f, 0.17f, 19.9f)]
    public void Ideal_slip_is_the_peak_of_each_curve(float load, float ratio, float angle)
    {
        var wheel = WheelWith(CarDynamics.Tires.truck_front);
        wheel.CalculateIdealSlipRatioIdealSlipAngle(20);
        // Entries are half a kilonewton apart and start at 0.5, so a load of 5 is entry 9 and a
        // load of 10 is entry 19, the last of the twenty.
        int i = (int)MathF.Round(load * 2f) - 1;
        Assert.Equal(ratio, wheel.slipRatio_hat![i], 3);
        Assert.Equal(angle, wheel.slipAngle_hat![i], 2);
    }

    /// <summary>
    /// The place in the table is load × 2 - 1: a load of 1.25 gives 1.5, halfway between entries 1
    /// and 2. Loads below 0.5 use the first entry and loads above 10 the last.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 0.15f, 1.5f)]
    [InlineData(0.3f, 0.00001f, 0f)]
    [InlineData(0.5f, 0.00001f, 0f)]
    [InlineData(9.99f, 1.898f, 18.98f)]
    [InlineData(10f, 1.9f, 19f)]
    [InlineData(14f, 1.9f, 19f)]
    public void Ideal_slip_lookup_interpolates_between_entries_and_holds_the_ends(float load, float ratio, float angle)
    {
        var wheel = new Wheel { slipRatio_hat = new float[20], slipAngle_hat = new float[20] };
        for (int i = 0; i < 20; i++)
        {
            wheel.slipRatio_hat[i] = 0.1f * i;
            // Each angle equals its index, so the expected angle reads directly as the place in
            // the table.
            wheel.slipAngle_hat[i] = i;
        }
        wheel.LookupIdealSlipRatioIdealSlipAngle(load);
        Assert.Equal(ratio, wheel.idealSlipRatio, 3);
        Assert.Equal(angle, wheel.idealSlipAngle, 2);
    }

    [Fact]
    public void Ideal_slip_ratio_is_limited_to_two_and_a_half()
    {
        // Two entries cover loads of 0.5 and 1, so 0.2 falls before the first and 5 after the
        // last. The end follows the array length, and the limit applies to both signs.
        var wheel = new Wheel { slipRatio_hat = new[] { 3f, -4f }, slipAngle_hat = new[] { 1f, 2f } };
        wheel.LookupIdealSlipRatioIdealSlipAngle(0.2f);
        Assert.Equal(2.5f, wheel.idealSlipRatio);
        wheel.LookupIdealSlipRatioIdealSlipAngle(5f);
        Assert.Equal(-2.5f, wheel.idealSlipRatio);
    }

    /// <summary>
    /// Above 20 kN the grip is load / 20: 30 kN gives 1.5. It stops at 2, since 50 kN would give
    /// 2.5.
    /// </summary>
    [Theory]
    [InlineData(15000f, 1f)]
    [InlineData(30000f, 1.5f)]
    [InlineData(50000f, 2f)]
    public void Loads_above_twenty_kilonewtons_raise_the_grip_instead(float newtons, float grip)
    {
        var wheel = WheelWith(CarDynamics.Tires.truck_front);
        wheel.CalculateIdealSlipRatioIdealSlipAngle(20);
        wheel.CalcForces(newtons);
        Assert.Equal(grip, wheel.m_gripMaterial, 4);
    }

    [Fact]
    public void Default_tire_is_stiff_and_deflects_at_most_its_sidewall()
    {
        // The rim is 0.735 × 0.34 = 0.2499, which leaves a sidewall of 0.34 - 0.2499 = 0.0901.
        var wheel = new Wheel { rimRadius = 0.735f * 0.34f };
        wheel.SetTireStiffness();
        Assert.InRange(wheel.verticalTireStiffness, 1.505e5f, 1.515e5f);
        Assert.Equal(0.0901f, wheel.sidewallHeight, 4);
        // A road distance of 0 would press the tire in by its whole radius. The deflection is held
        // at the sidewall height, so the loaded radius never gets below the rim here.
        wheel.roadDistance = 0f;
        wheel.TireForce();
        Assert.Equal(0.0901f, wheel.tireDeflection, 4);
        Assert.Equal(0.34f - 0.0901f, wheel.radiusLoaded, 4);
    }
}
