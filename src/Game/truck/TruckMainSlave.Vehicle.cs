namespace Zandrix.Game.Truck;

/// <summary>
/// What the vehicle model reads from the truck in play every physics step; with no truck in the scene the wheels see a
/// loaded suspension and the default look-ahead, so the vehicle model also runs on its own.
/// </summary>
public partial class TruckMainSlave
{
    public const float DefaultWheelRaycastMultiplier = 0.0065f;

    /// <summary>Set when the rear suspension has been applied for the first time; the wheels wait for it.</summary>
    public bool isSuspensionLoaded;

    /// <summary>Look-ahead time in seconds for the wheels' ground casts.</summary>
    public float wheelRaycastMultiplier = DefaultWheelRaycastMultiplier;

    /// <summary>Whether the wheels may work: the truck's flag, or true when no truck is in the scene.</summary>
    public static bool SuspensionLoaded => Instance?.isSuspensionLoaded ?? true;

    /// <summary>The truck's look-ahead time, or the default when no truck is in the scene.</summary>
    public static float WheelRaycastMultiplier => Instance?.wheelRaycastMultiplier ?? DefaultWheelRaycastMultiplier;
}
