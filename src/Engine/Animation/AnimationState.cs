namespace Zandrix.Engine;

/// <summary>A clip's playback on one <see cref="Animation"/>: its time, speed, wrap and whether it plays.</summary>
public sealed class AnimationState
{
    internal readonly List<(AnimationTrack Track, Transform? Target)> bound = new();

    internal AnimationState(string name, AnimationClip clip, Transform root)
    {
        Name = name;
        Clip = clip;
        Wrap = clip.wrap;
        foreach (var track in clip.tracks)
        {
            var target = track.path.Length == 0 ? root : root.Find(track.path);
            if (target is null) Log.Warning($"Animation on \"{root.Object.Name}\": clip \"{name}\" names no child \"{track.path}\"; its track is skipped");
            bound.Add((track, target));
        }
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    /// <summary>Seconds into the clip; beyond its length it wraps as <see cref="Wrap"/> says when sampled.</summary>
    public float Time { get; set; }
    /// <summary>Multiplies the frame time; negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;
    public float Length => Clip.Length;
    public AnimationWrap Wrap { get; set; }
    public bool IsPlaying { get; internal set; }

    /// <summary>The time within the clip that <see cref="Time"/> stands for under the wrap.</summary>
    public float SampleTime
    {
        get
        {
            float length = Length;
            if (!(length > 0f)) return 0f;
            switch (Wrap)
            {
                case AnimationWrap.Loop:
                    float t = Time % length;
                    return t < 0f ? t + length : t;
                case AnimationWrap.PingPong:
                    float p = Math.Abs(Time) % (2f * length);
                    return p > length ? 2f * length - p : p;
                default:
                    return Math.Clamp(Time, 0f, length);
            }
        }
    }

    internal void Advance(float deltaTime)
    {
        Time += deltaTime * Speed;
        if (Wrap == AnimationWrap.Once && (Time >= Length || Time < 0f)) IsPlaying = false;
    }

    internal void Sample() => AnimationClip.Apply(bound, SampleTime);
}
