namespace Zandrix.Game.Truck;

/// <summary>The corner of the truck a visible wheel sits at.</summary>
public enum Corner
{
    FrontRight = 0,
    FrontLeft = 1,
    RearRight = 2,
    RearLeft = 3,
}

public static class CornerExtensions
{
    public static bool IsFront(this Corner corner) => corner is Corner.FrontRight or Corner.FrontLeft;

    public static bool IsRight(this Corner corner) => corner is Corner.FrontRight or Corner.RearRight;

    /// <summary>True when the corner belongs to this side; anything but Front counts as the rear.</summary>
    public static bool IsOn(this Corner corner, FrontOrRear side) => corner.IsFront() == (side == FrontOrRear.Front);
}
