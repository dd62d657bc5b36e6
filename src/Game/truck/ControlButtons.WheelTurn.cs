using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Truck;

public partial class ControlButtons
{
    /// <summary>Pointers are never taken as more than this many pixels above the bottom of the screen.</summary>
    const float HighestPointer = 1000f;

    /// <summary>
    /// Degrees the picture of a <see cref="ControlType.Wheel"/> control is turned (positive = clockwise); it only moves
    /// the picture, the steering comes from <see cref="SteeringWheelnew"/>.
    /// </summary>
    public float wheelTurn;

    /// <summary>
    /// The turn of a wheel control's picture for a pointer: the angle from straight up of the pointer seen from a pivot
    /// <paramref name="steerOffset"/> pixels below the control's centre, within ±<paramref name="steerRange"/>.
    /// A pointer below the pivot counts as level with it. Screen positions in pixels, y growing downwards.
    /// </summary>
    public static float WheelTurnFor(Vector2 controlCentre, Vector2 pointer, float screenHeight, float steerOffset, float steerRange)
    {
        float pivotHeight = screenHeight - controlCentre.Y - steerOffset;
        float pointerHeight = screenHeight - pointer.Y;
        float dx = pointer.X - controlCentre.X;
        float dy = (pointerHeight < pivotHeight ? pivotHeight : MathF.Min(pointerHeight, HighestPointer)) - pivotHeight;
        float angle = MathF.Atan2(dx, dy) * Angles.Rad2Deg;
        return Maths.Clamp(angle, -steerRange, steerRange);
    }

    /// <summary>A drag on a wheel control turns its picture; other controls ignore drags.</summary>
    public virtual void OnDrag(Vector2 controlCentre, Vector2 pointer, float screenHeight)
    {
        if (controlType != ControlType.Wheel) return;
        wheelTurn = WheelTurnFor(controlCentre, pointer, screenHeight, steerOffset, steerRange);
    }

    public virtual void OnBeginDrag(Vector2 controlCentre, Vector2 pointer, float screenHeight) => OnDrag(controlCentre, pointer, screenHeight);

    /// <summary>The end of a drag straightens a wheel control's picture.</summary>
    public virtual void OnEndDrag()
    {
        if (controlType != ControlType.Wheel) return;
        wheelTurn = 0f;
    }
}
