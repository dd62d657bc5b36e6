/*
 * Checks how DrivingInput turns raw readings into throttle, brake, steering, tilt, clutch and gear
 * values, by plain calls without a world. Several sources can speak for one value, so most cases
 * set two of them against each other to pin down which wins. Steering also carries state from call
 * to call: the previous value, and a flag telling whether that value came from the buttons. The
 * caller has to keep both and pass them in again.
 */
using System.Numerics;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Truck;

public class DrivingInputTests
{
    /// <summary>
    /// A non-zero axis wins even over a fully held pedal, as the first case shows with 0.4 instead
    /// of 1. The slider counts when analog use is on and it has a value; a null amount gives 0.
    /// </summary>
    [Theory]
    // axis, gas held, use analog, analog amount -> throttle
    [InlineData(0.4f, true, true, 0.2f, 0.4f)]
    [InlineData(0f, true, false, null, 1f)]
    [InlineData(0f, false, true, 0.3f, 0.3f)]
    [InlineData(0f, false, false, 0.3f, 0f)]
    [InlineData(0f, false, true, null, 0f)]
    public void Throttle_AxisThenPedalThenSlider(float axis, bool gas, bool useAnalog, float? analog, float expected) =>
        Assert.Equal(expected, DrivingInput.Throttle(axis, gas, useAnalog, analog));

    [Theory]
    [InlineData(0.6f, true, 0.6f)]
    [InlineData(0f, true, 1f)]
    [InlineData(0f, false, 0f)]
    public void Brake_AxisThenPedal(float axis, bool held, float expected) => Assert.Equal(expected, DrivingInput.Brake(axis, held));

    /// <summary>
    /// The buttons need a speed above 0.7: at 0.7 they do nothing, at 0.8 they steer, and left
    /// beats right. Tilt is doubled and clamped, so 0.2 gives 0.4 and -0.8 gives -1. The flag
    /// separates two cases with no source speaking: a value left by a button returns to 0, another
    /// value stays as it was.
    /// </summary>
    public static TheoryData<string, SteeringReadings, float, bool, float, bool> SteeringCases() => new()
    {
        // name, readings, previous, fromButtons before, expected steer, fromButtons after
        { "left button at walking pace does nothing", Read(left: true, speed: 0.5f), 0.2f, false, 0.2f, false },
        { "left button above walking pace", Read(left: true, speed: 0.8f), 0f, false, -1f, true },
        { "left and right together: left", Read(left: true, right: true, speed: 0.8f), 0f, false, -1f, true },
        { "right button", Read(right: true, speed: 2f), 0f, false, 1f, true },
        { "both below pace: no change", Read(left: true, right: true, speed: 0.7f), 0.3f, false, 0.3f, false },
        { "button let go: back to centre", Read(speed: 5f), -1f, true, 0f, false },
        { "nothing speaks: value stays", Read(speed: 5f), -0.4f, false, -0.4f, false },
        { "shown wheel", Read(wheel: true, wheelAmount: 0.5f), 0f, false, 0.5f, false },
        { "button let go over a wheel: wheel value", Read(wheel: true, wheelAmount: 0.25f), 1f, true, 0.25f, false },
        { "tilt wins over the wheel", Read(tilt: new Vector3(0.2f, 0, 0), wheel: true, wheelAmount: 0.9f), 0f, false, 0.4f, false },
        { "tilt clamps", Read(tilt: new Vector3(-0.8f, 0, 0)), 0f, false, -1f, false },
        { "axis at 0 leaves the wheel value", Read(wheel: true, wheelAmount: 0.5f, axisSmoothed: 0f, axisRaw: 0f), 0f, false, 0.5f, false },
        { "non-zero axis gives its raw reading", Read(wheel: true, wheelAmount: 0.5f, axisSmoothed: 0.1f, axisRaw: -1f), 0f, false, -1f, false },
        { "axis wins over buttons", Read(left: true, speed: 3f, axisSmoothed: 0.2f, axisRaw: 1f), 0f, false, 1f, false },
    };

    [Theory]
    [MemberData(nameof(SteeringCases))]
    public void Steering_FollowsPrecedence(string name, SteeringReadings readings, float previous, bool fromButtons, float expected, bool expectedFromButtons)
    {
        // The flag is passed by reference, so after the call fromButtons holds the new state and
        // no longer the one from the case.
        float steer = DrivingInput.Steering(previous, readings, ref fromButtons);
        Assert.True(MathF.Abs(expected - steer) < 1e-6f, $"{name}: {steer}");
        Assert.Equal(expectedFromButtons, fromButtons);
    }

    [Fact]
    public void Tilt_FilterFollowsFiveTimesFrameTime()
    {
        var f = DrivingInput.FilterTilt(Vector3.Zero, new Vector3(1, 0, 0), 0.02f);
        // The share taken over is 5 x 0.02 = 0.1 of the way to the new reading.
        Assert.Equal(0.1f, f.X, 5);
        // Here 5 x 0.5 = 2.5 is more than the whole way, so the share stops at 1 and the filter
        // lands on the reading without overshooting.
        Assert.Equal(new Vector3(1, 0, 0), DrivingInput.FilterTilt(Vector3.Zero, new Vector3(1, 0, 0), 0.5f));
    }

    [Theory]
    [InlineData(false, 0.3f, 0.3f)]
    [InlineData(true, 0f, 1f)]
    public void Clutch_HeldByGameIsFullyDown(bool held, float axis, float expected) => Assert.Equal(expected, DrivingInput.Clutch(held, axis));

    /// <summary>
    /// Each request shifts by one gear, so both together leave gear 2 as it is.
    /// </summary>
    [Theory]
    [InlineData(2, true, false, 3)]
    [InlineData(2, false, true, 1)]
    [InlineData(2, true, true, 2)]
    public void GearRequest_UpAndDownCancel(int gear, bool up, bool down, int expected) => Assert.Equal(expected, DrivingInput.GearRequest(gear, up, down));

    /// <summary>
    /// Builds readings in which whatever is not named stays untouched and the truck stands still.
    /// Passing a tilt also switches tilt steering on, so a zero vector and no tilt at all are
    /// different cases.
    /// </summary>
    static SteeringReadings Read(bool left = false, bool right = false, float speed = 0f, bool wheel = false, float wheelAmount = 0f,
        Vector3? tilt = null, float axisSmoothed = 0f, float axisRaw = 0f) =>
        new(tilt is not null, tilt ?? Vector3.Zero, wheel, wheelAmount, left, right, speed, axisSmoothed, axisRaw);
}
