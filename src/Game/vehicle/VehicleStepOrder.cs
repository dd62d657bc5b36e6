namespace Zandrix.Game.Vehicle;

/// <summary>
/// Physics-step order of the vehicle's components (lower runs first): the controller writes its commands, the
/// drivetrain couples the engine to the wheels using the wheels' impulses of the previous step, the wheels integrate
/// this step's coupling and apply their forces, then the body measures speed and load share, then the modifiers.
/// </summary>
public static class VehicleStepOrder
{
    public const int Controller = -400;
    public const int Drivetrain = -300;
    public const int Wheels = -200;
    public const int Body = -100;
    public const int Modifiers = -50;
}
