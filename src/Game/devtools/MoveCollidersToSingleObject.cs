using Zandrix.Engine;

namespace Zandrix.Game.DevTools;

/// <summary>Copies the sphere collider of every "ToBeBaked" object onto this object, so baked decoration keeps its collisions in one place.</summary>
public sealed class MoveCollidersToSingleObject : Component, IDevTool
{
    public PhysicMaterial? mat;
    [DevSwitch] public bool start;

    protected override void OnUpdate()
    {
        if (!start) return;
        start = false;
        foreach (var source in World.FindAllWithTag(CellBakerTerrain.BakeTag))
        {
            if (source.GetComponent<SphereCollider>() is not { } sphere)
            {
                Log.Warning($"MoveCollidersToSingleObject: \"{source.Name}\" has no sphere collider; skipped");
                continue;
            }
            var copy = Owner.AddComponent<SphereCollider>();
            copy.Center = sphere.Center + source.Transform.LocalPosition;
            copy.Radius = sphere.Radius * source.Transform.LocalScale.X;
            copy.SharedMaterial = mat;
        }
    }
}
