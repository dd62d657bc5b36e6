using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.DevTools;

/// <summary>Rocks its body at random: about one frame in 15 an upward push one unit to the right, and (drawn apart) one to the left.</summary>
public sealed class RoadPhysicsNoise : Component, IDevTool
{
    public float winchForce = 1f;
    public ForceKind forceMode = ForceKind.Force;

    protected override void OnUpdate()
    {
        if (GetComponent<Rigidbody>() is not { } body) return;
        if (GameRandom.Range(0, 15) == 1) body.AddForceAtPosition(Vector3.UnitY * winchForce, Transform.Position + Transform.Right, forceMode);
        if (GameRandom.Range(0, 15) == 2) body.AddForceAtPosition(Vector3.UnitY * winchForce, Transform.Position - Transform.Right, forceMode);
    }
}
