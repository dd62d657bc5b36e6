using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>
/// A position tween for scroll areas. An element that stretches with its parent is not moved: its scroll view is scrolled
/// horizontally by as much as the tween's x moves instead, so the layout holds while the content slides.
/// </summary>
public sealed class TweenScrollView : UiTween
{
    public Vector3 from, to;
    public bool worldSpace;

    /// <summary>Where a scrolling tween has got to along x; it starts at the object's local x.</summary>
    float? scrolledX;

    UiScrollView? ScrollView => GetComponent<UiScrollView>();

    bool Scrolls => !worldSpace && GetComponent<UiElement>() is { } rect && rect.AnchorMin != rect.AnchorMax && ScrollView is not null;

    /// <summary>The tweened position: world or local, and for a scrolling tween the x it has scrolled to.</summary>
    public Vector3 Value
    {
        get
        {
            if (worldSpace) return Transform.Position;
            var local = Transform.LocalPosition;
            return Scrolls ? local with { X = scrolledX ?? local.X } : local;
        }
        set
        {
            if (worldSpace) Transform.Position = value;
            else if (Scrolls)
            {
                float current = scrolledX ?? Transform.LocalPosition.X;
                ScrollView!.ScrollBy(new Vector2(value.X - current, 0f));
                scrolledX = value.X;
            }
            else Transform.LocalPosition = value;
        }
    }

    protected override void Apply(float t) => Value = from + (to - from) * t;

    /// <summary>Starts a tween on <paramref name="go"/> from where it is to <paramref name="position"/>; 0 s or less jumps there.</summary>
    public static TweenScrollView Begin(SceneObject go, float duration, Vector3 position)
    {
        var tween = go.GetComponent<TweenScrollView>() ?? go.AddComponent<TweenScrollView>();
        tween.from = tween.Value;
        tween.to = position;
        tween.Duration = duration;
        tween.Style = TweenStyle.Once;
        if (duration <= 0f)
        {
            tween.Sample(1f);
            tween.Enabled = false;
            return tween;
        }
        tween.Play(true);
        tween.ResetToBeginning();
        return tween;
    }

    public void SetStartToCurrentValue() => from = Value;
    public void SetEndToCurrentValue() => to = Value;
    public void SetCurrentValueToStart() => Value = from;
    public void SetCurrentValueToEnd() => Value = to;
}
