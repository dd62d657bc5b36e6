using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>
/// What a vehicle's own truck configuration tells its vehicle model: set by the truck at set-up and on each option
/// change, read by the wheels and the drivetrain every step. A vehicle without a truck keeps the neutral values, so the
/// vehicle model also runs on its own; every vehicle holds its own, so a second truck never reads the first one's.
/// </summary>
public sealed class VehicleOptions
{
    public const float DefaultWheelRaycastMultiplier = 0.0065f;

    /// <summary>The wheels work only once the suspension is in place.</summary>
    public bool suspensionLoaded = true;
    /// <summary>Look-ahead time in seconds of the wheels' ground and mud casts.</summary>
    public float wheelRaycastMultiplier = DefaultWheelRaycastMultiplier;
    /// <summary>Scene gravity relative to standard gravity; unset follows the physics gravity.</summary>
    public float? gravityAdjustment;
    /// <summary>Tire diameter in world units, which scales the drive ratio; 1 scales nothing.</summary>
    public float tireSize = 1f;
    /// <summary>The strongest power step of the truck, which scales the engine sound; 0 when there is no range.</summary>
    public int powerEnd;

    public float GravityAdjustment => gravityAdjustment ?? Physics.Gravity.Y / -9.81f;
}
