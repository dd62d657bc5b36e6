/*
 * Runs the dashboard on a small canvas and checks labels, needles and lamps after whole frames.
 * The test writes speed, gear or rpm to a drivetrain; the dashboard turns the speed into km/h,
 * eases digitalSpeedoVelo towards it, writes the label and later turns the needle by the number in
 * that label. The odometer reads the static truck statistics instead, so these are replaced before
 * and after each test. The timing test needs no dashboard and calls SpeedTimeMeasurement directly.
 */
using System.Globalization;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Truck;

/// <summary>The dashboard gauges over a drivetrain whose values the test sets.</summary>
public class DashBoardTests : WorldTest
{
    readonly Drivetrain drivetrain;
    readonly DashBoard dash;
    readonly UiLabel speedLabel, gearLabel, odometerLabel;
    readonly UiSprite tachDial, tachFill, speedNeedle;

    public DashBoardTests()
    {
        StatisticsManager.SetTruckStatistics(new Statistics());
        // The dashboard is not handed this drivetrain. It finds it by itself, as it is the only
        // one in the scene at this point.
        drivetrain = new SceneObject("Truck").AddComponent<Drivetrain>();
        var hud = new SceneObject("Hud");
        hud.AddComponent<UiCanvas>();
        T Element<T>(string name) where T : UiElement, new()
        {
            var obj = new SceneObject(name);
            obj.Transform.SetParent(hud.Transform, keepWorldPose: false);
            return obj.AddComponent<T>();
        }
        speedLabel = Element<UiLabel>("Speed");
        // This text cannot be parsed as a number, which the needle's error test relies on.
        speedLabel.Text = "--";
        gearLabel = Element<UiLabel>("Gear");
        odometerLabel = Element<UiLabel>("Odometer");
        tachDial = Element<UiSprite>("Tach");
        tachFill = Element<UiSprite>("TachFill");
        speedNeedle = Element<UiSprite>("SpeedNeedle");
        dash = hud.AddComponent<DashBoard>();
        dash.digitalSpeedo = speedLabel;
        dash.digitalGear = gearLabel;
        dash.odometer = odometerLabel;
        dash.tachoMeter = tachDial;
        // The rpm gauge is passed as a Transform, but what moves is the FillAmount of the sprite
        // on the same object.
        dash.tachoMeterNeedle = tachFill.Transform;
        dash.speedoMeterNeedle = speedNeedle;
    }

    /// <summary>
    /// The statistics are static and would carry a test's distance over into the next one.
    /// </summary>
    public override void Dispose()
    {
        StatisticsManager.SetTruckStatistics(new Statistics());
        base.Dispose();
    }

    void Frame(float seconds = 0.02f) => GameLoop.RunFrame(seconds);

    [Theory]
    // unit, speed source, body speed (m/s) → label
    [InlineData(DashBoard.Unit.Kmh, DashBoard.SpeedoMeterType.RigidBody, 10f, "36")]
    [InlineData(DashBoard.Unit.Mph, DashBoard.SpeedoMeterType.RigidBody, 10f, "22")]
    [InlineData(DashBoard.Unit.Kmh, DashBoard.SpeedoMeterType.Wheel, 25f, "90")]
    [InlineData(DashBoard.Unit.Mph, DashBoard.SpeedoMeterType.Wheel, 25f, "56")]
    public void The_digital_speed_reads_the_trucks_speed_in_the_chosen_unit(DashBoard.Unit unit, DashBoard.SpeedoMeterType type, float metresPerSecond, string shown)
    {
        dash.digitalSpeedoUnit = unit;
        dash.speedoMeterType = type;
        // A frame longer than a second at the default smoothing goes straight to the true speed.
        dash.lerpSpeed = 1f;
        // The drivetrain's velo is in miles per hour, hence the factor 2.237, while wheelTireVelo
        // is in metres per second.
        drivetrain.velo = metresPerSecond * 2.237f;
        drivetrain.wheelTireVelo = metresPerSecond;
        Frame(1.5f);
        // 10 m/s is 22.37 mph and reads 22; 25 m/s is 55.9 mph and reads 56.
        Assert.Equal(shown, speedLabel.Text);
        // This value stays in km/h whatever unit the label shows: 10 m/s gives 36 in both cases.
        Assert.Equal(metresPerSecond * 3.6f, dash.speedoMeterVelo, 3);
    }

    [Fact]
    public void The_digital_speed_closes_the_gap_by_the_frame_time_and_rounds_halves_to_even()
    {
        Frame();
        drivetrain.wheelTireVelo = 100f / 3.6f;
        dash.speedoMeterType = DashBoard.SpeedoMeterType.Wheel;
        Frame(0.25f);
        // A quarter of a second closes a quarter of the gap: 0 + (100 − 0) × 0.25 = 25.
        Assert.Equal(25f, dash.digitalSpeedoVelo, 3);

        // Zero smoothing speed freezes digitalSpeedoVelo, so the values written by hand reach the
        // label unchanged.
        dash.lerpSpeed = 0f;
        dash.digitalSpeedoVelo = 298.5f;
        Frame();
        Assert.Equal("298", speedLabel.Text);
        // 298.5 went down to 298 and 297.5 goes up to it, since the even neighbour wins a tie.
        dash.digitalSpeedoVelo = 297.5f;
        Frame();
        Assert.Equal("298", speedLabel.Text);
        dash.digitalSpeedoVelo = 299f;
        Frame();
        // 299 does not reach the label, which reads 298 as it did the frame before.
        Assert.Equal("298", speedLabel.Text);
    }

