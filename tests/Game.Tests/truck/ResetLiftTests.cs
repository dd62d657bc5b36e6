using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Truck;

public class ResetLiftTests
{
    [Theory]
    // Axles 0.3 m above flat ground: each sphere starts 7.8 m up and touches after 7.8 - 1.25 = 6.55 m.
    [InlineData(6.55f, 6.55f, 1.5f)]
    [InlineData(6.55f, 5.55f, 2.5f)]   // the higher ground decides
    [InlineData(6.55f, null, 1.5f)]
    [InlineData(null, 7f, 1.05f)]
    [InlineData(null, null, 0.55f)]    // over a hole: only the lift asked for
    public void Lift_ClearsTheHigherGround(float? front, float? rear, float expected) =>
        Assert.Equal(expected, ResetLift.Compute(ResetLift.DefaultAmountUp, front, rear), 4);
}
