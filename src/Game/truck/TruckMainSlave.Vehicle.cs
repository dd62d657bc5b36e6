using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Truck;

/// <summary>
/// What the vehicle model reads from the truck: the truck's own <see cref="VehicleOptions"/>, handed to its vehicle body
/// when the truck is collected. The static accessors read the truck in play; with no truck in the scene they give the
/// neutral values a vehicle without a truck works with.
/// </summary>
public partial class TruckMainSlave
{
    public const float DefaultWheelRaycastMultiplier = VehicleOptions.DefaultWheelRaycastMultiplier;

    /// <summary>This truck's values for its vehicle model; its wheels wait until the suspension is in place.</summary>
    public readonly VehicleOptions vehicleOptions = new() { suspensionLoaded = false };

    /// <summary>Set when the rear suspension has been applied for the first time; the wheels wait for it.</summary>
    public bool isSuspensionLoaded
    {
        get => vehicleOptions.suspensionLoaded;
        set => vehicleOptions.suspensionLoaded = value;
    }

    /// <summary>Look-ahead time in seconds for the wheels' ground casts.</summary>
    public float wheelRaycastMultiplier
    {
        get => vehicleOptions.wheelRaycastMultiplier;
        set => vehicleOptions.wheelRaycastMultiplier = value;
    }

    /// <summary>Whether the wheels may work: the truck's flag, or true when no truck is in the scene.</summary>
    public static bool SuspensionLoaded => Instance?.isSuspensionLoaded ?? true;

    /// <summary>The truck's look-ahead time, or the default when no truck is in the scene.</summary>
    public static float WheelRaycastMultiplier => Instance?.wheelRaycastMultiplier ?? DefaultWheelRaycastMultiplier;

    /// <summary>Hands this truck's options to its vehicle body, with the power range of its own option data.</summary>
    void HandOverVehicleOptions()
    {
        vehicleOptions.powerEnd = powertrainOptions.powerEnd;
        if (carDynamics is not null) carDynamics.options = vehicleOptions;
        else Log.Warning($"Truck \"{Name}\" has no vehicle body; its vehicle model keeps the neutral options");
    }
}
