namespace Zandrix.Engine;

/// <summary>How a value passed to the force calls is read.</summary>
public enum ForceKind
{
    /// <summary>Newtons (or newton-metres), acting over the physics step.</summary>
    Force,
    /// <summary>Metres per second squared, acting over the step whatever the mass.</summary>
    Acceleration,
    /// <summary>Newton-seconds, all at once.</summary>
    Impulse,
    /// <summary>Metres per second, all at once whatever the mass.</summary>
    VelocityChange,
}

/// <summary>
/// World axes a body may not move along or turn about. The values are bit flags that stored data uses as numbers
/// (42 holds horizontal position and yaw).
/// </summary>
[Flags]
public enum FreezeAxes
{
    None = 0,
    PositionX = 2,
    PositionY = 4,
    PositionZ = 8,
    RotationX = 16,
    RotationY = 32,
    RotationZ = 64,
    Position = PositionX | PositionY | PositionZ,
    Rotation = RotationX | RotationY | RotationZ,
    All = Position | Rotation,
}
