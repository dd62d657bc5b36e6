namespace Zandrix.Game.Truck;

/// <summary>Which end of the truck an option belongs to. Suspension operations treat every side but Front as the rear.</summary>
public enum FrontOrRear
{
    Front = 0,
    Rear = 1,
    Both = 2,
}
