/*
 * Checks that spring and damper limits shrink as the global solver iteration count grows: at 12
 * iterations 1000 * 6 / 12 leaves 500.
 */
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Truck;

public class SuspensionOptionsTests : WorldTest
{
    [Theory]
    [InlineData(6, 1000f)]
    [InlineData(12, 500f)]
    public void Ranges_are_scaled_by_six_over_the_solver_iterations(int iterations, float expected)
    {
        Physics.SolverIterations = iterations;
        var options = new SuspensionOptions { springMin = 1000f, dampMax = 1000f };
        Assert.Equal(expected, options.SpringMin, 3);
        Assert.Equal(expected, options.DampMax, 3);
    }
}
