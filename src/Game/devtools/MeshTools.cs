using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.DevTools;

/// <summary>While <see cref="doIt"/> is on (once, then it clears): the shared mesh's texture coordinates become its vertices' x and y × 0.2.</summary>
public sealed class UVMod : Component, IDevTool
{
    [DevSwitch] public bool doIt;

    protected override void OnUpdate()
    {
        if (!doIt) return;
        doIt = false;
        if (GetComponent<MeshRenderer>()?.Mesh is not { IsReadable: true } mesh) return;
        mesh.Uvs = mesh.Vertices.Select(v => new Vector2(v.X, v.Y) * 0.2f).ToArray();
    }
}

/// <summary>
/// While <see cref="doIt"/> is on (once, then it clears): every direct child's mesh goes to the drawing device and its
/// main-memory copy is dropped; then the cached meshes nothing draws are released.
/// </summary>
public sealed class UnloadMeshesFromMemory : Component, IDevTool
{
    [DevSwitch] public bool doIt;

    protected override void OnUpdate()
    {
        if (!doIt) return;
        doIt = false;
        foreach (var child in Transform.Children)
            child.Object.GetComponent<MeshRenderer>()?.Mesh?.UploadAndRelease();
        var drawn = World.FindAll<MeshRenderer>(includeInactive: true).Select(r => r.Mesh).OfType<Mesh>().ToHashSet();
        int released = Resources.UnloadUnused<Mesh>(drawn.Contains);
        Log.Info($"UnloadMeshesFromMemory: {released} unused meshes released");
    }
}
