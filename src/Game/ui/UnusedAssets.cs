using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>
/// The memory release of the garage transitions. It frees only what nothing uses: a cached mesh that no renderer, on an
/// active object or not, draws (the level's collision meshes once their colliders are built); then it collects garbage.
/// Textures stay: materials do not tell which textures they hold, so none can be known to be unused.
/// </summary>
public static class UnusedAssets
{
    /// <summary>Returns how many cached meshes went.</summary>
    public static int Release()
    {
        var drawn = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var renderer in World.FindAll<MeshRenderer>(includeInactive: true))
            if (renderer.Mesh is { } mesh) drawn.Add(mesh);
        int freed = Resources.UnloadUnused<Mesh>(drawn.Contains);
        GC.Collect();
        return freed;
    }
}
