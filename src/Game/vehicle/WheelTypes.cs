namespace Zandrix.Game.Vehicle;

/// <summary>The corner of a physical wheel, numbered by <see cref="Axles.SetWheels"/>.</summary>
public enum WheelPos
{
    FRONT_LEFT = 0,
    FRONT_RIGHT = 1,
    REAR_LEFT = 2,
    REAR_RIGHT = 3,
}
