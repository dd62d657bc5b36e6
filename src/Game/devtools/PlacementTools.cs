using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.DevTools;

/// <summary>
/// Drops its object onto what lies below it, before its first frame, then removes itself. Its own collider is switched
/// off and the ray cast again past the object itself (three casts at most). When a cast meets nothing the object stays
/// put and the tool stays.
/// </summary>
public sealed class ObjectMover : Component, IDevTool
{
    protected override void OnStart()
    {
        foreach (var collider in GetComponents<Collider>()) collider.Enabled = false;
        var origin = Transform.Position + Vector3.UnitY * 1000f;
        for (int cast = 0; cast < 3; cast++)
        {
            if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit, float.PositiveInfinity, Physics.AllLayers)) return;
            if (hit.Object != Owner || cast == 2)
            {
                Transform.Position = hit.Point;
                Destroy();
                return;
            }
            origin = hit.Point - Vector3.UnitY * 0.01f;
        }
    }
}

/// <summary>Drops a plant onto the "Ground" or "Rock" below it; a plant over rock is removed. It removes itself once placed.</summary>
public sealed class ObjectMoverPlants : Component, IDevTool
{
    protected override void OnStart()
    {
        int rock = Layers.FromName("Rock");
        int mask = Layers.Mask("Ground", "Rock");
        if (!Physics.Raycast(Transform.Position + Vector3.UnitY * 1000f, -Vector3.UnitY, out var hit, 2000f, mask)) return;
        if (rock >= 0 && hit.Object?.Layer == rock)
        {
            Owner.Destroy();
            return;
        }
        Transform.Position = hit.Point;
        Destroy();
    }
}

/// <summary>Strips its object's drawn mesh, then itself.</summary>
public sealed class ObjectMeshRendererDeleter : Component, IDevTool
{
    protected override void OnStart()
    {
        GetComponent<MeshRenderer>()?.Destroy();
        Destroy();
    }
}

/// <summary>On a settings edit with <see cref="Apply"/> set: puts the object where its own down direction meets something within reach.</summary>
public sealed class AlignWithRaycast : Component, IDevTool, IEditedSettings
{
    public float raycastDistance = 5f;
    [DevSwitch] public bool Apply;

    public void OnSettingsEdited()
    {
        if (!Apply) return;
        if (Physics.Raycast(Transform.Position, -Transform.Up, out var hit, raycastDistance, Physics.AllLayers)) Transform.Position = hit.Point;
    }
}

/// <summary>
/// On a settings edit with <see cref="Apply"/> set: every hit straight below within reach is logged, and on a collider
/// named "Terrain123" the object's height becomes the hit's plus <see cref="OffSet"/>.
/// </summary>
public sealed class AlignmentScript : Component, IDevTool, IEditedSettings
{
    public const string TerrainName = "Terrain123";
    [DevSwitch] public bool Apply;
    public float raycastDistance = 10f;
    public float OffSet = 1f;

    public void OnSettingsEdited()
    {
        if (!Apply) return;
        Log.Debug($"{Name} {Transform.Position}");
        foreach (var hit in Physics.RaycastAll(Transform.Position, -Vector3.UnitY, raycastDistance, Physics.AllLayers))
        {
            Log.Debug(hit.Collider?.Name ?? "");
            if (hit.Collider?.Name != TerrainName) continue;
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, hit.Point.Y + OffSet, p.Z);
            DebugLines.DrawLine(Transform.Position, hit.Point, Colour.Green, 5f);
        }
    }
}
