using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.DevTools;

/// <summary>On the "Reset" button: the object takes its starting rotation back and rises 3 m from where it is, keeping its speed.</summary>
public sealed class Reset : Component, IDevTool
{
    public Quaternion rotation = Quaternion.Identity;

    protected override void OnStart() => rotation = Transform.Rotation;

    protected override void OnUpdate()
    {
        if (!Input.GetButtonDown("Reset")) return;
        Transform.SetPositionAndRotation(Transform.Position + Vector3.UnitY * 3f, rotation);
    }
}
