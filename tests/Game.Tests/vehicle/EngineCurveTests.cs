/*
 * Checks the arithmetic of Drivetrain and Clutch without a vehicle around them. The curve and
 * clutch tests create the objects with new and call the calculating methods by hand, since no
 * world starts them. The gear tests build a Drivetrain on a scene object, let one frame start it,
 * and then call Shift to ask for a gear and DoGearShifting to carry the change out. The last test
 * listens to the log to count an error message.
 */
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Vehicle;

/// <summary>Engine curves, idle throttle, clutch capacity and drag, and gear changes of the drivetrain on their own.</summary>
public class EngineCurveTests : WorldTest
{
    /// <summary>
    /// CalcValues has to run before the curve is asked for, because it derives the values the
    /// formula works with from the default fields.
    /// </summary>
    static Drivetrain DefaultEngine()
    {
        var drivetrain = new Drivetrain();
        drivetrain.CalcValues(1f, false);
        return drivetrain;
    }

    /// <summary>
    /// The peak is 360 N·m at 2500 rpm. At 1000 rpm, 0.4 of that speed, the expected 230.4 equals
    /// 360 × (1 − 0.6²). Negative speed gives no torque.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1000f, 230.4f)]
    [InlineData(2500f, 360f)]
    [InlineData(5000f, 295.11f)]
    [InlineData(-100f, 0f)]
    public void Formula_curve_peaks_at_its_torque_speed(float rpm, float torque) =>
        Assert.Equal(torque, DefaultEngine().CalcEngineTorque(1f, rpm), 1);

    /// <summary>
    /// At 1500 rpm, a quarter of the way from 1000 to 3000, the torque is 200 + 0.25 × 100 = 225.
    /// The first row's speed is the lower limit, while the last row's own speed already gives 0.
    /// </summary>
    [Theory]
    [InlineData(2000f, 250f)]
    [InlineData(1500f, 225f)]
    [InlineData(999f, 0f)]
    [InlineData(3000f, 0f)]
    [InlineData(4000f, 0f)]
    public void Table_curve_interpolates_inside_its_rows_only(float rpm, float torque)
    {
        var drivetrain = new Drivetrain
        {
            engineTorqueFromFile = true,
            torqueRPMValues = new float[,] { { 1000f, 200f }, { 3000f, 300f } },
            torqueRPMValuesLen = 2,
        };
        Assert.Equal(torque, drivetrain.CalcEngineTorque(1f, rpm), 3);
    }

    [Fact]
    public void Defaults_give_the_friction_base_idle_throttle_and_peaks()
    {
        var drivetrain = DefaultEngine();
        Assert.Equal(295.11f, drivetrain.maxPowerEngineTorque, 1);
        drivetrain.CalcIdleThrottle();
        // Friction at idle 295.11 × 0.25 × 0.25 = 18.44 N·m against 230.4 N·m of torque.
        Assert.Equal(0.0801f, drivetrain.idlethrottle, 4);
        // What is left at idle after friction: 230.4 − 18.44 = 211.96 N·m.
        Assert.Equal(211.96f, drivetrain.idleNetTorque, 1);
        Assert.InRange(drivetrain.maxNetTorqueRPM, 2300f, 2500f);
        Assert.InRange(drivetrain.maxNetPowerRPM, 4000f, 5000f);
    }

    /// <summary>
    /// The capacity is 1.6 times the net torque, rounded: 312.5 gives 500, and 1.5625 gives 2.5,
    /// which goes to the even 2 and not to 3. The Clutch object gets 4000 in both cases.
    /// </summary>
    [Theory]
    [InlineData(312.5f, 500f)]
    [InlineData(1.5625f, 2f)]
    public void Clutch_capacity_rounds_halves_to_even_but_the_record_takes_4000(float maxNetTorque, float capacity)
    {
        var drivetrain = new Drivetrain { maxNetTorque = maxNetTorque };
        drivetrain.CalcClutchTorque();
        Assert.Equal(capacity, drivetrain.clutchMaxTorque);
        Assert.Equal(4000f, drivetrain.clutch!.maxTorque);
    }

