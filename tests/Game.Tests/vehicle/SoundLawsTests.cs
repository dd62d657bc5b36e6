/*
 * Checks the pure functions of SoundLaws, which turn rpm, slip, wheel speed and contact velocity
 * into a volume, a pitch or both. No world or audio source is needed: each test passes numbers in
 * and compares the result with one worked out by hand. The rows are picked to show the slope of a
 * law, its cap and its silent cases. SoundControllerTests checks the same sounds on live sources.
 */
using System.Numerics;
using Zandrix.Game.Vehicle;
using Surface = Zandrix.Game.Vehicle.CarDynamics.SurfaceType;

namespace Zandrix.Game.Tests.Vehicle;

/// <summary>The truck sounds' volume and pitch laws at a few rpm, throttles, slips and speeds.</summary>
public class SoundLawsTests
{
    const float EngineVolume = 0.35f;

    /// <summary>
    /// Off the throttle the volume is r × (1 - t) × 0.35, on it power × r × t × 0.35. At r = 0.5
    /// and t = 0.5 both give 0.0875. Pitch is 0.5 + r, with r first multiplied by power on the
    /// throttle, and stops at 1.6: r = 1.3 would give 1.8, while the volume goes on growing to
    /// 0.455.
    /// </summary>
    [Theory]
    // r (rpm / max rpm), throttle, power factor, truck volume → off-throttle volume and pitch, on-throttle volume and pitch
    [InlineData(0.2f, 0f, 1f, 1f, 0.07f, 0.7f, 0f, 0.7f)]
    [InlineData(0.5f, 0.5f, 1f, 1f, 0.0875f, 1f, 0.0875f, 1f)]
    [InlineData(1f, 1f, 1f, 1f, 0f, 1.5f, 0.35f, 1.5f)]
    [InlineData(1.3f, 1f, 1f, 1f, 0f, 1.6f, 0.455f, 1.6f)]
    // A truck at half its strongest power step sounds quieter and lower on the throttle.
    [InlineData(1f, 1f, 0.5f, 1f, 0f, 1.5f, 0.175f, 1f)]
    // The truck volume scales loudness, never pitch.
    [InlineData(0.5f, 0.5f, 1f, 0.5f, 0.04375f, 1f, 0.04375f, 1f)]
    [InlineData(1f, 1f, 1f, 0f, 0f, 1.5f, 0f, 1.5f)]
    public void Engine_volume_and_pitch(float r, float t, float power, float v, float offVolume, float offPitch, float onVolume, float onPitch)
    {
        var off = SoundLaws.EngineOffThrottle(r, t, EngineVolume, 1f, v);
        var on = SoundLaws.EngineOnThrottle(power, r, t, EngineVolume, 1f, v);
        Assert.Equal(offVolume, off.volume, 5);
        Assert.Equal(offPitch, off.pitch, 5);
        Assert.Equal(onVolume, on.volume, 5);
        Assert.Equal(onPitch, on.pitch, 5);
    }

    /// <summary>
    /// Pitch runs from 1000 / 6000 + 0.5 = 0.667 up to 1.5. It stays under the 1.6 cap, where a
    /// strict rise would no longer hold.
    /// </summary>
    [Fact]
    public void Engine_pitch_rises_with_rpm_from_idle_to_the_limiter()
    {
        float last = 0f;
        for (float rpm = 1000f; rpm <= 6000f; rpm += 500f)
        {
            float pitch = SoundLaws.EngineOnThrottle(1f, rpm / 6000f, 1f, EngineVolume, 1f, 1f).pitch;
            Assert.True(pitch > last, $"pitch {pitch} at {rpm} rpm is not above {last}");
            last = pitch;
        }
        Assert.Equal(1.5f, last, 5);
    }

    /// <summary>
    /// Volume is divided, and pitch multiplied, by the gear's ratio over the reference ratio: 2.66
    /// / 0.71 = 3.746, so the first row gives volume 0.133 and pitch 3.746, and the reference gear
    /// 0.5 and 1. Closing the throttle leaves three quarters of the volume. A negative ratio uses
    /// the second base volume, 0.2, and its size alone sets the pitch.
    /// </summary>
    [Theory]
    // clutch, ratio, throttle → volume and pitch (null: silent, pitch left alone)
    [InlineData(1f, 2.66f * 6.09f, 1f, 0.5f / 3.74648f, 100f * 3.74648f * 0.01f)]
    [InlineData(1f, 0.71f * 6.09f, 1f, 0.5f, 1f)]
    [InlineData(1f, 0.71f * 6.09f, 0f, 0.375f, 1f)]
    [InlineData(1f, -2.66f * 6.09f, 1f, 0.2f / 3.74648f, 100f * 3.74648f * 0.01f)]
    [InlineData(0f, 2.66f * 6.09f, 1f, null, null)]
    [InlineData(1f, 0f, 1f, null, null)]
    public void Transmission_whines_louder_in_low_gears_and_is_silent_in_neutral_or_declutched(float clutch, float ratio, float t, float? volume, float? pitch)
    {
        var whine = SoundLaws.Transmission(clutch, ratio, 0.71f * 6.09f, t, 0.5f, 0.2f, differentialSpeed: -100f, pitchFactor: 1f, v: 1f);
        Assert.Equal(volume.HasValue, whine.HasValue);
        // A null result does not match the pattern, so the silent rows end here, after the line
        // above has confirmed that silence was expected.
        if (whine is not var (actualVolume, actualPitch)) return;
        Assert.Equal(volume!.Value, actualVolume, 4);
        Assert.Equal(pitch!.Value, actualPitch, 4);
    }

