using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Truck;

/// <summary>A loose part of the cab (the driver's head): whenever it is switched on or off it settles back to its rest pose.</summary>
public sealed class PhysicsHeads : Component
{
    public Quaternion startingRotation;

    protected override void OnCreate() => startingRotation = Transform.LocalRotation;

    protected override void OnEnable() => Transform.LocalRotation = startingRotation;

    protected override void OnDisable() => Transform.LocalRotation = startingRotation;
}
