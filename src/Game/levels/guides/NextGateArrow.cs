using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Levels;

/// <summary>
/// The marker that glides from gate to gate over a course. While it glides its straight path is kept above the ground:
/// after the frame's updates (the glide's included) it is put just above the ground below it.
/// </summary>
public sealed class NextGateArrow : Component
{
    /// <summary>How high above the marker the ground ray starts, and how far it reaches.</summary>
    public const float RayHeight = 1000f;
    /// <summary>Height above the ground at which the marker rides while it glides.</summary>
    public const float GroundClearance = 1f;

    public bool shouldRayCast;
    /// <summary>Scene value: the ground layers.</summary>
    public int mask;

    TweenPosition? glide;
    Action? glideFinished;

    public void StartRayCast() => shouldRayCast = true;

    public void StopRayCast() => shouldRayCast = false;

    /// <summary>
    /// Glides the marker in game time from <paramref name="from"/> to <paramref name="to"/> (world points) over
    /// <paramref name="seconds"/>, kept above the ground; at the end <paramref name="finished"/> runs once and the ground
    /// ray stops, so the marker rests where the glide ended.
    /// </summary>
    public void Glide(Vector3 from, Vector3 to, float seconds, Action? finished)
    {
        if (glide is null)
        {
            glide = GetComponent<TweenPosition>() ?? Owner.AddComponent<TweenPosition>();
            glide.Finished += OnGlideEnd;
        }
        var parent = Transform.Parent;
        glide.From = parent?.InverseTransformPoint(from) ?? from;
        glide.To = parent?.InverseTransformPoint(to) ?? to;
        glide.Duration = seconds;
        glide.Style = TweenStyle.Once;
        // The glide holds while the game is paused, as every timed step of a course does.
        glide.IgnoreTimeScale = false;
        glideFinished = finished;
        StartRayCast();
        glide.Play(true);
        glide.ResetToBeginning();
    }

    void OnGlideEnd(UiTween _)
    {
        var finished = glideFinished;
        glideFinished = null;
        finished?.Invoke();
        StopRayCast();
    }

    protected override void OnLateUpdate()
    {
        if (!shouldRayCast) return;
        if (Physics.Raycast(Transform.Position + Vector3.UnitY * RayHeight, -Vector3.UnitY, out var hit, RayHeight, mask))
            Transform.Position = hit.Point + Vector3.UnitY * GroundClearance;
    }
}
