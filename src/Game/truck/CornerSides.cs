using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Truck;

public static class CornerSides
{
    /// <summary>True when the corner belongs to this side; anything but Front counts as the rear.</summary>
    public static bool IsOn(this Corner corner, FrontOrRear side) => corner.IsFront() == (side == FrontOrRear.Front);
}
