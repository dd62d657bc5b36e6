namespace Zandrix.Engine;

/// <summary>
/// While enabled, a drag that starts on the element (or on anything under it without a drag handler of its own) moves
/// the element with the finger. Positions last as long as the object; nothing is stored.
/// </summary>
public sealed class UiDragMover : Component, IDragHandler
{
    public void OnDrag(PointerEvent e)
    {
        if (!Enabled) return;
        var perUnit = PixelsPerUnit();
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { X = p.X + e.Delta.X / perUnit.X, Y = p.Y + e.Delta.Y / perUnit.Y };
    }

    /// <summary>Screen pixels per local unit of this element's position: the parent's scale.</summary>
    System.Numerics.Vector2 PixelsPerUnit()
    {
        var own = GetComponent<UiElement>();
        if (own is null) return System.Numerics.Vector2.One;
        var local = Transform.LocalScale;
        var scale = own.ScreenScale;
        float x = local.X != 0f ? scale.X / local.X : scale.X, y = local.Y != 0f ? scale.Y / local.Y : scale.Y;
        return new(x > 0f ? x : 1f, y > 0f ? y : 1f);
    }
}
