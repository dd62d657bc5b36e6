using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>
/// The truck's engine, starter, gear-shift, transmission, brake, skid, rolling, rim-scrape and crash sounds. It makes
/// its own sources at start-up, one child object each, and every frame sets the looping ones from the drivetrain, the
/// driving controller and the wheels (<see cref="SoundLaws"/>); the body's contacts play the crash and scrape sounds.
/// Every volume is scaled by <see cref="truckVolume"/>.
/// </summary>
public sealed partial class SoundController : Component
{
    static SoundController? instance;

    public AudioClip? engineThrottle;
    [ContentField]
    float engineThrottleVolume = 0.35f, engineThrottlePitchFactor = 1f;
    public AudioClip? engineNoThrottle;
    [ContentField]
    float engineNoThrottleVolume = 0.35f, engineNoThrottlePitchFactor = 1f;
    public AudioClip? startEngine;
    [ContentField]
    internal float startEngineVolume = 1f;
    [ContentField]
    float startEnginePitch = 1f;
    public AudioClip? transmission;
    [ContentField]
    float transmissionVolume = 0.5f, transmissionVolumeReverse = 0.5f, transmissionSourcePitch = 1f;
    public AudioClip? brakeNoise;
    [ContentField]
    float brakeNoiseVolume = 0.2f;
    public AudioClip? skid;
    [ContentField]
    float skidVolume = 1f, skidPitchFactor = 1f;
    public AudioClip? crashHiSpeed;
    [ContentField]
    float crashHighVolume = 0.75f;
    public AudioClip? crashLowSpeed;
    [ContentField]
    internal float crashLowVolume = 0.7f;
    public AudioClip? scrapeNoise;
    [ContentField]
    float scrapeNoiseVolume = 1f;
    public AudioClip? ABSTrigger;
    [ContentField]
    internal float ABSTriggerVolume = 0.2f;
    public AudioClip? shiftTrigger;
    [ContentField]
    float shiftTriggerVolume = 1f;
    public AudioClip? wind;
    public float windVolume = 1f;
    /// <summary>The one rolling clip for every surface.</summary>
    public AudioClip? rollingNoiseOffroad;
    [ContentField]
    float rollingNoiseVolume = 1f;

    /// <summary>Where the engine sources sit (optional).</summary>
    public Transform? enginePosition;

    internal AudioSource? engineThrottleSource, engineNoThrottleSource, startEngineSource, brakeNoiseSource;
    AudioSource? transmissionSource;
    internal AudioSource? crashHiSpeedSource, crashLowSpeedSource, ABSTriggerSource, shiftTriggerSource, windSource;
    AudioSource? scrapeNoiseSource;
    /// <summary>One per wheel of <see cref="axles"/>, in its order; empty without axles.</summary>
    internal AudioSource[] skidSource = Array.Empty<AudioSource>();
    internal AudioSource[] rollingNoiseSource = Array.Empty<AudioSource>();

    public IDrivingController? carController;
    CarDynamics? cardynamics;
    public Drivetrain? drivetrain;
    public Axles? axles;

    /// <summary>Some wheel scraped its rim this frame.</summary>
    bool rimScraping;
    /// <summary>The last contact's loudness, 0 to 1.</summary>
    internal float volumeFactor;
    /// <summary>The truck volume of the sound settings, 0 to 1.</summary>
    internal float truckVolume = 1f;

    /// <summary>The controller created last; when none is stored (or it was destroyed), found once by a scene search.</summary>
    public static SoundController? Instance => World.Single(ref instance);

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        carController = GetComponent<IDrivingController>();
        cardynamics = GetComponent<CarDynamics>();
        drivetrain = GetComponent<Drivetrain>();
        axles = GetComponent<Axles>();
        // The sources are children of the body, so the engine's place is taken in the body's frame.
        var p = enginePosition is not null ? Transform.InverseTransformPoint(enginePosition.Position) : Vector3.Zero;

