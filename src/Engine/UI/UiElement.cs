using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// A rectangle of the interface on its object. Its place comes from anchors in the parent's rectangle (0..1, from the
/// bottom-left), its pivot, and the object's transform: local position in reference units (y up) from the anchor point,
/// local scale, and rotation about z (degrees, counter-clockwise) about the pivot. Colours and alpha multiply down the
/// hierarchy, so a panel's alpha fades all it holds.
/// </summary>
public abstract class UiElement : Component
{
    /// <summary>Width and height in reference units; with stretched anchors, added to the span between them.</summary>
    public Vector2 Size { get; set; } = new(100, 30);
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Colour Colour { get; set; } = Colour.White;
    /// <summary>0..1, times the alpha of every element above.</summary>
    public float Alpha { get; set; } = 1f;
    /// <summary>Whether touches can hit this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Anchors every edge to the same point of the parent, given as "left", "top-right", "centre" and so on.</summary>
    public string Anchor
    {
        set
        {
            var p = UiAnchors.Point(value);
            AnchorMin = p;
            AnchorMax = p;
            Pivot = p;
        }
    }

    /// <summary>Where the element was laid out this frame, in screen pixels (y up).</summary>
    public Rect ScreenRect { get; internal set; }
    /// <summary>Screen pixels per reference unit at this element, its scale included.</summary>
    public Vector2 ScreenScale { get; internal set; } = Vector2.One;
    /// <summary>Rotation about the screen axis, degrees counter-clockwise, the parents' included.</summary>
    public float ScreenRotation { get; internal set; }
    /// <summary>Alpha with every parent's alpha multiplied in.</summary>
    public float EffectiveAlpha { get; internal set; } = 1f;
    /// <summary>The clip rectangle of the scroll view around it, if any.</summary>
    internal Rect? Clip { get; set; }

    /// <summary>The pivot's position on the screen in pixels (y up).</summary>
    public Vector2 ScreenPosition => new(ScreenRect.X + ScreenRect.Width * Pivot.X, ScreenRect.Y + ScreenRect.Height * Pivot.Y);

    /// <summary>The element's colour with its effective alpha.</summary>
    public Colour DrawColour => Colour with { A = Colour.A * EffectiveAlpha };

    /// <summary>True when a screen point lies on the element (inside its clip); rotation is not taken into account.</summary>
    public virtual bool HitTest(Vector2 point) => ScreenRect.Contains(point) && (Clip is null || Clip.Value.Contains(point));

    /// <summary>Draws the element; children draw after it.</summary>
    internal abstract void Draw(IUiPainter painter);

    /// <summary>Elements that hold their children in a clipped area (scroll views) return it.</summary>
    internal virtual Rect? ClipForChildren => null;
}

/// <summary>Named anchor points of a rectangle, (0, 0) at the bottom-left.</summary>
public static class UiAnchors
{
    public static Vector2 Point(string name) => name.ToLowerInvariant().Replace(" ", "-") switch
    {
        "bottom-left" => new(0, 0),
        "bottom" or "bottom-centre" or "bottom-center" => new(0.5f, 0),
        "bottom-right" => new(1, 0),
        "left" or "middle-left" => new(0, 0.5f),
        "centre" or "center" or "middle" => new(0.5f, 0.5f),
        "right" or "middle-right" => new(1, 0.5f),
        "top-left" => new(0, 1),
        "top" or "top-centre" or "top-center" => new(0.5f, 1),
        "top-right" => new(1, 1),
        _ => throw new ArgumentException($"\"{name}\" is not an anchor: use left, top-right, centre and the like."),
    };
}
