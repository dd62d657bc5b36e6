namespace Zandrix.Engine;

/// <summary>One playing voice of a source: a clip with its own volume, pitch and loop.</summary>
internal interface IVoice : IDisposable
{
    void Play(bool loop);
    void Stop();
    bool IsPlaying { get; }
    bool Loop { set; }
    float Volume { set; }
    float Pitch { set; }
    /// <summary>Advances the voice by a frame of real time (streams refill, finished sounds stop).</summary>
    void Update(float deltaTime);
}

/// <summary>Where sound goes: the audio device, or nowhere.</summary>
internal interface IAudioBackend : IDisposable
{
    string Name { get; }
    IVoice CreateVoice(AudioClip clip);
    float MasterVolume { set; }
}

/// <summary>
/// No device: voices keep their state and run for as long as their clip would play at their pitch, so "is playing"
/// means the same as with sound.
/// </summary>
internal sealed class NullAudioBackend : IAudioBackend
{
    public string Name => "none";
    public IVoice CreateVoice(AudioClip clip) => new NullVoice(clip.Length);
    public float MasterVolume { set { } }
    public void Dispose() { }

    sealed class NullVoice(float length) : IVoice
    {
        float remaining;
        bool loop;
        float pitch = 1f;

        public bool IsPlaying { get; private set; }
        public bool Loop { set => loop = value; }
        public float Volume { set { } }
        public float Pitch { set => pitch = value; }

        public void Play(bool looping)
        {
            loop = looping;
            remaining = length;
            IsPlaying = length > 0f;
        }

        public void Stop() => IsPlaying = false;

        public void Update(float deltaTime)
        {
            if (!IsPlaying || loop) return;
            remaining -= deltaTime * MathF.Max(0f, pitch);
            if (remaining <= 0f) IsPlaying = false;
        }

        public void Dispose() => IsPlaying = false;
    }
}