    /// <summary>
    /// The sign of the slip does not matter and a slip of 1 m/s is still silent. The truck volume
    /// scales the capped value, so 200 m/s at half volume gives 0.5.
    /// </summary>
    [Theory]
    // slip speed (m/s), truck volume → skid volume
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(-10f, 1f, 0.0875f)]
    [InlineData(200f, 1f, 1f)]
    [InlineData(200f, 0.5f, 0.5f)]
    public void Skid_follows_the_slip_speed_up_to_its_cap(float slip, float v, float expected) =>
        Assert.Equal(expected, SoundLaws.Skid(slip, skidVolume: 1f, v), 5);

    /// <summary>
    /// Spin counts 0.01 per unit and slip 0.035, both without sign: 20 × 0.01 + 1 × 0.035 = 0.235.
    /// </summary>
    [Theory]
    [InlineData(Surface.track, true, 0f)]
    [InlineData(Surface.oil, true, 0f)]
    [InlineData(Surface.offroad, true, 0.235f)]
    [InlineData(Surface.grass, true, 0.235f)]
    [InlineData(Surface.sand, false, 0f)]
    public void Rolling_noise_sounds_on_loose_ground_only_and_only_on_the_ground(Surface surface, bool onGround, float expected) =>
        Assert.Equal(expected, SoundLaws.Rolling(surface, angularVelocity: -20f, slipVelo: 1f, onGround, rollingNoiseVolume: 1f, v: 1f), 5);

    /// <summary>
    /// Offroad is the surface here that both rolls audibly and lets the skid through; grass rolls
    /// but mutes the skid.
    /// </summary>
    [Theory]
    [InlineData(Surface.track, false)]
    [InlineData(Surface.offroad, false)]
    [InlineData(Surface.grass, true)]
    [InlineData(Surface.sand, true)]
    [InlineData(Surface.oil, true)]
    public void Skids_are_muted_on_grass_sand_and_oil(Surface surface, bool muted) => Assert.Equal(muted, SoundLaws.MutesSkid(surface));

    [Fact]
    public void A_faint_roll_is_silence()
    {
        // The sum is 0.5 × 0.01 + 0.1 × 0.035 = 0.0085, which is cut to exactly 0. The next line
        // would reach 5 and is held at 1.
        Assert.Equal(0f, SoundLaws.Rolling(Surface.offroad, 0.5f, 0.1f, true, 1f, 1f));
        Assert.Equal(1f, SoundLaws.Rolling(Surface.offroad, 500f, 0f, true, 1f, 1f));
    }

    /// <summary>
    /// With these volumes the hiss is pedal × speed × 0.02, held at 0.2: a full pedal at 5 gives
    /// 0.1, and at 20 it would be 0.4 without the cap.
    /// </summary>
    [Theory]
    [InlineData(1f, 5f, 0.1f)]
    [InlineData(1f, -20f, 0.2f)]
    [InlineData(0.5f, 1f, 0.01f)]
    [InlineData(0f, 20f, 0f)]
    public void Brakes_hiss_with_the_pedal_and_the_wheel_speed(float brake, float tireVelo, float expected) =>
        Assert.Equal(expected, SoundLaws.BrakeNoise(brake, tireVelo, 0.2f, 1f), 5);

    [Fact]
    public void Rim_scrape_grows_with_spin_and_slip_up_to_its_volume()
    {
        Assert.Equal(0.1f + 0.035f, SoundLaws.RimScrape(-10f, 1f, 1f, 1f), 5);
        // The spin alone would give 10, so the result is the cap of 0.5.
        Assert.Equal(0.5f, SoundLaws.RimScrape(1000f, 0f, 1f, 0.5f), 5);
    }

    /// <summary>
    /// The velocity runs straight along the normal, so nothing of it is left to slide along the
    /// surface and the scrape is 0.
    /// </summary>
    [Fact]
    public void A_hard_head_on_hit_is_full_loudness_and_does_not_scrape()
    {
        var n = Vector3.UnitY;
        Assert.Equal(1f, SoundLaws.ContactLoudness(new Vector3(0f, -12f, 0f), n), 5);
        Assert.Equal(0f, SoundLaws.ContactScrape(new Vector3(0f, -12f, 0f), n, 1f, 1f), 5);
    }

    [Fact]
    public void A_glancing_contact_is_a_soft_hit_but_a_loud_scrape()
    {
        var n = Vector3.UnitY;
        var along = new Vector3(0f, 0f, 5f);
        Assert.Equal(0.5f * 0.3f, SoundLaws.ContactLoudness(along, n), 5);
        Assert.Equal(1f, SoundLaws.ContactScrape(along, n, 1f, 1f), 5);
        // The third argument divides the sliding speed: 5 / 10 = 0.5, whereas 5 / 1 above is
        // capped at 1.
        Assert.Equal(0.5f, SoundLaws.ContactScrape(along, n, 10f, 1f), 5);
        // A zero velocity has no direction. The laws must return a plain 0, as NaN from
        // normalising it would fail these asserts.
        Assert.Equal(0f, SoundLaws.ContactLoudness(Vector3.Zero, n));
        Assert.Equal(0f, SoundLaws.ContactScrape(Vector3.Zero, n, 1f, 1f));
    }
}
