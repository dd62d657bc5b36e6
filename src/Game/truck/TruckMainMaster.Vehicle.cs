using Zandrix.Engine;

namespace Zandrix.Game.Truck;

/// <summary>
/// What the vehicle model reads from the truck's configuration every physics step; with no truck in the scene the
/// gravity adjustment comes from the physics gravity and the tire size is 1 (no scaling of the drive ratio).
/// </summary>
public partial class TruckMainMaster
{
    /// <summary>Scene gravity relative to standard gravity.</summary>
    public float gravityAdjustment = 1f;

    /// <summary>The truck's gravity adjustment, or the physics gravity over standard gravity when no truck is in the scene.</summary>
    public static float GravityAdjustment => Instance?.gravityAdjustment ?? Physics.Gravity.Y / -9.81f;

    /// <summary>The truck's tire size, or 1 when no truck is in the scene.</summary>
    public static float TireSize => Instance?.GetTireSize() ?? 1f;
}
