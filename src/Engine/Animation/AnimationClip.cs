using System.Numerics;

namespace Zandrix.Engine;

/// <summary>What a clip does once its time passes its length.</summary>
public enum AnimationWrap
{
    /// <summary>Stops at the end, left in its last pose.</summary>
    Once,
    Loop,
    /// <summary>Runs back and forth.</summary>
    PingPong,
    /// <summary>Holds the last pose and keeps playing.</summary>
    ClampForever,
}

/// <summary>
/// The local values a track can drive: position in metres, rotation as Euler degrees, or rotation as the components of
/// its quaternion (set together, for recordings that keep the rotation exactly).
/// </summary>
public enum AnimatedValue { PositionX, PositionY, PositionZ, RotationX, RotationY, RotationZ, QuaternionX, QuaternionY, QuaternionZ, QuaternionW }

/// <summary>One keyed curve on one local value of the animated object or of a child below it.</summary>
public sealed class AnimationTrack
{
    /// <summary>The child path below the animated object ("Cloth/Tip"); empty for the object itself.</summary>
    public string path = "";
    public AnimatedValue value;
    public KeyedCurve curve = new();

    public AnimationTrack() { }

    public AnimationTrack(string path, AnimatedValue value, KeyedCurve curve)
    {
        this.path = path;
        this.value = value;
        this.curve = curve;
    }
}

/// <summary>A named set of tracks; its length is the last key time of its tracks unless set.</summary>
public sealed class AnimationClip
{
    public string name = "";
    /// <summary>Seconds; 0 takes the last key time of the tracks.</summary>
    public float length;
    public AnimationWrap wrap = AnimationWrap.Once;
    public List<AnimationTrack> tracks = new();

    [System.Text.Json.Serialization.JsonIgnore]
    public float Length => length > 0f ? length : tracks.Count == 0 ? 0f : tracks.Max(t => t.curve.keys.Count == 0 ? 0f : t.curve.keys[^1].time);

    /// <summary>The clip's pose at <paramref name="time"/> (already wrapped) written into the targets' local values.</summary>
    internal static void Apply(IReadOnlyList<(AnimationTrack Track, Transform? Target)> bound, float time)
    {
        Dictionary<Transform, Quaternion>? turned = null;
        foreach (var (track, target) in bound)
        {
            if (target is null) continue;
            float v = track.curve.Evaluate(time);
            if (track.value >= AnimatedValue.QuaternionX)
            {
                // The transform normalises every rotation it is given, so the four components are gathered first.
                turned ??= new();
                var q = turned.TryGetValue(target, out var held) ? held : target.LocalRotation;
                turned[target] = WithComponent(q, track.value - AnimatedValue.QuaternionX, v);
                continue;
            }
            int axis = (int)track.value % 3;
            if (track.value <= AnimatedValue.PositionZ) target.LocalPosition = With(target.LocalPosition, axis, v);
            else target.LocalEulerAngles = With(target.LocalEulerAngles, axis, v);
        }
        if (turned is null) return;
        foreach (var (target, rotation) in turned) target.LocalRotation = rotation;
    }

    static Quaternion WithComponent(Quaternion q, int component, float value) => component switch
    {
        0 => q with { X = value },
        1 => q with { Y = value },
        2 => q with { Z = value },
        _ => q with { W = value },
    };

    static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}
