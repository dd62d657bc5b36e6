/*
 * Checks the arithmetic of InputSmoothing and DrivingAssists by calling their static methods with
 * plain numbers, so no world, truck or frame loop is needed. The smoothing methods move steering,
 * throttle and brake towards the driver's input by a limited amount per step. The assist methods
 * work from wheel slip and slip angle and return caps, a brake side or a replaced steering value.
 * LimitThrottle brings the throttle into its final range, and one test feeds it a smoothed value
 * to show how the two stages depend on each other. The time step is 0.02 s wherever one is passed.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Truck;

public class DrivingAssistsTests
{
    /// <summary>
    /// A time of 0.1 s stands for a rate of 1 / 0.1 = 10 units per second, which makes 0.2 in one
    /// 0.02 s step. The expected values of the smoothing tests rest on that figure.
    /// </summary>
    static readonly SmoothingTimes Defaults = new(0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.05f, 0.05f, 0f);

    [Theory]
    // steering, input, velo -> after one 0.02 s step
    [InlineData(0f, 1f, 0f, 0.2f)]          // 10 units/s at standstill
    [InlineData(0f, 1f, 20f, 0.018182f)]    // 1 / (0.1 + 1.0) units/s at 20 m/s
    [InlineData(0.9f, 1f, 0f, 1f)]          // never past the input
    [InlineData(0.5f, 0f, 0f, 0.3f)]        // return to centre
    [InlineData(-0.1f, 0f, 0f, 0f)]
    public void Steering_MovesAtSpeedDependentRate(float steering, float input, float velo, float expected) =>
        Assert.Equal(expected, InputSmoothing.Steering(steering, input, velo, false, Defaults, 0.02f), 5);

    [Fact]
    public void Steering_CounterSteeringSpeedsUp()
    {
        // Without the correction this step would give 0.2, as in the standstill case above; three
        // times the rate makes it 0.6.
        var t = Defaults with { SteerCorrectionFactor = 2f };
        // |0 - 1| x 2 + 1 = 3 times the rate.
        Assert.Equal(0.6f, InputSmoothing.Steering(0f, 1f, 0f, true, t, 0.02f), 5);
    }

    [Fact]
    public void Throttle_ReleaseFallsWithoutFloor()
    {
        float throttle = 1f;
        // Each step takes off 0.2, so five steps bring 1 down to about 0 and the sixth carries it
        // to about -0.2. Smoothing does not stop at zero on release, so its result has to pass
        // through LimitThrottle before use.
        for (int i = 0; i < 6; i++) throttle = InputSmoothing.Throttle(throttle, 0f, false, Defaults, 0.02f);
        Assert.True(throttle < 0f);
        // The limit lifts it back to idle, never below.
        Assert.Equal(0.05f, DrivingAssists.LimitThrottle(throttle, 0f, false, false, true, 1f, 1f, 0.05f));
    }

    [Theory]
    [InlineData(0f, 1f, false, 0.2f)]
    [InlineData(0.9f, 0.5f, false, 0.7f)]
    [InlineData(0.5f, 1f, true, 0.3f)]    // an automatic shift lets go of the throttle
    public void Throttle_Smoothing(float throttle, float input, bool shifting, float expected) =>
        Assert.Equal(expected, InputSmoothing.Throttle(throttle, input, shifting, Defaults, 0.02f), 5);

    /// <summary>
    /// A rising brake gains 0.2 per step and a falling one loses 0.2, but it stops at the input:
    /// 0.5 with an input of 0.4 ends at 0.4 and not at 0.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.2f)]
    [InlineData(0.5f, 0.4f, 0.4f)]
    [InlineData(0.5f, 0f, 0.3f)]
    public void Brake_Smoothing(float brake, float input, float expected) =>
        Assert.Equal(expected, InputSmoothing.Brake(brake, input, Defaults, 0.02f), 5);

    [Theory]
    // worst slip -> cap (null = untouched), lamp
    [InlineData(0.5f, null, false)]
    [InlineData(1.05f, 1f, false)]
    [InlineData(1.5f, 0.5f, true)]
    [InlineData(2.5f, 0f, true)]
    public void TractionControl_CutsOnSpin(float slip, float? cap, bool lamp)
    {
        var result = DrivingAssists.TractionControl(slip, 0f, 0f, out bool triggered);
        // Null and a cap of 1 are different answers, so nullness is compared first: slip 0.5 gives
        // no cap at all, while 1.05 already gives a cap of 1 with the lamp still off.
        Assert.Equal(cap is null, result is null);
        if (cap is float c) Assert.Equal(c, result!.Value, 5);
        Assert.Equal(lamp, triggered);
    }

    /// <summary>
    /// The lateral part is |-1| x 1.5 = 1.5. The longitudinal 0.2 adds nothing to it, and the sign
    /// of the slip is dropped.
    /// </summary>
    [Fact]
    public void TractionControl_LateralSlipCountsHalfAgain() => Assert.Equal(1.5f, DrivingAssists.WheelSpin(0.2f, -1f));

    /// <summary>
    /// With nothing allowed, the wheel is released from exactly -1 on. An allowance of 0.5 moves
    /// that point further out: -1.5 still keeps the brake, -2 releases it.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, true)]
    [InlineData(-0.99f, 0f, false)]
    [InlineData(-1.5f, 0.5f, false)]
    [InlineData(-2f, 0.5f, true)]
    public void AntiLock_ReleasesLockingWheel(float slip, float allowed, bool releases) =>
        Assert.Equal(releases, DrivingAssists.AntiLockReleases(slip, allowed));

    [Theory]
    [InlineData(1f, 0f, 0.5f)]     // moving to the right of the nose
    [InlineData(-1f, 0f, -0.5f)]
    [InlineData(0f, 1f, 0f)]       // straight climb: vertical motion left out
    public void SlipAngle_PositiveWhenSlidingRight(float vx, float vy, float expectedSin)
    {
        // Forward speed is the square root of 3 times the sideways speed, so the angle is atan(1 /
        // 1.732) = 30 degrees and its sine 0.5. In the climb case both horizontal parts are 0, and
        // the angle must still come out as 0.
        var velocity = new Vector3(vx, vy, MathF.Sqrt(3f) * MathF.Abs(vx));
        float angle = DrivingAssists.SlipAngle(velocity, Quaternion.Identity);
        Assert.Equal(expectedSin, MathF.Sin(angle), 4);
    }

    [Fact]
    public void SlipAngle_FollowsBodyHeading()
    {
        // Nose turned 45 degrees right while moving along +z: the motion is 45 degrees left of the nose.
        float angle = DrivingAssists.SlipAngle(new Vector3(0, 0, 5), Angles.ToQuaternion(0, 45, 0));
        Assert.Equal(-MathF.PI / 4f, angle, 4);
    }

    /// <summary>
    /// The sign of the result follows the sign of the slip angle, and a small angle such as 0.05
    /// brakes neither wheel.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, -1)]
    [InlineData(0.05f, 0)]
    [InlineData(0.2f, 1)]
    public void Stability_BrakesOneFrontWheel(float angle, int side) => Assert.Equal(side, DrivingAssists.StabilityBrakeSide(angle));

    [Fact]
    public void Stability_CapsThrottleNotBelowIdle()
    {
        // 1 - 0.3 x 2 = 0.4, with the sign of the angle ignored. In the next case 1 - 0.9 x 2 =
        // -0.8 falls under the idle throttle, so the cap stays at 0.05.
        Assert.Equal(0.4f, DrivingAssists.StabilityThrottleCap(1f, -0.3f, 2f, 0.05f), 5);
        Assert.Equal(0.05f, DrivingAssists.StabilityThrottleCap(1f, 0.9f, 2f, 0.05f), 5);
        Assert.Equal(1f, DrivingAssists.StabilityBrake(0.8f, 0.3f, 2f));
    }

    [Fact]
    public void SteerAssistance_FadesItsLimitInOverOneSecond()
    {
        float timer = 0f;
        // Mean lateral slip 0.5 allows half lock; in the first step the limit is still almost 1.
        float steer = DrivingAssists.SteerAssistance(1f, 0.5f, ref timer, 0.02f, 1f, out float maxSteer, out _);
        // The limit moves from 1 towards 0.5 by the share of the second that has passed: 1 - 0.02
        // x 0.5 = 0.99.
        Assert.Equal(0.99f, maxSteer, 5);
        Assert.True(steer < 1f);
        // Past one second the fade is over and the limit stands at its full 0.5.
        timer = 1.01f;
        DrivingAssists.SteerAssistance(1f, 0.5f, ref timer, 0.02f, 1f, out maxSteer, out _);
        Assert.Equal(0.5f, maxSteer, 5);
    }

    [Fact]
    public void SteerAssistance_SteersAgainstTheSlideWithoutGrip()
    {
        // A timer beyond one second skips the fade, so the limit is 1 - 1.5 = -0.5 at once. A
        // negative limit is what turns the steering round.
        float timer = 2f;
        float steer = DrivingAssists.SteerAssistance(0.5f, 1.5f, ref timer, 0.02f, 1f, out float maxSteer, out float velo);
        Assert.Equal(-0.5f, maxSteer, 5);
        // n = sign(1.5) x -0.5 x 0.5 = -0.25; then moved on by the change.
        Assert.Equal(-0.75f, velo, 5);
        // -0.25 + 0.6 = 0.35, so the last term outweighs the reversed steering in this step.
        Assert.Equal(-0.25f + 0.02f * -0.75f * -40f, steer, 5);
    }

    /// <summary>
    /// Slip and steering must have the same sign. A slip as small as 0.05 does not count, nor does
    /// a centred wheel.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.5f, false)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(-0.5f, 0.5f, false)]
    [InlineData(0.5f, 0f, false)]
    [InlineData(-0.5f, -0.5f, true)]
    public void CounterSteering_SameWayAsTheSlide(float slip, float steering, bool expected) =>
        Assert.Equal(expected, DrivingAssists.IsCounterSteering(slip, steering));

    [Fact]
    public void LimitThrottle_RevLimiterAndReverseCap()
    {
        // The rev limiter gives a full 0, below the idle value of 0.05 that otherwise acts as the
        // floor.
        Assert.Equal(0f, DrivingAssists.LimitThrottle(0.8f, 0.5f, true, false, true, 1f, 1f, 0.05f));
        // In reverse the throttle may not exceed the second argument, so 0.8 comes down to 0.5;
        // the last case comes down to the 0.3 cap instead.
        Assert.Equal(0.5f, DrivingAssists.LimitThrottle(0.8f, 0.5f, false, true, true, 1f, 1f, 0.05f));
        Assert.Equal(0.3f, DrivingAssists.LimitThrottle(0.8f, 0.5f, false, false, false, 1f, 0.3f, 0.05f));
    }
}