    /// <summary>
    /// Seen from the engine the drive inertia is 10 / 10² = 0.1, and the two inertias combine to
    /// 0.3 × 0.1 / 0.4 = 0.075. Row one: 0.075 × 200 + 5 × 0.1 / 0.4 = 16.25. Row two is cut to the
    /// capacity, 0.1 × 4000 × 0.02 s = 8. Row three: 0.075 × −200 = −15. An open clutch passes
    /// nothing.
    /// </summary>
    [Theory]
    // position, engine and drive speed, engine torque impulse → drag impulse (Ie 0.3, drive inertia 10, ratio 10)
    [InlineData(1f, 300f, 100f, 5f, 16.25f)]
    [InlineData(0.1f, 300f, 100f, 5f, 8f)]
    [InlineData(1f, 100f, 300f, 0f, -15f)]
    [InlineData(0f, 300f, 100f, 5f, 0f)]
    public void Clutch_drag_equalises_speeds_within_its_capacity(float position, float engine, float drive, float torqueImpulse, float expected)
    {
        var clutch = new Clutch { maxTorque = 4000f };
        clutch.SetClutchPosition(position);
        Assert.Equal(expected, clutch.GetDragImpulse(engine, drive, 0.3f, 10f, 10f, 0f, torqueImpulse), 3);
        Assert.Equal(engine - drive, clutch.speedDiff);
    }

    static Drivetrain StartedDrivetrain(float[]? ratios = null)
    {
        Drivetrain drivetrain = null!;
        // The fields are set inside Build so that they are in place before the drivetrain starts,
        // which is when a custom ratio table has to be known.
        World.Build(() =>
        {
            var obj = new SceneObject("Gearbox");
            drivetrain = obj.AddComponent<Drivetrain>();
            drivetrain.shifter = false;
            drivetrain.automatic = false;
            if (ratios is not null) drivetrain.gearRatios = ratios;
        });
        GameLoop.RunFrame(0.02f);
        return drivetrain;
    }

    [Fact]
    public void From_neutral_first_and_reverse_go_in_at_once()
    {
        var drivetrain = StartedDrivetrain();
        // Gears are indexes into the ratio table: 0 is reverse, 1 neutral and 2 first.
        Assert.Equal((1, 2, 0), (drivetrain.neutral, drivetrain.first, drivetrain.firstReverse));
        drivetrain.Shift(2);
        Assert.True(drivetrain.shiftImmediately);
        drivetrain.DoGearShifting();
        Assert.Equal(2, drivetrain.gear);
        drivetrain.Shift(1);
        drivetrain.DoGearShifting();
        drivetrain.Shift(0);
        drivetrain.DoGearShifting();
        Assert.Equal(0, drivetrain.gear);
        drivetrain.Shift(7);
        Assert.False(drivetrain.changingGear);
    }

    [Fact]
    public void A_timed_change_passes_neutral_from_a_third_and_the_new_gear_from_two_thirds()
    {
        var drivetrain = StartedDrivetrain();
        drivetrain.shiftTime = 0.3f;
        drivetrain.Shift(2);
        drivetrain.DoGearShifting();
        drivetrain.lastShiftTime = 0f;
        drivetrain.Shift(3);
        Assert.False(drivetrain.shiftImmediately);
        float start = -1f;
        var seen = new List<(float t, int gear)>();
        for (int i = 0; i < 20 && drivetrain.changingGear; i++)
        {
            GameLoop.RunFrame(0.02f);
            drivetrain.DoGearShifting();
            // Time counts from the drivetrain's own mark, read after its first DoGearShifting, and
            // not from the Shift call.
            if (start < 0f) start = drivetrain.lastShiftTime;
            seen.Add((GameTime.Time - start, drivetrain.gear));
        }
        // Thirds of 0.3 s fall at 0.1 and 0.2 s; the limits sit slightly lower to allow for float
        // rounding on a sample that lands on the boundary.
        Assert.All(seen, s => Assert.Equal(s.t < 0.099f ? 2 : s.t < 0.198f ? 1 : 3, s.gear));
        Assert.Contains(seen, s => s.gear == 1);
        Assert.Equal(3, drivetrain.gear);
        Assert.False(drivetrain.changingGear);
    }

    [Fact]
    public void A_table_without_neutral_is_reported_once()
    {
        var errors = new List<string>();
        void Collect(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        Log.LineWritten += Collect;
        try
        {
            StartedDrivetrain(new[] { -3f, 3f, 2f });
            GameLoop.RunFrames(3);
        }
        finally
        {
            // The log event outlives the test, so a handler left on it would go on collecting
            // lines from other tests.
            Log.LineWritten -= Collect;
        }
        Assert.Single(errors, e => e == "Morvane: Neutral gear (a gear with value 0) is missing in gearRatios array. Neutral gear is mandatory (Gearbox)");
    }
}
