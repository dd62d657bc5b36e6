using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.DevTools;

/// <summary>A drag field (beside a sprite that catches the pointer): <see cref="TouchDist"/> is how far the pointer pressing it moved since the last frame (up positive), zero when none.</summary>
public sealed class FixedTouchField : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    static FixedTouchField? instance;
    bool pressed;
    Vector2 pointer, previous;

    public static FixedTouchField? Instance => World.Single(ref instance);

    public Vector2 TouchDist { get; private set; }

    public void OnPointerDown(PointerEvent e)
    {
        pressed = true;
        pointer = previous = e.Position;
    }

    public void OnDrag(PointerEvent e) => pointer = e.Position;

    public void OnPointerUp(PointerEvent e) => pressed = false;

    protected override void OnUpdate()
    {
        var moved = pressed ? pointer - previous : Vector2.Zero;
        // Screen pixels run downward; the orbit takes an upward drag as positive.
        TouchDist = new Vector2(moved.X, -moved.Y);
        previous = pointer;
    }
}
