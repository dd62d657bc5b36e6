namespace Zandrix.Engine;

/// <summary>
/// Plays a clip on its object: looped or once, at its volume and pitch (sounds are not placed in space). Playing again
/// restarts the clip. One-shots play beside it, each on a voice of its own, and overlap freely.
/// </summary>
public sealed class AudioSource : Component
{
    AudioClip? clip;
    bool loop;
    float volume = 1f, pitch = 1f;
    IVoice? voice;
    AudioClip? voiceClip;
    readonly List<IVoice> oneShots = new();

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            Stop();
            clip = value;
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice is not null) voice.Loop = value;
        }
    }

    /// <summary>0..1, times the listener's volume.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Maths.Clamp01(value);
            if (voice is not null) voice.Volume = EffectiveVolume(volume);
        }
    }

    /// <summary>Playback speed: 2 plays an octave higher and twice as fast.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = MathF.Max(0f, value);
            if (voice is not null) voice.Pitch = pitch;
        }
    }

    public bool Mute { get; set; }
    public bool PlayOnStart { get; set; }

    public bool IsPlaying => voice?.IsPlaying ?? false;

    /// <summary>Number of one-shots still sounding.</summary>
    public int OneShotsPlaying => oneShots.Count(v => v.IsPlaying);

    /// <summary>Plays the clip from its start; a missing clip or audio system is logged and nothing plays.</summary>
    public void Play()
    {
        if (clip is null)
        {
            Log.Warning($"AudioSource on \"{Name}\" has no clip to play");
            return;
        }
        if (AudioSystem.Current is not { } system)
        {
            Log.Warning($"AudioSource on \"{Name}\": no audio system; nothing plays");
            return;
        }
        if (voice is null || voiceClip != clip)
        {
            voice?.Dispose();
            voice = system.CreateVoice(clip, this);
            voiceClip = clip;
        }
        voice.Volume = EffectiveVolume(volume);
        voice.Pitch = pitch;
        voice.Play(loop);
    }

    public void Stop() => voice?.Stop();

    /// <summary>Plays a clip once at this source's volume times <paramref name="volumeScale"/>, over whatever else plays.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || AudioSystem.Current is not { } system) return;
        oneShots.RemoveAll(v =>
        {
            if (v.IsPlaying) return false;
            v.Dispose();
            return true;
        });
        var v = system.CreateVoice(oneShot, this);
        v.Volume = EffectiveVolume(volume * Maths.Clamp01(volumeScale));
        v.Pitch = pitch;
        v.Play(false);
        oneShots.Add(v);
    }

    float EffectiveVolume(float v) => Mute ? 0f : v;

    internal void Advance(float deltaTime)
    {
        voice?.Update(deltaTime);
        foreach (var v in oneShots) v.Update(deltaTime);
    }

    protected override void OnEnable() => AudioSystem.Sources.Add(this);

    protected override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected override void OnDisable()
    {
        AudioSystem.Sources.Remove(this);
        Stop();
        foreach (var v in oneShots) v.Stop();
    }

    protected override void OnDestroy() => Release();

    internal void Release()
    {
        voice?.Dispose();
        voice = null;
        voiceClip = null;
        foreach (var v in oneShots) v.Dispose();
        oneShots.Clear();
    }
}