        engineThrottleSource = CreateAudioSource(engineThrottle, true, true, p);
        engineNoThrottleSource = CreateAudioSource(engineNoThrottle, true, true, p);
        transmissionSource = CreateAudioSource(transmission, true, true, Vector3.Zero);
        brakeNoiseSource = CreateAudioSource(brakeNoise, true, true, Vector3.Zero);
        startEngineSource = CreateAudioSource(startEngine, true, false, p);
        startEngineSource.Volume = startEngineVolume;
        startEngineSource.Pitch = startEnginePitch;
        if (axles is not null)
            skidSource = axles.allWheels.Select(w => CreateAudioSource(skid, true, true, WheelPosition(w))).ToArray();
        crashHiSpeedSource = CreateAudioSource(crashHiSpeed, false, false, Vector3.Zero);
        crashLowSpeedSource = CreateAudioSource(crashLowSpeed, false, false, Vector3.Zero);
        scrapeNoiseSource = CreateAudioSource(scrapeNoise, false, false, Vector3.Zero);
        ABSTriggerSource = CreateAudioSource(ABSTrigger, false, false, Vector3.Zero);
        ABSTriggerSource.Volume = ABSTriggerVolume;
        shiftTriggerSource = CreateAudioSource(shiftTrigger, false, false, Vector3.Zero);
        shiftTriggerSource.Volume = shiftTriggerVolume;
        windSource = CreateAudioSource(wind, true, true, Vector3.Zero);
        if (axles is not null)
            rollingNoiseSource = axles.allWheels.Select(w => CreateAudioSource(rollingNoiseOffroad, true, false, WheelPosition(w))).ToArray();

