/*
 * Drives SoundController in real frames and checks which audio sources play, how loud and at what
 * pitch. Bench gives a truck without wheels, Set writes rpm and throttle and runs one frame, and
 * the asserts then read the sources that frame updated. The chassis test covers the per-wheel
 * sources, and ThrownBox makes real collisions for the crash sounds. Clips have to be assigned
 * before the first frame, and the sound settings object has to exist by then, because the truck
 * volume is taken from it at start-up.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Vehicle;

/// <summary>The truck sound component on a vehicle whose drivetrain and controller values the test sets, and on the test chassis.</summary>
public class SoundControllerTests : PhysicsWorldTest
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each test's world gets its own audio system
    /// before any sound component is added.
    /// </summary>
    public SoundControllerTests() => World.AddSystem(new AudioSystem());

    /// <summary>
    /// Fills in the clips and hands the same component back, so it can wrap AddComponent. Call it
    /// before running a frame.
    /// </summary>
    static SoundController WithClips(SoundController s)
    {
        s.engineThrottle = AudioClip.Load("Sounds/EngineThrottle");
        s.engineNoThrottle = AudioClip.Load("Sounds/EngineNoThrottle");
        s.startEngine = AudioClip.Load("Sounds/Starter");
        s.transmission = AudioClip.Load("Sounds/Transmission");
        s.brakeNoise = AudioClip.Load("Sounds/BrakeNoise");
        s.shiftTrigger = AudioClip.Load("Sounds/GearShift");
        s.ABSTrigger = AudioClip.Load("Sounds/AbsTrigger");
        s.crashHiSpeed = AudioClip.Load("Sounds/CrashHigh");
        s.crashLowSpeed = AudioClip.Load("Sounds/CrashLow");
        s.scrapeNoise = AudioClip.Load("Sounds/Scrape");
        s.skid = AudioClip.Load("Sounds/TireSkid");
        s.rollingNoiseOffroad = AudioClip.Load("Sounds/GravelRoll");
        s.wind = AudioClip.Load("Sounds/Wind");
        return s;
    }

    /// <summary>A body with a drivetrain that has no wheels to drive, so its rpm and throttle stay as the test sets them.</summary>
    static (SoundController sound, Drivetrain drivetrain, CarController controller) Bench(float settingsVolume = 1f)
    {
        // The settings object is created ahead of the truck so that its volume is there to be read
        // when the sound component starts in the frame below.
        new SceneObject("SoundSettings").AddComponent<SoundSettingsGUI>().truckVolume = settingsVolume;
        var body = new SceneObject("Truck");
        var controller = body.AddComponent<CarController>();
        var drivetrain = body.AddComponent<Drivetrain>();
        var sound = WithClips(body.AddComponent<SoundController>());
        GameLoop.RunFrame(0.02f);
        return (sound, drivetrain, controller);
    }

    /// <summary>
    /// Writes the inputs first and then runs one frame, so the sources already reflect these values
    /// when the method returns.
    /// </summary>
    static void Set(Drivetrain d, float rpm, float throttle)
    {
        d.rpm = rpm;
        d.throttle = throttle;
        GameLoop.RunFrame(0.02f);
    }

    [Fact]
    public void The_sources_are_children_of_the_body_and_the_volume_comes_from_the_sound_settings()
    {
        var (sound, _, _) = Bench(settingsVolume: 0.4f);
        Assert.Equal(0.4f, sound.truckVolume);
        Assert.Same(sound, SoundController.Instance);
        Assert.All(new[] { sound.engineThrottleSource, sound.startEngineSource, sound.windSource },
            s => Assert.Equal("audio", s!.Owner.Name));
        Assert.Same(sound.Transform, sound.engineThrottleSource!.Transform.Parent);
        Assert.True(sound.windSource!.IsPlaying);
        // The wind loop already runs at standstill with volume 0, so silence here is a matter of
        // volume and not of a stopped source.
        Assert.Equal(0f, sound.windSource.Volume);
        // The click source holds its own volume, not yet multiplied by the truck's 0.4; that
        // factor arrives with a click, as the anti-lock test shows.
        Assert.Equal(sound.ABSTriggerVolume, sound.ABSTriggerSource!.Volume);
    }

    /// <summary>
    /// Climbs through four engine speeds at full throttle, each of which must sound higher than the
    /// one before, then lifts off at 3000 rpm to see the two engine loops change places.
    /// </summary>
    [Fact]
    public void The_engine_is_heard_rising_with_rpm_on_the_throttle_and_coasting_off_it()
    {
        var (sound, d, _) = Bench();
        float last = 0f;
        foreach (float rpm in new[] { 1500f, 3000f, 4500f, 6000f })
        {
            Set(d, rpm, 1f);
            Assert.True(sound.engineThrottleSource!.IsPlaying);
            Assert.True(sound.engineThrottleSource.Pitch > last);
            last = sound.engineThrottleSource.Pitch;
            // Full throttle silences the coasting engine.
            Assert.False(sound.engineNoThrottleSource!.IsPlaying);
        }
        Set(d, 3000f, 0f);
        Assert.False(sound.engineThrottleSource!.IsPlaying);
        Assert.True(sound.engineNoThrottleSource!.IsPlaying);
        // 3000 rpm is half of the 6000 maximum, so the volume is 0.5 × 0.35 = 0.175 and the pitch
        // 0.5 + 0.5 = 1.
        Assert.Equal(0.5f * 0.35f, sound.engineNoThrottleSource.Volume, 4);
        Assert.Equal(1f, sound.engineNoThrottleSource.Pitch, 4);
    }

    /// <summary>
    /// Raises the gear, starter and anti-lock triggers together, so sources that are set only when
    /// a trigger fires are covered as well as the loops. The engine loops must also stop, not just
    /// run at volume 0.
    /// </summary>
    [Fact]
    public void Truck_volume_zero_silences_every_source_the_clicks_included()
    {
        var (sound, d, controller) = Bench(settingsVolume: 0f);
        d.shiftTriggered = true;
        d.startEngine = true;
        controller.ABSTriggered = true;
        controller.brake = 1f;
        Set(d, 500f, 0.5f);
        var loops = new[] { sound.engineThrottleSource, sound.engineNoThrottleSource, sound.brakeNoiseSource, sound.startEngineSource };
        Assert.All(loops, s => Assert.Equal(0f, s!.Volume));
        Assert.False(sound.engineThrottleSource!.IsPlaying);
        Assert.False(sound.engineNoThrottleSource!.IsPlaying);
        Assert.Equal(0f, sound.shiftTriggerSource!.Volume);
        Assert.Equal(0f, sound.ABSTriggerSource!.Volume);
    }

    [Fact]
    public void A_gear_change_clicks_once_and_tells_the_drivetrain()
    {
        var (sound, d, _) = Bench();
        d.shiftTriggered = true;
        Set(d, 2000f, 0.5f);
        // The sound component clears the trigger and sets soundPlayed in return. Without that
        // clearing the next frame would click again.
        Assert.False(d.shiftTriggered);
        Assert.True(d.soundPlayed);
        Assert.Equal(1, sound.shiftTriggerSource!.OneShotsPlaying);
        GameLoop.RunFrame(0.02f);
        // The count stays at 1 because the first click is still sounding 0.02 seconds later and no
        // second one has joined it.
        Assert.Equal(1, sound.shiftTriggerSource.OneShotsPlaying);
    }

    [Fact]
    public void The_anti_lock_click_follows_the_truck_volume()
    {
        var (sound, d, controller) = Bench(settingsVolume: 0.5f);
        controller.ABSTriggered = true;
        Set(d, 2000f, 0f);
        // The click scales the source by the truck volume, so a source volume of ABSTriggerVolume
        // becomes half of that here.
        Assert.Equal(sound.ABSTriggerVolume * 0.5f, sound.ABSTriggerSource!.Volume, 5);
        Assert.Equal(1, sound.ABSTriggerSource.OneShotsPlaying);
    }

    [Fact]
    public void The_starter_plays_while_the_engine_is_being_started_and_stops_when_it_runs()
    {
        var (sound, d, _) = Bench(settingsVolume: 0.5f);
        d.startEngine = true;
        Set(d, 200f, 0f);
        var starter = sound.startEngineSource!;
        Assert.True(starter.IsPlaying);
        Assert.Equal(0.5f * sound.startEngineVolume, starter.Volume, 5);
        // Started once: a later frame's volume change is not taken, as the clip is not played again.
        sound.truckVolume = 1f;
        Set(d, 400f, 0f);
        Assert.True(starter.IsPlaying);
        // The starter keeps the 0.5 it was started with although the truck volume is now 1. The
        // plain 0.5 relies on startEngineVolume being 1.
        Assert.Equal(0.5f, starter.Volume, 5);
        // The test changes nothing but the rpm here: reaching minRPM is what ends the starter
        // sound.
        Set(d, d.minRPM, 0f);
        Assert.False(starter.IsPlaying);
    }

    [Fact]
    public void The_test_chassis_idles_with_the_coasting_engine_and_its_wheels_each_have_a_skid_and_a_rolling_source()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        var chassis = TestChassis.Build(new Vector3(0f, 0.92f, 0f), Quaternion.Identity);
        var sound = WithClips(chassis.Root.AddComponent<SoundController>());
        // Fifty frames of 0.02 make one second, time for the chassis to settle on the ground,
        // whose top face is at y = 0, and for the engine to reach its idle.
        GameLoop.RunFrames(50, 0.02f);
        Assert.Equal(4, sound.skidSource.Length);
        Assert.Equal(4, sound.rollingNoiseSource.Length);
        Assert.True(chassis.Drivetrain.rpm > 0f);
        Assert.True(sound.engineNoThrottleSource!.IsPlaying);
        // Standing still: no skid, no roll.
        Assert.All(sound.skidSource, s => Assert.False(s.IsPlaying));
        Assert.All(sound.rollingNoiseSource, s => Assert.False(s.IsPlaying));
        // Each wheel's sources sit where that wheel was when the sounds started; it has settled a little since.
        var wheelNow = chassis.Root.Transform.InverseTransformPoint(chassis.FrontLeft.Transform.Position);
        // Index 0 belongs to the front left wheel. The position is compared in body space, so
        // movement of the whole truck does not count; 0.1 leaves room for suspension travel.
        Assert.True(Vector3.Distance(wheelNow, sound.skidSource[0].Transform.LocalPosition) < 0.1f);
    }

    /// <summary>A box body with the sounds, thrown at the ground at <paramref name="velocity"/>.</summary>
    static SoundController ThrownBox(Vector3 velocity)
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        var box = new SceneObject("Truck");
        // The cube's lower face starts 0.1 above the ground, so the frame below can start the
        // sounds before any contact. At 14 m/s the gap closes in about 7 ms and at 3 m/s in about
        // 33 ms, both well inside the five frames the tests run.
        box.Transform.Position = new Vector3(0f, 0.6f, 0f);
        var body = box.AddComponent<Rigidbody>();
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        var sound = WithClips(box.AddComponent<SoundController>());
        GameLoop.RunFrame(0.02f);
        // Velocity is set after the start-up frame and replaces whatever speed the box gained by
        // falling, so the impact speed is close to the one asked for.
        body.Velocity = velocity;
        return sound;
    }

    [Fact]
    public void A_hard_head_on_hit_plays_both_crashes()
    {
        var sound = ThrownBox(new Vector3(0f, -14f, 0f));
        GameLoop.RunFrames(5, 0.02f);
        Assert.Equal(1f, sound.volumeFactor, 2);
        Assert.True(sound.crashHiSpeedSource!.IsPlaying);
        Assert.True(sound.crashLowSpeedSource!.IsPlaying);
        // With the loudness factor at 1, the light crash plays at its full configured volume.
        Assert.Equal(sound.crashLowVolume, sound.crashLowSpeedSource.Volume, 2);
    }

    [Fact]
    public void A_soft_touch_plays_only_the_light_crash()
    {
        var sound = ThrownBox(new Vector3(0f, -3f, 0f));
        GameLoop.RunFrames(5, 0.02f);
        // The factor must be high enough for the light crash to be heard, yet too low to bring in
        // the heavy one.
        Assert.InRange(sound.volumeFactor, 0.1f, 0.5f);
        Assert.False(sound.crashHiSpeedSource!.IsPlaying);
        Assert.True(sound.crashLowSpeedSource!.IsPlaying);
    }
}
