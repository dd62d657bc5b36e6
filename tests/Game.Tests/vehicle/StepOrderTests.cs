/*
 * Reads the StepOrder attribute of the vehicle components by reflection and checks the order in
 * which they are to be stepped. A type without the attribute counts as 0, so the negative
 * Modifiers value comes before it.
 */
using System.Reflection;
using Zandrix.Engine;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Vehicle;

public class StepOrderTests
{
    static int OrderOf(Type type) => type.GetCustomAttribute<StepOrderAttribute>()?.Order ?? 0;

    [Fact]
    public void Controller_then_drivetrain_then_wheels_then_body_then_the_rest()
    {
        var order = new[] { typeof(CarController), typeof(Drivetrain), typeof(Wheel), typeof(CarDynamics), typeof(FuelTank) }
            .Select(OrderOf).ToArray();
        Assert.Equal(order.OrderBy(o => o), order);
        // Equal neighbours would pass the sorted check above, so distinct values are required too.
        Assert.Equal(order.Length, order.Distinct().Count());
        Assert.Equal(OrderOf(typeof(CarController)), OrderOf(typeof(DirectControl)));
        Assert.True(VehicleStepOrder.Modifiers > VehicleStepOrder.Body && VehicleStepOrder.Modifiers < 0);
        Assert.All(new[] { typeof(Arcader), typeof(AerodynamicResistance), typeof(Wing) },
            t => Assert.Equal(VehicleStepOrder.Modifiers, OrderOf(t)));
    }
}
