using Zandrix.Engine;

namespace Zandrix.Game.Truck;

/// <summary>
/// Configuration service of the truck in play. The vehicle model reads the gravity adjustment and the tire size every
/// physics step; with no truck in the scene they come from the physics gravity and a size of 1.
/// </summary>
public sealed class TruckMainMaster : Component
{
    static TruckMainMaster? instance;

    /// <summary>Scene gravity relative to standard gravity.</summary>
    public float gravityAdjustment = 1f;

    public static TruckMainMaster? Instance
    {
        get
        {
            if (instance is null || instance.IsDestroyed) instance = World.FindFirst<TruckMainMaster>();
            return instance;
        }
    }

    /// <summary>The truck's gravity adjustment, or the physics gravity over standard gravity when no truck is in the scene.</summary>
    public static float GravityAdjustment => Instance?.gravityAdjustment ?? Physics.Gravity.Y / -9.81f;

    /// <summary>The truck's tire size, or 1 (no scaling of the drive ratio) when no truck is in the scene.</summary>
    public static float TireSize => Instance?.GetTireSize() ?? 1f;

    /// <summary>Tire diameter in world units, scaling the drivetrain's overall ratio; 1 until the tire options are applied.</summary>
    public float GetTireSize() => 1f;

    protected override void OnCreate() => instance = this;
}
