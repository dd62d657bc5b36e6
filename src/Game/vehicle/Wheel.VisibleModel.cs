namespace Zandrix.Game.Vehicle;

public sealed partial class Wheel
{
    /// <summary>The visible wheel that hangs below this wheel; its corner names the wheel's place on the truck.</summary>
    public IVisibleWheel? wheelModel;
}
