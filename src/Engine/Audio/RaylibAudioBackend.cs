/*
 * Plays clips on Raylib's audio device, which TryOpen opens and Dispose closes. A Voice holds up
 * to two handles, a music stream for looping and a sound alias for single plays, each loaded on
 * first use; the streaming flag tells which one is current. Aliases play from the samples kept in
 * the clip's DeviceData. A looping voice needs Update regularly, because its stream holds only a
 * short stretch of audio at a time.
 */
using Raylib_cs;

namespace Zandrix.Engine;

/// <summary>
/// Sound through Raylib's audio device. A looping voice streams its clip (Raylib's sounds cannot loop); a single play
/// uses an alias of the clip's sound, so many sources share one copy of the samples.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    RaylibAudioBackend() { }

    /// <summary>The device's backend, or null when there is no audio device.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        RaylibSetup.Quiet();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Raylib.CloseAudioDevice();
        return null;
    }

    public string Name => "audio device";

    public float MasterVolume { set => Raylib.SetMasterVolume(Maths.Clamp01(value)); }

    public IVoice CreateVoice(AudioClip clip) => new Voice(clip);

    public void Dispose() => Raylib.CloseAudioDevice();

    sealed class ClipSound(Sound sound) : IDisposable
    {
        public Sound Sound = sound;
        public void Dispose() => Raylib.UnloadSound(Sound);
    }

    sealed class Voice(AudioClip clip) : IVoice
    {
        /// <summary>
        /// A FrameCount of 0 marks a handle that is not loaded; the checks below rely on it, and
        /// Dispose resets both to default for that reason.
        /// </summary>
        Sound alias;
        Music stream;
        bool streaming;
        /// <summary>
        /// Remembered because both can be set before a handle exists; Play applies them to the one
        /// it starts.
        /// </summary>
        float volume = 1f, pitch = 1f;

        public bool IsPlaying => streaming ? stream.FrameCount > 0 && Raylib.IsMusicStreamPlaying(stream) : alias.FrameCount > 0 && Raylib.IsSoundPlaying(alias);

        public bool Loop
        {
            // Only a stream can change while playing; a single play runs to its end, and looping
            // then starts with the next Play(true).
            set { if (streaming) stream.Looping = value; }
        }

        public float Volume
        {
            set
            {
                volume = value;
                if (streaming) Raylib.SetMusicVolume(stream, value);
                else if (alias.FrameCount > 0) Raylib.SetSoundVolume(alias, value);
            }
        }

        public float Pitch
        {
            set
            {
                pitch = value;
                if (streaming) Raylib.SetMusicPitch(stream, value);
                else if (alias.FrameCount > 0) Raylib.SetSoundPitch(alias, value);
            }
        }

        public void Play(bool loop)
        {
            // Stops both handles, since a switch between looping and single play would otherwise
            // leave the old one sounding.
            Stop();
            if (loop)
            {
                if (stream.FrameCount == 0) stream = Raylib.LoadMusicStream(clip.File);
                streaming = true;
                stream.Looping = true;
                Raylib.SetMusicVolume(stream, volume);
                Raylib.SetMusicPitch(stream, pitch);
                Raylib.PlayMusicStream(stream);
                return;
            }
            streaming = false;
            if (alias.FrameCount == 0) alias = Raylib.LoadSoundAlias(BaseSound());
            Raylib.SetSoundVolume(alias, volume);
            Raylib.SetSoundPitch(alias, pitch);
            Raylib.PlaySound(alias);
        }

        Sound BaseSound()
        {
            // The first single play of a clip loads its samples and leaves them with the clip;
            // later voices find them there and only add an alias.
            if (clip.DeviceData is not ClipSound s)
            {
                s = new ClipSound(Raylib.LoadSound(clip.File));
                clip.DeviceData = s;
            }
            return s.Sound;
        }

        public void Stop()
        {
            if (stream.FrameCount > 0) Raylib.StopMusicStream(stream);
            if (alias.FrameCount > 0) Raylib.StopSound(alias);
        }

        public void Update(float deltaTime)
        {
            // An alias has all its samples in memory and needs no refill.
            if (streaming && stream.FrameCount > 0) Raylib.UpdateMusicStream(stream);
        }

        public void Dispose()
        {
            Stop();
            if (stream.FrameCount > 0) Raylib.UnloadMusicStream(stream);
            if (alias.FrameCount > 0) Raylib.UnloadSoundAlias(alias);
            stream = default;
            alias = default;
        }
    }
}