        if (World.FindFirst<ITruckVolume>() is { } settings) truckVolume = settings.TruckVolume;
        else Log.Warning($"Morvane: no sound settings in the scene; the truck sounds keep the volume {truckVolume}");
    }

    Vector3 WheelPosition(Wheel wheel) => Transform.InverseTransformPoint(wheel.Transform.Position);

    /// <summary>
    /// A child object "audio" of the body at <paramref name="position"/> with a source of <paramref name="clip"/>: a
    /// looped one starts silent; played at once when <paramref name="playImmediately"/> is set.
    /// </summary>
    public AudioSource CreateAudioSource(AudioClip? clip, bool loop, bool playImmediately, Vector3 position)
    {
        var audio = new SceneObject("audio");
        audio.Transform.SetParent(Transform, keepWorldPose: false);
        audio.Transform.LocalPosition = position;
        audio.Transform.LocalRotation = Quaternion.Identity;
        var source = audio.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        if (loop) source.Volume = 0f;
        if (playImmediately) source.Play();
        return source;
    }

    protected override void OnUpdate()
    {
        float v = truckVolume;
        if (carController is not null) UpdateBrakes(carController.Command, v);
        if (drivetrain is not null) UpdateDrivetrain(drivetrain, v);
        UpdateWheels(v);
    }

    void UpdateBrakes(in DriveCommand command, float v)
    {
        if (command.AntiLock && ABSTriggerSource is not null)
        {
            // The click follows the truck volume like every other truck sound.
            ABSTriggerSource.Volume = ABSTriggerVolume * v;
            ABSTriggerSource.PlayOneShot(ABSTrigger);
        }
        float meanTireVelo = 0f;
        if (axles is { allWheels.Length: > 0 })
            meanTireVelo = axles.allWheels.Average(w => w.wheelTireVelo);
        if (brakeNoiseSource is not null)
            brakeNoiseSource.Volume = SoundLaws.BrakeNoise(command.Brake, meanTireVelo, brakeNoiseVolume, v);
    }

    void UpdateDrivetrain(Drivetrain d, float v)
    {
        if (startEngineSource is not null)
        {
            if (d.startEngine && d.rpm < d.minRPM)
            {
                // Started once per start: the looped clip runs on until the engine has caught.
                if (!startEngineSource.IsPlaying)
                {
                    startEngineSource.Volume = v * startEngineVolume;
                    startEngineSource.Play();
                }
            }
            else if (startEngineSource.IsPlaying) startEngineSource.Stop();
        }

        if (d.shiftTriggered && shiftTriggerSource is not null)
        {
            shiftTriggerSource.Volume = v * shiftTriggerVolume;
            shiftTriggerSource.PlayOneShot(shiftTrigger);
            d.shiftTriggered = false;
            d.soundPlayed = true;
        }

        float r = d.maxRPM > 0f ? d.rpm / d.maxRPM : 0f;
        float t = d.throttle;
        if (engineNoThrottleSource is not null)
        {
            (engineNoThrottleSource.Volume, engineNoThrottleSource.Pitch) =
                SoundLaws.EngineOffThrottle(r, t, engineNoThrottleVolume, engineNoThrottlePitchFactor, v);
            PlayOrStop(engineNoThrottleSource, SoundLaws.EngineThreshold);
        }
        if (engineThrottleSource is not null)
        {
            (engineThrottleSource.Volume, engineThrottleSource.Pitch) =
                SoundLaws.EngineOnThrottle(d.GetEnginePowerSoundFactor(), r, t, engineThrottleVolume, engineThrottlePitchFactor, v);
            PlayOrStop(engineThrottleSource, SoundLaws.EngineThreshold);
        }

        if (d.clutch is not null && transmissionSource is not null)
        {
            var gearWhine = SoundLaws.Transmission(d.clutch.GetClutchPosition(), d.ratio, d.lastGearRatio, t,
                transmissionVolume, transmissionVolumeReverse, d.differentialSpeed, transmissionSourcePitch, v);
            if (gearWhine is var (volume, pitch))
            {
                transmissionSource.Volume = volume;
                transmissionSource.Pitch = pitch;
            }
            else transmissionSource.Volume = 0f;
            PlayOrStop(transmissionSource, SoundLaws.RoadThreshold);
        }
    }

    void UpdateWheels(float v)
    {
        rimScraping = false;
        if (axles is null) return;
        var wheels = axles.allWheels;
        for (int k = 0; k < wheels.Length; k++)
        {
            var w = wheels[k];
            if (scrapeNoiseSource is not null)
            {
                if (w.rimScraping)
                {
                    rimScraping = true;
                    scrapeNoiseSource.Volume = SoundLaws.RimScrape(w.angularVelocity, w.slipVelo, scrapeNoiseVolume, v);
                    scrapeNoiseSource.Loop = true;
                    if (!scrapeNoiseSource.IsPlaying) scrapeNoiseSource.Play();
                }
                else scrapeNoiseSource.Loop = false;
            }

            var skidding = k < skidSource.Length ? skidSource[k] : null;
            if (skidding is not null)
            {
                skidding.Pitch = skidPitchFactor;
                skidding.Volume = SoundLaws.Skid(w.slipVelo, skidVolume, v);
                PlayOrStop(skidding, SoundLaws.RoadThreshold);
            }

            if (k < rollingNoiseSource.Length)
            {
                var rolling = rollingNoiseSource[k];
                rolling.Volume = SoundLaws.Rolling(w.surfaceType, w.angularVelocity, w.slipVelo, w.onGroundDown, rollingNoiseVolume, v);
                if (skidding is not null && SoundLaws.MutesSkid(w.surfaceType)) skidding.Volume = 0f;
                PlayOrStop(rolling, SoundLaws.RoadThreshold);
            }
        }
    }

    /// <summary>Plays a silent-by-volume source once it is louder than <paramref name="threshold"/>, stops it at or below.</summary>
    static void PlayOrStop(AudioSource source, float threshold)
    {
        if (source.Volume > threshold)
        {
            if (!source.IsPlaying) source.Play();
        }
        else if (source.IsPlaying) source.Stop();
    }
}
