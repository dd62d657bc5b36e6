using System.Collections;
using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>
/// The driving game's one-shot sounds (gates, coins, countdown, buttons), all on one audio source at the environment volume
/// times each clip's own factor, so a new sound cuts off the one still playing.
/// </summary>
public sealed class GameplaySounds : Component
{
    static GameplaySounds? instance;

    public AudioClip? intermediateGate, finishGate, rollIntoObjective, secret, collectable, countdown321, countdownGo;
    public AudioClip? map, reset, winch, drivetrain, cameraButton, goButton;
    public float intermediateGateVolume = 1f, finishGateVolume = 1f, rollIntoObjectiveVolume = 1f, secretVolume = 1f;
    public float collectableVolume = 1f, countdown321Volume = 1f, countdownGoVolume = 1f, mapVolume = 1f, resetVolume = 1f;
    public float winchVolume = 1f, drivetrainVolume = 1f, cameraButtonVolume = 1f, goButtonVolume = 1f;

    /// <summary>The one source every sound plays on.</summary>
    public AudioSource? source;

    public static GameplaySounds? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance = this;
        source = Owner.AddComponent<AudioSource>();
        source.Loop = false;
    }

    public void PlaySound(AudioClip? clip, float volume, float pitch)
    {
        if (source is null) return;
        if (clip is null)
        {
            Log.Warning($"GameplaySounds on \"{Name}\": a sound has no clip; nothing plays");
            return;
        }
        float environment = SoundSettingsGUI.Instance?.environmentVolume ?? 1f;
        source.Clip = clip;
        source.Pitch = pitch;
        source.Volume = environment * volume;
        source.Play();
    }

    public void PlayIntermediateGate(float pitch) => PlaySound(intermediateGate, intermediateGateVolume, pitch);
    public void PlayFinishGate(float pitch) => PlaySound(finishGate, finishGateVolume, pitch);
    public void PlayRollIntoObjective(float pitch) => PlaySound(rollIntoObjective, rollIntoObjectiveVolume, pitch);
    public void PlaySecret(float pitch) => PlaySound(secret, secretVolume, pitch);
    public void PlayCollectable(float pitch) => PlaySound(collectable, collectableVolume, pitch);
    public void PlayMap() => PlaySound(map, mapVolume, 1f);
    public void PlayReset() => PlaySound(reset, resetVolume, 1f);
    public void PlayWinch() => PlaySound(winch, winchVolume, 1f);
    public void PlayDrivetrain() => PlaySound(drivetrain, drivetrainVolume, 1f);
    public void PlayCamera() => PlaySound(cameraButton, cameraButtonVolume, 1f);
    public void PlayGoButton() => PlaySound(goButton, goButtonVolume, 1f);

    /// <summary>Three beeps a second apart and the go sound a second after the last, in game time.</summary>
    public void PlayCountdown() => StartSequence(PlayCountdownIE());

    IEnumerator PlayCountdownIE()
    {
        PlaySound(countdown321, countdown321Volume, 1f);
        yield return Wait.Seconds(1f);
        PlaySound(countdown321, countdown321Volume, 1f);
        yield return Wait.Seconds(1f);
        PlaySound(countdown321, countdown321Volume, 1f);
        yield return Wait.Seconds(1f);
        PlaySound(countdownGo, countdownGoVolume, 1f);
    }
}
