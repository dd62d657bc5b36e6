namespace Zandrix.Game.Vehicle;

/// <summary>
/// The driving controller of a vehicle as the vehicle model sees it: the body switches it on and off, and the drivetrain,
/// brake lights, sounds, smoke and steering-wheel model read its latest commands. The controller itself lives above the
/// vehicle model, with the truck.
/// </summary>
public interface IDrivingController
{
    bool Enabled { get; set; }
    bool IsDestroyed { get; }
    /// <summary>The commands of the controller's latest step, with the brake key of its latest frame.</summary>
    DriveCommand Command { get; }
    /// <summary>Lets the throttle go at once, as when the vehicle is handed to an external controller.</summary>
    void ReleaseThrottle();
}
