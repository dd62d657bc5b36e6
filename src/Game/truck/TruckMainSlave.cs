using Zandrix.Engine;

namespace Zandrix.Game.Truck;

/// <summary>
/// The truck in play: the single access point to it. The vehicle model reads its suspension flag and the wheels'
/// look-ahead time; with no truck in the scene they read as a loaded suspension and the default look-ahead.
/// </summary>
public sealed class TruckMainSlave : Component
{
    public const float DefaultWheelRaycastMultiplier = 0.0065f;

    static TruckMainSlave? instance;

    /// <summary>Set when the rear suspension has been applied for the first time; the wheels wait for it.</summary>
    public bool isSuspensionLoaded;
    /// <summary>Look-ahead time in seconds for the wheels' ground casts.</summary>
    public float wheelRaycastMultiplier = DefaultWheelRaycastMultiplier;

    /// <summary>The truck in play, or null; a destroyed truck counts as none.</summary>
    public static TruckMainSlave? Instance
    {
        get
        {
            if (instance is null || instance.IsDestroyed) instance = World.FindFirst<TruckMainSlave>();
            return instance;
        }
    }

    /// <summary>Whether the wheels may work: the truck's flag, or true when no truck is in the scene.</summary>
    public static bool SuspensionLoaded => Instance?.isSuspensionLoaded ?? true;

    /// <summary>The truck's look-ahead time, or the default when no truck is in the scene.</summary>
    public static float WheelRaycastMultiplier => Instance?.wheelRaycastMultiplier ?? DefaultWheelRaycastMultiplier;

    protected override void OnCreate() => instance = this;
}
