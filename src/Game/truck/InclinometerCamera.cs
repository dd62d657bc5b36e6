using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Truck;

/// <summary>A camera that watches its target from 5 m to the target's right, in the horizontal plane.</summary>
public sealed class InclinometerCamera : Component
{
    public Transform? target;

    protected override void OnUpdate()
    {
        if (target is null || target.Object.IsDestroyed) return;
        var side = Vector3.Transform(Vector3.UnitZ, Angles.ToQuaternion(new Vector3(0f, target.EulerAngles.Y - 90f, 0f)));
        Transform.Position = target.Position - 5f * side;
        Transform.LookAt(target.Position);
    }
}
