using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>The menu's clicks and whooshes, drawn at random from their lists, its one-shots, and the menu music's volume.</summary>
public sealed class MenuSounds : Component
{
    static MenuSounds? instance;

    public List<AudioClip> clicks = new();
    public List<AudioClip> wooshes = new();
    public float clickVolume = 1f, wooshVolume = 1f;
    public AudioSource? clickSources, wooshSources, effectsSource;
    /// <summary>The menu music's source, a scene value.</summary>
    public AudioSource? menuMusic;
    public float menuMusicVolume = 1f;

    public static MenuSounds? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance = this;
        AddMissingSources();
    }

    // The volume page may set the volume before this player was created.
    void AddMissingSources()
    {
        clickSources ??= Owner.AddComponent<AudioSource>();
        wooshSources ??= Owner.AddComponent<AudioSource>();
        effectsSource ??= Owner.AddComponent<AudioSource>();
    }

    /// <summary>The menu volume: music, clicks and whooshes each at their own factor times <paramref name="amount"/>.</summary>
    public void ChangeVolume(float amount)
    {
        AddMissingSources();
        if (menuMusic is not null) menuMusic.Volume = menuMusicVolume * amount;
        clickSources!.Volume = clickVolume * amount;
        wooshSources!.Volume = wooshVolume * amount;
    }

    public void PlayClick() => PlayFrom(clicks, clickSources, "click");

    public void PlayWoosh() => PlayFrom(wooshes, wooshSources, "whoosh");

    void PlayFrom(List<AudioClip> clips, AudioSource? source, string what)
    {
        // An empty list has no clip to draw; it plays nothing rather than failing the press.
        if (clips.Count == 0)
        {
            Log.Warning($"MenuSounds on \"{Name}\": no {what} sounds to play");
            return;
        }
        if (source is null) return;
        source.Clip = clips[GameRandom.Range(0, clips.Count)];
        source.Play();
    }

    /// <summary>A menu one-shot at the menu volume times <paramref name="volume"/>.</summary>
    public void PlaySound(AudioClip? clip, float volume, float pitch)
    {
        if (effectsSource is null || clip is null) return;
        effectsSource.Clip = clip;
        effectsSource.Pitch = pitch;
        effectsSource.Volume = (SoundSettingsGUI.Instance?.menuVolume ?? 1f) * volume;
        effectsSource.Play();
    }
}
