/*
 * Checks clip playback by stepping the game loop in 0.02 s frames, then reading the animation's
 * state and the arm's pose. Make builds a root with a child named "Arm", the name the clips'
 * tracks use as their path. Clips are added in code through Lift, or read from JSON and assigned
 * before the first frame so that automatic play finds them.
 */
using System.Numerics;
using System.Text.Json;
using Zandrix.Engine;

namespace Zandrix.Engine.Tests.Animation;

public class AnimationTests : WorldTest
{
    /// <summary>A clip raising the child "Arm" from 0 to 2 over 1 s, straight-line keys.</summary>
    static AnimationClip Lift(AnimationWrap wrap) => new()
    {
        name = "Lift",
        wrap = wrap,
        tracks = [new AnimationTrack("Arm", AnimatedValue.PositionY, new KeyedCurve(new CurveKey(0f, 0f, 2f, 2f), new CurveKey(1f, 2f, 2f, 2f)))],
    };

    static (Engine.Animation Animation, Transform Arm) Make(bool playAutomatically)
    {
        // Both locals are filled by the callback, so the null-forgiving return relies on Build
        // having run it.
        Engine.Animation? animation = null;
        Transform? arm = null;
        World.Build(() =>
        {
            var root = new SceneObject("Rig");
            arm = new SceneObject("Arm").Transform;
            arm.SetParent(root.Transform, keepWorldPose: false);
            animation = root.AddComponent<Engine.Animation>();
            animation.playAutomatically = playAutomatically;
        });
        return (animation!, arm!);
    }

    /// <summary>
    /// At 1.5 s on a 1 s clip, Once and ClampForever both hold time 1 and differ in whether they
    /// still play; Loop gives 1.5 - 1 = 0.5 and PingPong 2 - 1.5 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(AnimationWrap.Once, 1.5f, 1f, false)]
    [InlineData(AnimationWrap.Loop, 1.5f, 0.5f, true)]
    [InlineData(AnimationWrap.PingPong, 1.5f, 0.5f, true)]
    [InlineData(AnimationWrap.ClampForever, 1.5f, 1f, true)]
    public void A_clip_wraps_past_its_length_as_its_wrap_says(AnimationWrap wrap, float seconds, float expectedTime, bool stillPlaying)
    {
        var (animation, arm) = Make(playAutomatically: false);
        var state = animation.AddClip(Lift(wrap), "Lift");
        Assert.True(animation.Play("Lift"));

        // 1.5 / 0.02 is 75 frames; rounding keeps a quotient just under 75 from being cut to 74.
        GameLoop.RunFrames((int)MathF.Round(seconds / 0.02f), 0.02f);

        Assert.Equal(expectedTime, state.SampleTime, 2);
        // The lift climbs 2 units per second, so the height is twice the sampled time.
        Assert.Equal(2f * expectedTime, arm.LocalPosition.Y, 2);
        Assert.Equal(stillPlaying, animation.IsPlaying);
    }

    [Fact]
    public void Speed_scales_time_and_stop_freezes_the_pose()
    {
        var (animation, arm) = Make(playAutomatically: false);
        var state = animation.AddClip(Lift(AnimationWrap.Loop), "Lift");
        state.Speed = 0.5f;
        animation.Play("Lift");
        GameLoop.RunFrames(20, 0.02f);
        // 20 frames of 0.02 s are 0.4 s, halved by the speed to 0.2.
        Assert.Equal(0.2f, state.Time, 2);

        animation.Stop();
        float held = arm.LocalPosition.Y;
        GameLoop.RunFrames(10, 0.02f);
        Assert.False(animation.IsPlayingClip("Lift"));
        // Compared exactly, since a stopped clip must not move the arm at all; playing on would
        // have raised it by 0.2.
        Assert.Equal(held, arm.LocalPosition.Y);
    }

    [Fact]
    public void Scene_clips_play_on_start_and_a_missing_child_or_clip_is_logged_not_thrown()
    {
        var lines = new List<string>();
        void Record(LogLevel _, string line) => lines.Add(line);
        Log.LineWritten += Record;
        var json = """[{ "name": "Take 001", "wrap": "Loop", "length": 2, "tracks": [ { "path": "Arm", "value": "RotationY", "curve": { "keys": [ { "time": 0, "value": 0 }, { "time": 2, "value": 40 } ] } }, { "path": "Gone", "value": "PositionX" } ] }]""";
        var (animation, arm) = Make(playAutomatically: true);
        animation.clips = JsonSerializer.Deserialize<List<AnimationClip>>(json, ContentJson.Options)!;

        GameLoop.RunFrames(2, 0.02f);
        // Removes the handler so that it stops collecting lines once the frames have run.
        Log.LineWritten -= Record;

        Assert.True(animation.IsPlayingClip("Take 001"));
        Assert.Equal(2f, animation["Take 001"]!.Length);
        // A straight line to 40 degrees over 2 s would reach 0.8 after 0.04 s; the wide range asks
        // only that the turn has begun.
        Assert.InRange(arm.LocalEulerAngles.Y, 0.01f, 5f);
        Assert.Contains(lines, l => l.Contains("\"Gone\""));
        Assert.False(animation.Play("Nothing"));
        Assert.Null(animation["Nothing"]);
    }
}
