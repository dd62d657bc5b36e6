using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// Shows part of a larger <see cref="Content"/> element, clipped to its own rectangle, and moves the content with drags
/// (and the mouse wheel while the pointer is over it). The content never leaves a gap at an edge it is larger than.
/// </summary>
public sealed class UiScrollView : UiElement, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UiElement? Content { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    /// <summary>Reference units scrolled per notch of the mouse wheel.</summary>
    public float WheelStep { get; set; } = 40f;

    public bool IsDragging { get; private set; }

    /// <summary>0 with the content's left edge showing, 1 with its right edge showing.</summary>
    public float HorizontalValue
    {
        get
        {
            if (Content is null) return 0f;
            float range = Content.ScreenRect.Width - ScreenRect.Width;
            return range <= 0f ? 0f : Maths.Clamp01((ScreenRect.X - Content.ScreenRect.X) / range);
        }
        set
        {
            if (Content is null) return;
            float range = MathF.Max(0f, Content.ScreenRect.Width - ScreenRect.Width);
            MoveContent(new Vector2(ScreenRect.X - Maths.Clamp01(value) * range - Content.ScreenRect.X, 0f));
        }
    }

    /// <summary>1 with the content's top edge showing, 0 with its bottom edge showing.</summary>
    public float VerticalValue
    {
        get
        {
            if (Content is null) return 1f;
            float range = Content.ScreenRect.Height - ScreenRect.Height;
            return range <= 0f ? 1f : Maths.Clamp01((Content.ScreenRect.YMax - ScreenRect.YMax) / range);
        }
    }

    internal override Rect? ClipForChildren => ScreenRect;

    public void OnBeginDrag(PointerEvent e) => IsDragging = true;
    public void OnDrag(PointerEvent e) => MoveContent(new Vector2(Horizontal ? e.Delta.X : 0f, Vertical ? e.Delta.Y : 0f));
    public void OnEndDrag(PointerEvent e) => IsDragging = false;

    protected override void OnUpdate()
    {
        if (Vertical && Input.ScrollWheel != 0f && ScreenRect.Contains(Input.MousePosition))
            MoveContent(new Vector2(0f, -Input.ScrollWheel * WheelStep * ScreenScale.Y));
    }

    /// <summary>Scrolls as a drag of this many reference units would, within the content's edges.</summary>
    public void ScrollBy(Vector2 units) => MoveContent(units * ScreenScale);

    /// <summary>Moves the content by a screen offset, then keeps it covering the view along each scrolled axis.</summary>
    void MoveContent(Vector2 pixels)
    {
        if (Content is null) return;
        var view = ScreenRect;
        var c = Content.ScreenRect.Offset(pixels);
        float dx = pixels.X + Fix(c.X, c.XMax, view.X, view.XMax, alignLow: true);
        float dy = pixels.Y + Fix(c.Y, c.YMax, view.Y, view.YMax, alignLow: false);
        var scale = ScreenScale;
        var t = Content.Transform;
        t.LocalPosition += new Vector3(dx / MathF.Max(1e-6f, scale.X), dy / MathF.Max(1e-6f, scale.Y), 0f);
        Content.ScreenRect = Content.ScreenRect.Offset(new Vector2(dx, dy));
    }

    /// <summary>
    /// The shift that closes a gap at either edge when the content is larger than the view; a smaller content is aligned
    /// to the low edge (left) or the high edge (top).
    /// </summary>
    static float Fix(float low, float high, float viewLow, float viewHigh, bool alignLow)
    {
        if (high - low <= viewHigh - viewLow) return alignLow ? viewLow - low : viewHigh - high;
        if (low > viewLow) return viewLow - low;
        if (high < viewHigh) return viewHigh - high;
        return 0f;
    }

    internal override void Draw(IUiPainter painter)
    {
        if (DrawColour.A > 0f) painter.FillRect(ScreenRect, DrawColour, 0f, ScreenPosition);
    }
}
