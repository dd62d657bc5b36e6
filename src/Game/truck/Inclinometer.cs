using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Truck;

/// <summary>Tilts with the truck's pitch, shown doubled, about the world x axis only.</summary>
public sealed class Inclinometer : Component
{
    public Transform? truck;

    protected override void OnUpdate()
    {
        // A replaced truck is picked up by itself.
        if (truck is null || truck.Object.IsDestroyed) truck = TruckMainSlave.Instance?.Transform;
        if (truck is null) return;
        float pitch = truck.EulerAngles.X;
        Transform.Rotation = Angles.ToQuaternion(new Vector3(2f * pitch, 0f, 0f));
    }
}
