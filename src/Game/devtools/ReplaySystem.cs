/*
 * Runs a record, play, record cycle from OnFixedStep, steered by shouldRecord and playedOnce.
 * Record appends one key per step to seven parallel curves; Play copies them into a clip and hands
 * it to the object's Animation. When that playback ends, recording switches itself back on.
 * LabFeeder reads isPlaying to keep from moving the object meanwhile.
 */
using Zandrix.Engine;

namespace Zandrix.Game.DevTools;

/// <summary>
/// Records its object's local pose every physics step (the last 960 steps) and, once <see cref="shouldRecord"/> is
/// switched off, plays the recording back once as an animation clip; then it records again.
/// </summary>
public sealed class ReplaySystem : Component, IDevTool
{
    public const string ClipName = "clip";
    public KeyedCurve curveX = new(), curveY = new(), curveZ = new();
    public KeyedCurve curveRotX = new(), curveRotY = new(), curveRotZ = new(), curveRotW = new();
    public int maxKeyframesCount;
    public int currentKeyframe;
    [DevSwitch] public bool shouldRecord = true;
    public bool playedOnce;
    public bool isPlaying;
    public AnimationClip? clip;
    public float time;

    /// <summary>
    /// The order must match the values in Record and the targets in Play, which are paired by
    /// index: 3 is rotation X in all three.
    /// </summary>
    KeyedCurve[] Curves => [curveX, curveY, curveZ, curveRotX, curveRotY, curveRotZ, curveRotW];

    Animation Player => GetComponent<Animation>() ?? Owner.AddComponent<Animation>();

    protected override void OnStart()
    {
        // Replaces whatever was set on the field before the start.
        maxKeyframesCount = 960;
        var player = Player;
        player.playAutomatically = false;
    }

    protected override void OnFixedStep()
    {
        var player = Player;
        // While a clip plays with recording off, no branch runs. The step that finds it finished
        // only resets the flags, and recording resumes one step later.
        if (shouldRecord) Record();
        else if (!playedOnce && !player.IsPlaying) Play();
        else if (playedOnce && !player.IsPlaying)
        {
            shouldRecord = true;
            playedOnce = false;
        }
        isPlaying = player.IsPlaying;
    }

    void Record()
    {
        // Step 960 brings the counter to its limit; step 961 drops the oldest key of each curve
        // before adding one, so the length stays 960.
        if (currentKeyframe < maxKeyframesCount) currentKeyframe++;
        else foreach (var curve in Curves) if (curve.keys.Count > 0) curve.keys.RemoveAt(0);
        time = GameTime.UnscaledTime;
        var p = Transform.LocalPosition;
        var r = Transform.LocalRotation;
        float[] values = [p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W];
        var curves = Curves;
        for (int i = 0; i < curves.Length; i++) curves[i].keys.Add(new CurveKey(time, values[i]));
    }

    /// <summary>Builds the clip of the recording and plays it once.</summary>
    public void Play()
    {
        playedOnce = true;
        AnimatedValue[] targets = [AnimatedValue.PositionX, AnimatedValue.PositionY, AnimatedValue.PositionZ,
            AnimatedValue.QuaternionX, AnimatedValue.QuaternionY, AnimatedValue.QuaternionZ, AnimatedValue.QuaternionW];
        var curves = Curves;
        clip = new AnimationClip { name = ClipName, wrap = AnimationWrap.Once };
        // The keys are copied, so later recording and trimming leave the clip unchanged.
        for (int i = 0; i < curves.Length; i++) clip.tracks.Add(new AnimationTrack("", targets[i], new KeyedCurve(curves[i].keys.Select(k => new CurveKey(k.time, k.value)).ToArray())));
        var state = Player.AddClip(clip, ClipName);
        state.Wrap = AnimationWrap.Once;
        Player.Play(ClipName);
    }

    public void Stop()
    {
        shouldRecord = true;
        Player.Stop();
    }
}
