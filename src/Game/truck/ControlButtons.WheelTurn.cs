using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.UI;

namespace Zandrix.Game.Truck;

public partial class ControlButtons : IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Pointers are never taken as more than this many pixels above the bottom of the screen.</summary>
    const float HighestPointer = 1000f;

    /// <summary>
    /// The turn of a wheel control's picture for a pointer (degrees, positive = clockwise): the angle from straight up of
    /// the pointer seen from a pivot <paramref name="steerOffset"/> pixels below the control's centre, within
    /// ±<paramref name="steerRange"/>. A pointer below the pivot counts as level with it. Screen pixels, y up.
    /// </summary>
    public static float WheelTurnFor(Vector2 controlCentre, Vector2 pointer, float steerOffset, float steerRange)
    {
        float pivotHeight = controlCentre.Y - steerOffset;
        float dx = pointer.X - controlCentre.X;
        float dy = (pointer.Y < pivotHeight ? pivotHeight : MathF.Min(pointer.Y, HighestPointer)) - pivotHeight;
        float angle = MathF.Atan2(dx, dy) * Angles.Rad2Deg;
        return Maths.Clamp(angle, -steerRange, steerRange);
    }

    /// <summary>A drag on a wheel control turns its own picture (the steering comes from <see cref="SteeringWheelnew"/>).</summary>
    public virtual void OnDrag(PointerEvent e) => TurnPicture();

    public virtual void OnBeginDrag(PointerEvent e) => TurnPicture();

    /// <summary>The end of a drag straightens a wheel control's picture.</summary>
    public virtual void OnEndDrag(PointerEvent e)
    {
        if (controlType == ControlType.Wheel) Transform.LocalRotation = Quaternion.Identity;
    }

    void TurnPicture()
    {
        if (controlType != ControlType.Wheel) return;
        var centre = GetComponent<UiElement>()?.ScreenPosition ?? Vector2.Zero;
        float angle = WheelTurnFor(centre, UiEvents.LastTouchPosition, steerOffset, steerRange);
        // The interface turns counter-clockwise for positive angles.
        Transform.LocalEulerAngles = new Vector3(0f, 0f, -angle);
        if (!isTutorialNeeded) return;
        if (TutorialGUI.Instance is { } hints) hints.WheelTutorialIsNeeded = false;
        isTutorialNeeded = false;
    }
}
