using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.UI;

/// <summary>
/// Turns the HUD's compass card with the truck's heading. The card lies flat on the screen, so the turn about the world's
/// vertical axis becomes a turn about the screen's axis: counter-clockwise by the truck's yaw, which keeps north on the
/// card where north lies relative to the truck.
/// </summary>
public sealed class Compass : Component
{
    public Transform? truck;

    protected override void OnUpdate()
    {
        if (truck is null || !truck.Object.IsAlive()) truck = TruckMainSlave.Instance?.Transform;
        if (truck is null) return;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, Yaw(truck.Forward));
    }

    /// <summary>The heading's yaw in degrees: 0 facing +z (north), positive towards +x.</summary>
    public static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
}
