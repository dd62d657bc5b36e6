/*
 * Checks the on-screen steering wheel: how pointer movement turns it, where it stops and how it
 * returns to the centre. PointerDown fixes the centre and the starting angle, Drag adds the change
 * in pointer angle to wheelAngle, and Tick turns wheelAngle into steerAmount and, after PointerUp,
 * runs the wheel back. The tests pass in positions, truck speed and elapsed time, so no frames
 * have to run.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Truck;

public class SteeringWheelnewTests : WorldTest
{
    static readonly Vector2 Centre = new(500, 500);

    static SteeringWheelnew MakeWheel() => new SceneObject("Wheel").AddComponent<SteeringWheelnew>();

    // Screen y is up: (0, r) is straight up from the centre.
    static Vector2 At(float degreesFromUp, float radius = 100f) =>
        Centre + new Vector2(MathF.Sin(degreesFromUp * Angles.Deg2Rad), MathF.Cos(degreesFromUp * Angles.Deg2Rad)) * radius;

    [Fact]
    public void DragAtStandstill_DoesNotTurnButFollowsThePointer()
    {
        var wheel = MakeWheel();
        wheel.PointerDown(At(0), Centre);
        wheel.Drag(At(60), truckSpeed: 0f);
        Assert.Equal(0f, wheel.wheelAngle);
        // The pointer angle is recorded even though the wheel stays put; otherwise the next drag
        // would turn it by the whole 90 degrees instead of 30.
        Assert.Equal(60f, wheel.wheelPrevAngle, 3);
        // Moving now: only the movement from here on turns the wheel.
        wheel.Drag(At(90), truckSpeed: 2f);
        Assert.Equal(30f, wheel.wheelAngle, 3);
    }

    /// <summary>
    /// The pointer angle is unsigned, so both drags raise it from 0 to 90, and the side of the
    /// centre gives the turn its sign.
    /// </summary>
    [Theory]
    [InlineData(90f, 90f)]   // pointer right of centre, moving clockwise
    [InlineData(-90f, -90f)] // pointer left of centre
    public void Drag_TurnsWithThePointer(float to, float expected)
    {
        var wheel = MakeWheel();
        wheel.PointerDown(At(0), Centre);
        wheel.Drag(At(to), truckSpeed: 5f);
        Assert.Equal(expected, wheel.wheelAngle, 3);
        // Zero elapsed time updates steerAmount without moving the wheel. The full 200 degrees
        // count as 1, so 90 gives 0.45.
        wheel.Tick(0f);
        Assert.Equal(expected / 200f, wheel.steerAmount, 4);
    }

    [Fact]
    public void Drag_NearTheCentreDoesNotTurn()
    {
        var wheel = MakeWheel();
        wheel.PointerDown(At(0), Centre);
        wheel.Drag(At(90, radius: 19f), truckSpeed: 5f);
        Assert.Equal(0f, wheel.wheelAngle);
        // Close to the centre a small movement is a large angle, so it is followed but not
        // applied.
        Assert.Equal(90f, wheel.wheelPrevAngle, 3);
    }

    [Fact]
    public void Drag_ClampsAtMaximumAngle()
    {
        var wheel = MakeWheel();
        wheel.PointerDown(At(0), Centre);
        wheel.Drag(At(179), 5f);
        // Crossing the bottom continues on the left side as the unsigned angle falls again.
        wheel.Drag(At(-100), 5f);
        // The first drag gives 179. The second goes from 179 to 100 on the left, which adds 79,
        // and the sum of 258 is cut to 200.
        Assert.Equal(200f, wheel.wheelAngle, 3);
    }

    [Fact]
    public void Release_ReturnsToCentreAt350DegreesPerSecond()
    {
        var wheel = MakeWheel();
        wheel.PointerDown(At(0), Centre);
        wheel.Drag(At(100), 5f);
        wheel.PointerUp(At(100), 5f);
        wheel.Tick(0f);
        Assert.Equal(0.5f, wheel.steerAmount, 4);
        // 350 * 0.2 = 70 degrees come off the 100. The next tick could take off 31.5, more than
        // the 30 left, and must stop at 0 instead of swinging past it.
        wheel.Tick(0.2f);
        Assert.Equal(30f, wheel.wheelAngle, 3);
        wheel.Tick(0.09f);
        Assert.Equal(0f, wheel.wheelAngle);
        Assert.Equal(0f, wheel.steerAmount);
    }

    [Fact]
    public void Instance_IsTheFirstWheelWhileItLives()
    {
        var first = MakeWheel();
        MakeWheel();
        Assert.Same(first, SteeringWheelnew.Instance);
        first.Owner.Destroy();
        // The second wheel is still alive but does not take over.
        Assert.Null(SteeringWheelnew.Instance);
    }
}
