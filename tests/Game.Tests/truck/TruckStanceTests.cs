/*
 * Puts a truck on the ground in a running physics world, checks its rest height, then checks how
 * far one lift step per axle raises it. Both heights are read after four seconds of settling, so
 * spring motion doesn't blur the difference.
 */
using Zandrix.Engine;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Truck;

public class TruckStanceTests : ProgressTest
{
    public TruckStanceTests() => World.AddSystem(new PhysicsSystem());

    [Fact]
    public void The_truck_stands_on_its_suspension_and_a_lift_step_raises_it_by_about_the_lift()
    {
        var spawn = new TruckOnGround();
        spawn.SetUpAndRelease();
        spawn.Run(4f);
        float before = spawn.Body.Transform.Position.Y;
        Assert.InRange(before, -0.2f, 0f);                      // sagged onto its springs, not through the ground
        Assert.InRange(spawn.Front.Transform.Position.Y, 0.4f, 0.5f); // the axles ride on the tires

        spawn.Master.SuspensionLift(1, FrontOrRear.Front, false);
        spawn.Master.SuspensionLift(1, FrontOrRear.Rear, false);
        spawn.Run(4f);

        // One step on both axles is worth 2 in, 2 × 0.0253 = 0.0506 units, compared at two
        // decimals.
        Assert.Equal(2 * TruckMainMaster.InchesToUnits, spawn.Body.Transform.Position.Y - before, 2);
    }
}
