/*
 * Exercises audio playback with the "none" backend, where a sound's life is measured by elapsed
 * frame time instead of a device. The constructor registers an AudioSystem in the world before a
 * test makes a source, and the tests then set playback going and advance GameLoop by fixed frames.
 * Play state, one-shot counts and volumes are read back between those advances, so the frame
 * counts must be chosen against the clip lengths.
 */
using Xunit;

namespace Zandrix.Engine.Tests.Audio;

public class AudioTests : WorldTest
{
    readonly AudioSystem audio;

    public AudioTests() => audio = World.AddSystem(new AudioSystem());

    static AudioSource Source(string clip, bool loop = false)
    {
        var source = new SceneObject("audio").AddComponent<AudioSource>();
        source.Clip = AudioClip.Load(clip);
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void Without_a_device_sounds_keep_their_play_state_for_as_long_as_they_would_sound()
    {
        Assert.Equal("none", audio.BackendName);
        var shift = Source("Sounds/GearShift");
        Assert.Equal(0.3f, shift.Clip!.Length, 2);
        shift.Play();
        Assert.True(shift.IsPlaying);
        // The clip lasts about 0.3 s: ten frames reach 0.2 s, inside it, and twenty reach 0.4 s,
        // past its end.
        GameLoop.RunFrames(10, 0.02f);
        Assert.True(shift.IsPlaying);
        GameLoop.RunFrames(10, 0.02f);
        Assert.False(shift.IsPlaying);
    }

    [Fact]
    public void A_looped_source_plays_until_stopped_and_pitch_sets_the_length_of_a_single_play()
    {
        var engine = Source("Sounds/EngineThrottle", loop: true);
        engine.Play();
        GameLoop.RunFrames(200, 0.02f);
        Assert.True(engine.IsPlaying);
        engine.Stop();
        Assert.False(engine.IsPlaying);

        var crash = Source("Sounds/CrashLow");
        crash.Pitch = 2f;
        crash.Play();
        // Fourteen frames make 0.28 s, which at pitch 2 covers about 0.56 s of clip, so a longer
        // CrashLow would break this check.
        GameLoop.RunFrames(14, 0.02f);
        Assert.False(crash.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip()
    {
        var source = Source("Sounds/Scrape", loop: true);
        var click = AudioClip.Load("Sounds/Click")!;
        source.Play();
        source.PlayOneShot(click);
        source.PlayOneShot(click, 0.5f);
        Assert.Equal(2, source.OneShotsPlaying);
        Assert.True(source.IsPlaying);
        // 0.1 s outlasts both clicks, while the looped main clip has no end to reach.
        GameLoop.RunFrames(5, 0.02f);
        Assert.Equal(0, source.OneShotsPlaying);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Volumes_stay_in_range_disabling_stops_and_a_missing_clip_is_logged()
    {
        var source = Source("Sounds/Wind", loop: true);
        source.Volume = 3f;
        Assert.Equal(1f, source.Volume);
        AudioListener.Volume = -1f;
        Assert.Equal(0f, AudioListener.Volume);
        source.Play();
        source.Owner.SetActive(false);
        Assert.False(source.IsPlaying);

        var warnings = new List<string>();
        Log.LineWritten += (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };
        var empty = new SceneObject("empty").AddComponent<AudioSource>();
        // With no clip assigned, Play must leave the source stopped and log a warning instead of
        // throwing.
        empty.Play();
        Assert.False(empty.IsPlaying);
        Assert.Contains(warnings, w => w.Contains("no clip"));
    }
}
