using System.Numerics;

namespace Zandrix.Engine;

public enum TweenStyle { Once, Loop, PingPong }
public enum TweenEase { Linear, EaseIn, EaseOut, EaseInOut }

/// <summary>
/// Moves a value from <see cref="From"/> to <see cref="To"/> over <see cref="Duration"/> seconds while enabled. It plays
/// forward or backward; a one-time tween stops at its end and runs its <see cref="Finished"/> handlers. By default tweens
/// run on real time, so menus animate while the game is paused.
/// </summary>
public abstract class UiTween : Component
{
    float factor;
    float delayLeft;
    bool forward = true;
    bool playing = true;

    public float Duration { get; set; } = 0.3f;
    public float Delay { get; set; }
    public TweenStyle Style { get; set; } = TweenStyle.Once;
    public TweenEase Ease { get; set; } = TweenEase.Linear;
    /// <summary>Tweens of one group play together; <see cref="PlayTweens"/> picks them by it.</summary>
    public int Group { get; set; }
    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Handlers run each time a one-time tween reaches its end.</summary>
    public event Action<UiTween>? Finished;

    /// <summary>0 at the start, 1 at the end.</summary>
    public float Factor => factor;
    public bool IsPlaying => playing && Enabled;
    public bool IsForward => forward;

    public void PlayForward() => Play(true);
    public void PlayReverse() => Play(false);

    public void Play(bool forwards)
    {
        forward = forwards;
        playing = true;
        delayLeft = Delay;
        Enabled = true;
    }

    /// <summary>Back to the start of the current direction, applied at once; it plays on if enabled.</summary>
    public void ResetToBeginning()
    {
        factor = forward ? 0f : 1f;
        delayLeft = Delay;
        Apply(Eased(factor));
    }

    /// <summary>Applies the value at a point of the tween without playing it.</summary>
    public void Sample(float at)
    {
        factor = Maths.Clamp01(at);
        Apply(Eased(factor));
    }

    protected override void OnEnable() => delayLeft = Delay;

    protected override void OnUpdate() => Advance(IgnoreTimeScale ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime);

    internal void Advance(float deltaTime)
    {
        if (!playing) return;
        if (delayLeft > 0f)
        {
            delayLeft -= deltaTime;
            if (delayLeft > 0f) return;
            deltaTime = -delayLeft;
        }
        float step = Duration > 0f ? deltaTime / Duration : 1f;
        factor += forward ? step : -step;
        bool done = false;
        switch (Style)
        {
            case TweenStyle.Once:
                if (factor >= 1f || factor <= 0f)
                {
                    factor = Maths.Clamp01(factor);
                    done = true;
                }
                break;
            case TweenStyle.Loop:
                factor = factor >= 1f ? factor - MathF.Floor(factor) : factor < 0f ? factor - MathF.Floor(factor) : factor;
                break;
            case TweenStyle.PingPong:
                if (factor > 1f) { factor = 2f - factor; forward = !forward; }
                else if (factor < 0f) { factor = -factor; forward = !forward; }
                break;
        }
        Apply(Eased(factor));
        if (done)
        {
            playing = false;
            Finished?.Invoke(this);
        }
    }

    float Eased(float t) => Ease switch
    {
        TweenEase.EaseIn => t * t,
        TweenEase.EaseOut => 1f - (1f - t) * (1f - t),
        TweenEase.EaseInOut => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        _ => t,
    };

    /// <summary>Writes the value at <paramref name="t"/> (0..1, eased) to the target.</summary>
    protected abstract void Apply(float t);
}

/// <summary>Moves the object's local position.</summary>
public sealed class TweenPosition : UiTween
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    protected override void Apply(float t) => Transform.LocalPosition = Vector3.Lerp(From, To, t);
}

/// <summary>Scales the object.</summary>
public sealed class TweenScale : UiTween
{
    public Vector3 From { get; set; } = Vector3.One;
    public Vector3 To { get; set; } = Vector3.One;
    protected override void Apply(float t) => Transform.LocalScale = Vector3.Lerp(From, To, t);
}

/// <summary>Fades the object's interface element (and so everything under it).</summary>
public sealed class TweenAlpha : UiTween
{
    public float From { get; set; } = 1f;
    public float To { get; set; } = 1f;
    protected override void Apply(float t)
    {
        if (GetComponent<UiElement>() is { } e) e.Alpha = Maths.LerpUnclamped(From, To, t);
    }
}

/// <summary>Changes the colour of the object's interface element.</summary>
public sealed class TweenColour : UiTween
{
    public Colour From { get; set; } = Colour.White;
    public Colour To { get; set; } = Colour.White;
    protected override void Apply(float t)
    {
        if (GetComponent<UiElement>() is { } e) e.Colour = Colour.Lerp(From, To, t);
    }
}

/// <summary>Plays the tweens of a group on a target object (and its children) when its own element is clicked.</summary>
public sealed class PlayTweens : Component, IClickHandler
{
    public SceneObject? Target { get; set; }
    public int Group { get; set; }
    public bool Forward { get; set; } = true;
    /// <summary>Each click plays the other way from the last.</summary>
    public bool Toggle { get; set; }

    public void OnClick(PointerEvent e)
    {
        Play(Target ?? Owner, Group, Forward);
        if (Toggle) Forward = !Forward;
    }

    /// <summary>Plays every tween of the group under the target, from its start.</summary>
    public static void Play(SceneObject target, int group, bool forward)
    {
        foreach (var tween in target.GetComponentsInChildren<UiTween>(includeInactive: true))
        {
            if (tween.Group != group) continue;
            tween.Play(forward);
        }
    }
}
