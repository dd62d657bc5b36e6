using Zandrix.Engine;

namespace Zandrix.Game.DevTools;

/// <summary>
/// Merges the visible meshes of several objects into one world-space mesh, for baking a cell's decoration into one draw.
/// The sources' materials collapse to the first one: a cell's decoration shares its look.
/// </summary>
public static class MeshMerge
{
    public const string BakedPrefix = "CubeBaker(Clone)-mesh";

    /// <summary>The merged mesh of <paramref name="sources"/>' renderers, every submesh in one; null when none has a vertex.</summary>
    public static Mesh? Merge(IEnumerable<MeshRenderer> sources, string name)
    {
        var pieces = new List<PlacedSubmesh>();
        foreach (var renderer in sources)
        {
            if (renderer.Mesh is not { VertexCount: > 0 } mesh) continue;
            for (int s = 0; s < mesh.SubMeshCount; s++) pieces.Add(new PlacedSubmesh(mesh, s, renderer.Transform.LocalToWorld));
        }
        return pieces.Count == 0 ? null : MeshCombine.Combine(pieces, name);
    }
}
