/*
 * Checks the pure arithmetic behind suspension changes: choosing a model, lift or width, placing
 * wheels and joints, and turning slider amounts into values and percentages. SuspensionGeometry
 * works on plain numbers and vectors, so the tests need no world or truck. Lifts, widths and tire
 * sizes are converted at 0.0253 per unit, and the expected positions depend on that factor.
 */
using System.Numerics;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Truck;

public class SuspensionGeometryTests
{
    [Theory]
    [InlineData(2, 1, 3, 0)]   // past the last model wraps to the first
    [InlineData(0, -1, 3, 2)]  // before the first wraps to the last
    [InlineData(1, 1, 3, 2)]
    [InlineData(0, 1, 1, 0)]   // a single model stays selected
    public void Types_wrap_around(int index, int increment, int count, int expected) =>
        Assert.Equal(expected, SuspensionGeometry.WrapType(index, increment, count));

    /// <summary>
    /// With a count of 0 the last index would be -1, so the lower bound of 0 has to win.
    /// </summary>
    [Theory]
    [InlineData(-1, 4, 0)]
    [InlineData(7, 4, 3)]
    [InlineData(2, 4, 2)]
    [InlineData(3, 0, 0)]      // an empty list never gives a negative index
    public void Lift_and_width_indices_are_clamped(int index, int count, int expected) =>
        Assert.Equal(expected, SuspensionGeometry.ClampIndex(index, count));

    /// <summary>
    /// 4 * 0.0253 = 0.1012 comes off the height of 0.3; the other two axes stay as they are.
    /// </summary>
    [Fact]
    public void A_lift_lowers_the_model_by_the_lift_in_metres()
    {
        var lifted = SuspensionGeometry.LiftedModelPosition(new Vector3(0.1f, 0.3f, 1.5f), 4);
        Assert.Equal(0.1988f, lifted.Y, 5);
        Assert.Equal(0.1f, lifted.X);
        Assert.Equal(1.5f, lifted.Z);
    }

    /// <summary>
    /// Half the tire is 12 * 0.0253 / 2 = 0.1518 and the width is 2 * 0.0253 = 0.0506. Together
    /// they move a wheel at 0.8 out to 1.0024, and the sign of x picks the direction.
    /// </summary>
    [Theory]
    [InlineData(-0.8f, 12f, 2f, -1.0024f)]
    [InlineData(0.8f, 12f, 2f, 1.0024f)]
    [InlineData(0f, 12f, 0f, 0.1518f)]   // a wheel at the centre line counts as a right wheel
    public void Solid_axle_wheels_move_outward_by_half_the_tire_and_the_width(float x, float tire, float width, float expected) =>
        Assert.Equal(expected, SuspensionGeometry.SolidAxleWheelX(x, tire, width), 5);

    [Fact]
    public void Independent_joints_move_outward_on_their_own_side()
    {
        Assert.Equal(-0.5506f, SuspensionGeometry.IndependentJointX(-0.5f, 2, isLeft: true), 5);
        Assert.Equal(0.5506f, SuspensionGeometry.IndependentJointX(0.5f, 2, isLeft: false), 5);
    }

    [Fact]
    public void Independent_wheels_hang_at_the_adjuster_position_offset_by_half_the_tire()
    {
        var adjuster = new Vector3(0.02f, 0.15f, 0.01f);
        float half = 12 * 0.0253f * 0.5f;
        var left = SuspensionGeometry.IndependentWheelPosition(adjuster, 12, -0.05f, isLeft: true);
        var right = SuspensionGeometry.IndependentWheelPosition(adjuster, 12, -0.05f, isLeft: false);
        // The adjuster's height is scaled by half the tire and the offset of -0.05 is subtracted.
        // Half the tire then goes down on the left and up on the right, giving about -0.079 and
        // 0.225.
        Assert.Equal(0.15f * half + 0.05f - half, left.Y, 5);
        Assert.Equal(0.15f * half + 0.05f + half, right.Y, 5);
        Assert.Equal(0.02f, left.X);
        Assert.Equal(0.01f, right.Z);
    }

    /// <summary>
    /// The mark is 10 + 90 * (amount - min) / (max - min), so the bottom of the range reads 10% and
    /// the middle 55%.
    /// </summary>
    [Theory]
    [InlineData(100f, 1000f, 100f, "10%")]
    [InlineData(100f, 1000f, 1000f, "100%")]
    [InlineData(0f, 1f, 0.25f, "32%")]     // 32.5 rounds to the even 32
    [InlineData(0f, 1f, 0.5f, "55%")]
    [InlineData(500f, 500f, 500f, "10%")]  // an empty range shows the lowest mark instead of dividing by zero
    public void Tuning_percent(float min, float max, float amount, string expected) =>
        Assert.Equal(expected, SuspensionGeometry.TuningPercent(min, max, amount));

    /// <summary>
    /// The amount picks a point between the ends, and the gravity factor multiplies the result:
    /// 1000 + 2000 * 0.5 = 2000, or 4000 at a factor of 2.
    /// </summary>
    [Fact]
    public void Tuning_values_span_the_range_scaled_by_gravity()
    {
        Assert.Equal(2000f, SuspensionGeometry.TuningValue(1000, 3000, 0.5f, 1f), 3);
        Assert.Equal(4000f, SuspensionGeometry.TuningValue(1000, 3000, 0.5f, 2f), 3);
        Assert.Equal(1000f, SuspensionGeometry.TuningValue(1000, 3000, 0f, 1f), 3);
    }
}
