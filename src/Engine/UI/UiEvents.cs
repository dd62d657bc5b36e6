using System.Numerics;

namespace Zandrix.Engine;

/// <summary>A touch as the interface reports it to an element.</summary>
public sealed class PointerEvent
{
    public int FingerId { get; init; }
    /// <summary>Screen pixels, y up.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; init; }
    /// <summary>The element the touch went down on.</summary>
    public UiElement? Pressed { get; init; }
    public bool Dragging { get; internal set; }
}

/// <summary>Told when a touch goes down on the element (true) and when that touch lifts (false), wherever it lifts.</summary>
public interface IPressHandler { void OnPress(bool isDown); }
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
/// <summary>Told when a touch lifts over the element it went down on.</summary>
public interface IClickHandler { void OnClick(PointerEvent e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }
/// <summary>Told at every move of a touch that is dragging from this element.</summary>
public interface IDragHandler { void OnDrag(PointerEvent e); }
public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }

/// <summary>What the interface knows about touches this frame.</summary>
public static class UiEvents
{
    /// <summary>A touch must move this many pixels before it counts as a drag.</summary>
    public const float DragThreshold = 5f;

    /// <summary>The object of the element the current touch went down on, or null.</summary>
    public static SceneObject? PressedObject { get; internal set; }

    /// <summary>True while some touch is down (or lifted this frame).</summary>
    public static bool HasCurrentTouch { get; internal set; }

    /// <summary>Where the last touch was seen, in screen pixels (y up).</summary>
    public static Vector2 LastTouchPosition { get; internal set; }

    /// <summary>The element currently taking typed text, if any.</summary>
    public static UiTextInput? Focused { get; internal set; }

    internal static void Reset()
    {
        PressedObject = null;
        HasCurrentTouch = false;
        LastTouchPosition = Vector2.Zero;
        Focused = null;
    }
}
