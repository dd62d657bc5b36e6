/*
 * Drives a test chassis over a flat ground box and checks how its drivetrain responds. A test
 * usually builds the scene with OnFlatGround, gives commands through chassis.Control, advances the
 * GameLoop in steps of 0.02 s and then reads the drivetrain, the wheels or the speed. Drivetrain
 * options such as automatic or canStall go in through the setUp callback, ahead of the first
 * frame. The gear range, drive type and differential lock are set on the Drivetrain class itself
 * rather than on one chassis, so they are shared state. IceWheelOverspin builds its own scene, as
 * it needs a fresh world for each lock mode.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Vehicle;

/// <summary>The powertrain driving the test chassis on flat ground by direct commands.</summary>
public class PowertrainTests : PhysicsWorldTest
{
    /// <summary>
    /// The collider and the grip entry in IceWheelOverspin must name this same instance, as it
    /// links the ice patch to its low grip.
    /// </summary>
    static readonly PhysicMaterial Ice = new("Ice");

    static void Box(Vector3 top, Vector3 size, PhysicMaterial? material = null)
    {
        var ground = new SceneObject("Ground") { Layer = TestChassis.GroundLayer };
        // The caller gives the centre of the upper face, while the transform holds the centre of
        // the box. A top at y = 0 with a height of 1 puts the centre at y = -0.5.
        ground.Transform.Position = top - new Vector3(0f, size.Y / 2f, 0f);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = size;
        box.SharedMaterial = material;
    }

    /// <summary>
    /// setUp runs after the build but before any frame, so the chassis settles with those options
    /// already in force. The second of settling (50 frames) lets it come to rest before a test
    /// gives commands.
    /// </summary>
    static TestChassis OnFlatGround(Action<TestChassis>? setUp = null, TestChassisSettings? settings = null)
    {
        // The ground runs from z = -3000 to 3000 and the chassis starts at -2900, which leaves
        // about 5900 m ahead. That is enough for a 60 s run averaging up to some 350 km/h.
        Box(Vector3.Zero, new Vector3(200f, 1f, 6000f));
        var chassis = TestChassis.Build(new Vector3(0f, 0.92f, -2900f), Quaternion.Identity, settings);
        setUp?.Invoke(chassis);
        Run(1f);
        return chassis;
    }

    /// <summary>
    /// Rounding matters because the cast alone would drop a frame whenever the division ends just
    /// below a whole number. Run(0.1f) gives 5 frames.
    /// </summary>
    static void Run(float seconds) => GameLoop.RunFrames((int)MathF.Round(seconds / 0.02f));

    [Fact]
    public void Full_throttle_from_rest_shifts_up_under_the_limiter_to_a_top_speed()
    {
        var chassis = OnFlatGround();
        var d = chassis.Drivetrain;
        chassis.Control.throttle = 1f;
        chassis.Control.Shift(d.first);
        float maxRpm = 0f, speedAt10 = 0f, speedAt50 = 0f;
        int highestGear = 0;
        // 3000 frames are 60 s, so frame 500 is the 10 s mark and frame 2500 the 50 s mark.
        for (int i = 1; i <= 3000; i++)
        {
            GameLoop.RunFrame(0.02f);
            maxRpm = MathF.Max(maxRpm, d.rpm);
            highestGear = Math.Max(highestGear, d.gear);
            if (i == 500) speedAt10 = chassis.SpeedKmh;
            if (i == 2500) speedAt50 = chassis.SpeedKmh;
        }
        Assert.InRange(maxRpm, 0f, d.maxRPM + 0.5f);
        Assert.True(highestGear >= 5, $"highest gear {highestGear}");
        Assert.True(speedAt10 > 40f, $"{speedAt10} km/h after 10 s");
        // The last ten seconds may lose at most 0.5 km/h and must gain less than the first ten
        // did. With 60 km/h at 10 s and 200 at 50 s, the final speed has to lie from 199.5 to just
        // under 260.
        Assert.True(chassis.SpeedKmh >= speedAt50 - 0.5f && chassis.SpeedKmh - speedAt50 < speedAt10, "the speed levels off");
    }

    [Fact]
    public void Below_ten_miles_an_hour_the_automatic_shifts_down_straight_to_first()
    {
        var chassis = OnFlatGround();
        var d = chassis.Drivetrain;
        chassis.Control.Shift(d.first + 2);
        // The gear is recorded after each frame because the final gear alone can't show whether
        // second was used on the way. Finding third in the list proves that the downshift really
        // began there.
        var gears = new List<int>();
        for (int i = 0; i < 100; i++)
        {
            GameLoop.RunFrame(0.02f);
            gears.Add(d.gear);
        }
        Assert.Equal(d.first, d.gear);
        Assert.Contains(d.first + 2, gears);
        Assert.DoesNotContain(d.first + 1, gears);
    }

    [Fact]
    public void After_landing_the_automatic_waits_three_quarters_of_a_second()
    {
        Box(Vector3.Zero, new Vector3(200f, 1f, 6000f));
        // The chassis starts well above the 0.92 used for a standing start, so it has to fall
        // first.
        var chassis = TestChassis.Build(new Vector3(0f, 2.5f, 0f), Quaternion.Identity);
        var d = chassis.Drivetrain;
        // -1 means "not seen yet". The loop stops once free is set, or after 200 frames (4 s).
        float lastInAir = -1f, free = -1f;
        for (int i = 0; i < 200 && free < 0f; i++)
        {
            GameLoop.RunFrame(0.02f);
            // Each airborne frame moves lastInAir on, so a bounce restarts the measurement and the
            // wait counts from the last contact. Frames on the ground before any flight are
            // ignored.
            if (!d.onGround) lastInAir = GameTime.Time;
            else if (lastInAir > 0f && d.CanShiftAgain) free = GameTime.Time;
        }
        Assert.True(lastInAir > 0f && free > 0f, $"in the air until {lastInAir}, free to shift at {free}");
        // 0.75 s is not a whole number of 0.02 s steps: 37 steps give 0.74 s and 38 give 0.76 s,
        // so the range leaves room for a few frames.
        Assert.InRange(free - lastInAir, 0.74f, 0.8f);
    }

    [Fact]
    public void Low_range_multiplies_the_wheel_torque_of_a_gear_by_four_and_a_half()
    {
        var chassis = OnFlatGround();
        var d = chassis.Drivetrain;
        chassis.Control.Shift(d.first);
        Run(0.1f);
        float high = d.ratio;
        Drivetrain.gearRange = Drivetrain.GearRange.Low;
        // One frame is needed after changing the range, as the drivetrain works out its factor and
        // ratio while stepping.
        Run(0.02f);
        Assert.Equal(4.5f, d.gearRangeFactor);
        Assert.Equal(4.5f * high, d.ratio, 3);
        Drivetrain.gearRange = Drivetrain.GearRange.High;
        Run(0.02f);
        // The comparison is exact: going back to high range must give the very same ratio, with no
        // rounding left over from the factor of 4.5.
        Assert.Equal(high, d.ratio);
    }

    [Theory]
    [InlineData(Drivetrain.Transmissions.RWD, false)]
    [InlineData(Drivetrain.Transmissions.AWD, true)]
    public void Drive_type_chooses_the_powered_wheels(Drivetrain.Transmissions drive, bool frontPowered)
    {
        // The drive type is set before the chassis is built, so the drivetrain starts up with it.
        Drivetrain.transmission = drive;
        var chassis = OnFlatGround();
        chassis.Control.throttle = 1f;
        chassis.Control.Shift(chassis.Drivetrain.first);
        float front = 0f, rear = 0f;
        for (int i = 0; i < 75; i++)
        {
            GameLoop.RunFrame(0.02f);
            // Each frame adds 1/75 of the axle's summed force, giving the mean over 1.5 s. A
            // single frame could catch a spike or a gear change.
            front += (chassis.FrontLeft.Fx + chassis.FrontRight.Fx) / 75f;
            rear += (chassis.RearLeft.Fx + chassis.RearRight.Fx) / 75f;
        }
        Assert.Equal(frontPowered ? 4 : 2, chassis.Drivetrain.poweredWheels.Length);
        Assert.Equal(frontPowered, chassis.FrontLeft.isPowered);
        Assert.True(chassis.RearLeft.isPowered);
        Assert.True(rear > 1000f, $"the rear wheels push with {rear} N");
        // A driven axle pushes forward, while an undriven one is only dragged along, so its mean
        // force must be negative.
        if (frontPowered) Assert.True(front > 1000f, $"the front wheels push with {front} N");
        else Assert.True(front < 0f, $"the front wheels only roll, {front} N");
        Assert.True(chassis.SpeedKmh > 5f);
    }

    [Fact]
    public void Each_differential_lock_changes_how_a_wheel_on_ice_spins()
    {
        var overspin = new Dictionary<Drivetrain.DiffLocker, float>();
        foreach (var mode in Enum.GetValues<Drivetrain.DiffLocker>()) overspin[mode] = IceWheelOverspin(mode);
        // Locks on the ice wheel's axle hold it to its partner; open ones let it run away.
        Assert.True(overspin[Drivetrain.DiffLocker.Both] < overspin[Drivetrain.DiffLocker.None], Describe(overspin));
        // The slipping wheel is at the front, so a lock on the rear axle can't tie it to its
        // partner.
        Assert.True(overspin[Drivetrain.DiffLocker.Front] < overspin[Drivetrain.DiffLocker.Rear], Describe(overspin));
        Assert.True(overspin[Drivetrain.DiffLocker.Front] < overspin[Drivetrain.DiffLocker.None], Describe(overspin));
        // Rounding to two decimals makes near-equal results count as one: 3.141 and 3.143 would
        // both be 3.14 and leave three distinct values.
        Assert.Equal(4, overspin.Values.Select(v => MathF.Round(v, 2)).Distinct().Count());
    }

    static string Describe(Dictionary<Drivetrain.DiffLocker, float> values) => string.Join(", ", values.Select(kv => $"{kv.Key}={kv.Value:F3}"));

    /// <summary>How much faster the front-left wheel, alone on ice, spins than the others after a launch.</summary>
    float IceWheelOverspin(Drivetrain.DiffLocker mode)
    {
        // The launches share one test, so each needs a world without the previous chassis and
        // ground.
        ResetWorld();
        Drivetrain.diffLocker = mode;
        // The ground's top is at y = 0 and the ice's at 0.001, so the ice is the upper surface
        // where they overlap. The patch covers x from -1.15 to -0.55 and z from 0.9 to 2.9.
        Box(new Vector3(0f, 0f, 0f), new Vector3(400f, 1f, 400f));
        // The ice lies under the front-left wheel only, ending before the rear-left wheel reaches it.
        Box(new Vector3(-0.85f, 0.001f, 1.9f), new Vector3(0.6f, 1f, 2f), Ice);
        var chassis = TestChassis.Build(new Vector3(0f, 0.92f, 0f), Quaternion.Identity);
        chassis.Dynamics.physicMaterials = new[]
        {
            new MyPhysicMaterial(),
            new MyPhysicMaterial { physicMaterial = Ice, grip = 0.05f, staticFriction = 0.05f },
        };
        chassis.Drivetrain.differentialLockCoefficient = 200f;
        Run(1f);
        chassis.Control.throttle = 1f;
        chassis.Control.Shift(chassis.Drivetrain.first);
        float overspin = 0f;
        for (int i = 0; i < 40; i++)
        {
            GameLoop.RunFrame(0.02f);
            var others = chassis.Wheels.Where(w => w != chassis.FrontLeft).Average(w => w.angularVelocity);
            // Sums up the mean lead over 40 frames (0.8 s). A front-left wheel at 30 with the
            // others averaging 10 adds 20 / 40 = 0.5 for that frame.
            overspin += (chassis.FrontLeft.angularVelocity - others) / 40f;
        }
        return overspin;
    }

    [Fact]
    public void An_open_clutch_passes_no_torque()
    {
        // Both automatics are switched off so that the clutch stays where the test puts it.
        var chassis = OnFlatGround(c => c.Drivetrain.automatic = c.Drivetrain.autoClutch = false);
        chassis.Control.clutch = 0f;
        chassis.Control.Shift(chassis.Drivetrain.first);
        chassis.Control.throttle = 1f;
        Run(2f);
        Assert.Equal(0f, chassis.Drivetrain.clutchDragImpulse);
        Assert.InRange(MathF.Abs(chassis.SpeedKmh), 0f, 0.5f);
        // High revs show that the engine was working against an open clutch, so the zero drag and
        // near-standstill above aren't due to an idle engine.
        Assert.True(chassis.Drivetrain.rpm > 5000f, "the engine revs freely");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rev_limiter_holds_the_engine_at_its_maximum_speed(bool timed)
    {
        // Exactly one of the two limiters is switched on in each case.
        var chassis = OnFlatGround(c =>
        {
            c.Drivetrain.revLimiter = timed;
            c.Drivetrain.newRevLimiter = !timed;
        });
        var d = chassis.Drivetrain;
        chassis.Control.throttle = 1f;
        int triggered = 0, released = 0;
        float fastest = 0f;
        for (int i = 0; i < 150; i++)
        {
            GameLoop.RunFrame(0.02f);
            if (d.revLimiterTriggered) triggered++;
            if (d.revLimiterReleased) released++;
            fastest = MathF.Max(fastest, d.rpm);
        }
        // A cut still running when the loop ends adds to triggered but not to released, so the
        // check is a minimum: two releases need at least ten cut steps.
        if (timed)
        {
            // Each cut lasts 0.1 s (five steps) and ends with one released step.
            Assert.True(released > 0 && triggered >= 5 * released, $"{triggered} cut steps, {released} releases");
            Assert.True(fastest < 1.05f * d.maxRPM, $"{fastest} rpm");
        }
        else
        {
            // The other limiter works without these flags and must hold the speed within half a
            // revolution, where the timed one may overshoot by 5 %.
            Assert.Equal((0, 0), (triggered, released));
            Assert.InRange(fastest, 0f, d.maxRPM + 0.5f);
        }
    }

    [Fact]
    public void The_starter_starts_a_stalled_engine()
    {
        var chassis = OnFlatGround(c => c.Drivetrain.canStall = true);
        var d = chassis.Drivetrain;
        // The engine speed is held in three fields, and all are cleared so that none still carries
        // the old speed.
        d.engineAngularVelo = 0f;
        d.rpm = 0f;
        d.tempRpm = 0f;
        Run(1f);
        Assert.InRange(d.rpm, 0f, 20f);
        chassis.Control.startEngine = true;
        Run(1.5f);
        // With the starter released for another second, the speed measured is the engine's own.
        chassis.Control.startEngine = false;
        Run(1f);
        Assert.True(d.rpm > 0.5f * d.minRPM, $"{d.rpm} rpm after starting");
    }

    [Theory]
    // mph (the drivetrain's velo), the speed in km/h the law should see
    [InlineData(62.14f, 100f)]
    [InlineData(80.77f, 130f)]
    [InlineData(13.98f, 50f)]   // 22.5 km/h counts as the 50 km/h floor
    public void Fuel_use_reads_the_speed_in_kmh(float mph, float kmhSeen)
    {
        // 3000 rpm at full throttle, 4.3 l at the 130 km/h reference, 4000 rpm at that speed in top gear, 2769 s per 100 km.
        float expected = kmhSeen / 130f * (kmhSeen / 130f) * (3000f * 1f * 4.3f) / (4000f * 2769f);
        float actual = Drivetrain.InstantConsumption(mph, 3000f, 1f, 4.3f, 130f, 4000f, 2769f);
        // At 100 km/h the expected use is (100 / 130)² × 12900 / 11076000, about 0.00069. The 0.1
        // % margin covers the mph inputs, which are rounded to two decimals.
        Assert.InRange(actual, expected * 0.999f, expected * 1.001f);
    }

    [Fact]
    public void Fuel_drains_faster_with_throttle_and_an_empty_tank_stays_empty()
    {
        var chassis = OnFlatGround(settings: new TestChassisSettings { FuelTanks = 1 });
        var tank = chassis.FuelTanks[0];
        float start = tank.CurrentFuel;
        Run(5f);
        float idleUse = start - tank.CurrentFuel;
        chassis.Control.throttle = 1f;
        chassis.Control.Shift(chassis.Drivetrain.first);
        // A fresh reading keeps the idle use out of the second figure. Both spans last 5 s, so the
        // amounts compare directly.
        float before = tank.CurrentFuel;
        Run(5f);
        float throttleUse = before - tank.CurrentFuel;
        Assert.True(throttleUse > 2f * idleUse && throttleUse > 0f, $"idle {idleUse}, throttle {throttleUse}");

        // So little fuel is used up within the second at full throttle. The exact zero afterwards
        // shows that the level stops there instead of going negative.
        tank.CurrentFuel = 0.0001f;
        Run(1f);
        Assert.Equal(0f, tank.CurrentFuel);
        Assert.True(chassis.Drivetrain.rpm > chassis.Drivetrain.minRPM, "an empty tank leaves the engine running");
    }
}
