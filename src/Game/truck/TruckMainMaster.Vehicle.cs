using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Truck;

/// <summary>
/// What the truck's configuration tells the truck's vehicle model, through the truck's <see cref="VehicleOptions"/>: at
/// set-up and whenever the option it comes from changes. The static accessors read the configuration in play; with none in
/// the scene the gravity adjustment comes from the physics gravity and the tire size is 1 (no scaling of the drive ratio).
/// </summary>
public partial class TruckMainMaster
{
    /// <summary>Scene gravity relative to standard gravity.</summary>
    public float gravityAdjustment = 1f;

    /// <summary>The truck's gravity adjustment, or the physics gravity over standard gravity when no truck is in the scene.</summary>
    public static float GravityAdjustment => Instance?.gravityAdjustment ?? Physics.Gravity.Y / -9.81f;

    /// <summary>The truck's tire size, or 1 when no truck is in the scene.</summary>
    public static float TireSize => Instance?.GetTireSize() ?? 1f;

    /// <summary>The set-up's part: the gravity adjustment, tire size and power range into the truck's vehicle options.</summary>
    void SetVehicleOptions(TruckMainSlave truck)
    {
        truck.vehicleOptions.gravityAdjustment = gravityAdjustment;
        SetTireSizeOption(truck);
        truck.vehicleOptions.powerEnd = truck.powertrainOptions.powerEnd;
    }

    void SetTireSizeOption(TruckMainSlave truck) => truck.vehicleOptions.tireSize = TireSizeOf(truck);
}