    [Theory]
    [InlineData(0, "R")]
    [InlineData(1, "N")]
    [InlineData(2, "1")]
    [InlineData(3, "2")]
    [InlineData(8, "7")]
    [InlineData(9, "1")]
    public void The_gear_letter_for_reverse_neutral_and_each_gear(int gear, string letter)
    {
        Frame();
        // Gears count from reverse at 0, so with neutral at 1 the number shown is gear − 1, and
        // gear 8 reads 7. Gear 9 is past the last label and reads 1.
        drivetrain.neutral = 1;
        drivetrain.gear = gear;
        Frame();
        Assert.Equal(letter, gearLabel.Text);
    }

    [Fact]
    public void The_tachometer_fills_a_quarter_at_the_maximum_rpm_and_the_needle_turns_a_degree_per_shown_unit()
    {
        Frame();
        drivetrain.maxRPM = 6000f;
        drivetrain.rpm = 3000f;
        drivetrain.wheelTireVelo = 40f / 3.6f;
        dash.speedoMeterType = DashBoard.SpeedoMeterType.Wheel;
        Frame(2f);
        // 3000 of 6000 rpm is half the range, and half of a quarter is 0.125.
        Assert.Equal(0.125f, tachFill.FillAmount, 5);
        Assert.Equal("40", speedLabel.Text);
        // The needle follows the text left by the frame before, so it needs one more frame to get
        // to 40.
        Frame();
        // The needle turns towards negative Z. Wrap180 is needed because the angle may be reported
        // as 320 and not as −40.
        Assert.Equal(-40f, Angles.Wrap180(speedNeedle.Transform.EulerAngles.Z), 3);
    }

    [Fact]
    public void A_label_that_is_not_a_number_leaves_the_needle_and_says_why()
    {
        var lines = new List<string>();
        void Capture(LogLevel level, string line) { if (level == LogLevel.Error) lines.Add(line); }
        // The log event is static, so the handler must come off again in the finally block, even
        // when an assert throws.
        Log.LineWritten += Capture;
        try
        {
            // Starting at 12 degrees tells a needle left alone from one reset to 0.
            speedNeedle.Transform.Rotation = Angles.ToQuaternion(new Vector3(0f, 0f, 12f));
            dash.speedoMeterType = DashBoard.SpeedoMeterType.Wheel;
            // In this first frame the needle still reads the starting text, before a speed has
            // replaced it.
            Frame();
            Assert.Contains("Failed to parse text value to float.", lines);
            Assert.Equal(12f, speedNeedle.Transform.EulerAngles.Z, 3);
        }
        finally { Log.LineWritten -= Capture; }
    }

    [Fact]
    public void The_odometer_shows_one_decimal_and_is_rewritten_after_a_tenth()
    {
        // The statistics hold metres and the odometer shows miles of 1609.344 m, so this is 12.34
        // miles.
        StatisticsManager.truckStatistics.distanceTraveled = 1609.344f * 12.34f;
        Frame();
        Assert.Equal(12.3f.ToString("F1", CultureInfo.CurrentCulture), odometerLabel.Text);
        // Only 0.09 miles past the last value written, so the label keeps 12.3 although 12.43
        // would read 12.4. The next distance is 0.13 past it and is written as 12.5.
        StatisticsManager.truckStatistics.distanceTraveled = 1609.344f * 12.43f;
        Frame();
        Assert.Equal(12.3f.ToString("F1", CultureInfo.CurrentCulture), odometerLabel.Text);
        StatisticsManager.truckStatistics.distanceTraveled = 1609.344f * 12.47f;
        Frame();
        Assert.Equal(12.5f.ToString("F1", CultureInfo.CurrentCulture), odometerLabel.Text);
    }

    [Fact]
    public void Assist_lamps_follow_the_controller_and_stay_dark_without_one()
    {
        var abs = new SceneObject("ABS").AddComponent<UiSprite>();
        var tcs = new SceneObject("TCS").AddComponent<UiSprite>();
        dash.ABS = abs;
        dash.TCS = tcs;
        Frame();
        Assert.False(abs.Enabled);
        Assert.False(tcs.Enabled);
        var controller = drivetrain.Owner.AddComponent<CarController>();
        dash.carController = controller;
        controller.ABSTriggered = true;
        Frame();
        Assert.True(abs.Enabled);
        Assert.False(tcs.Enabled);
    }

    [Fact]
    public void Acceleration_timing_arms_at_zero_and_takes_each_mark_once()
    {
        var timing = new SpeedTimeMeasurement { measure = true };
        // Mark takes a speed and a time. Speed 0 at 5 s starts the run, so 10 at 6.5 s gives 1.5
        // s, and the second 10 at 7 s is ignored.
        timing.Mark(0, 5f);
        timing.Mark(10, 6.5f);
        timing.Mark(10, 7f);
        timing.Mark(60, 9f);
        Assert.Equal(1.5f, timing.time0to10);
        Assert.Equal(4f, timing.time0to60);
        Assert.False(timing.timeSet0to25);
        // Speed 0 starts a new run and clears the marks, so 10 can be taken again: 21 − 20 = 1 s.
        timing.Mark(0, 20f);
        Assert.False(timing.timeSet0to10);
        timing.Mark(10, 21f);
        Assert.Equal(1f, timing.time0to10);
    }

    [Fact]
    public void The_gauges_and_lamps_follow_the_truck_in_play_when_another_drivetrain_is_about()
    {
        var truck = new SceneObject("Zivavor4");
        var truckDrivetrain = truck.AddComponent<Drivetrain>();
        var truckController = truck.AddComponent<CarController>();
        // TruckMainSlave is what sets this truck apart from the constructor's bare drivetrain, and
        // SetDrivetrain must pick the one that has it.
        truck.AddComponent<TruckMainSlave>();
        Frame();
        dash.SetDrivetrain();
        Assert.Same(truckDrivetrain, dash.drivetrain);
        Assert.Same(truckController, dash.carController);
    }
}
