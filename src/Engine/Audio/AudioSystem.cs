namespace Zandrix.Engine;

/// <summary>
/// Owns the sound backend: the audio device when one opens, else a silent one that keeps the same play state. At the end
/// of each frame it lets every voice move on (streams refill, finished single plays end).
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    readonly IAudioBackend backend;

    internal static readonly List<AudioSource> Sources = new();

    /// <summary>Silent: no device is asked for.</summary>
    public AudioSystem() : this(new NullAudioBackend()) { }

    AudioSystem(IAudioBackend backend) => this.backend = backend;

    /// <summary>The device's sound when there is a device, else silent with a log line saying so.</summary>
    public static AudioSystem WithDevice()
    {
        var device = RaylibAudioBackend.TryOpen();
        if (device is null) Log.Warning("No audio device; sounds play silently");
        return new AudioSystem(device is null ? new NullAudioBackend() : device);
    }

    public static AudioSystem? Current { get; private set; }

    /// <summary>"audio device" or "none".</summary>
    public string BackendName => backend.Name;

    internal IVoice CreateVoice(AudioClip clip, AudioSource owner) => backend.CreateVoice(clip);

    internal void ApplyMasterVolume() => backend.MasterVolume = AudioListener.Effective;

    protected internal override void Attached()
    {
        Current = this;
        ApplyMasterVolume();
    }

    protected internal override void FrameEnd()
    {
        float dt = GameTime.UnscaledDeltaTime;
        foreach (var source in Sources.ToArray()) source.Advance(dt);
    }

    protected internal override void Detached()
    {
        foreach (var source in Sources.ToArray()) source.Release();
        Sources.Clear();
        if (Current == this) Current = null;
        AudioListener.Reset();
        backend.Dispose();
    }
}
