using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.DevTools;

/// <summary>
/// Merges the visible meshes of several objects into one world-space mesh, for baking a cell's decoration into one draw.
/// The sources' materials collapse to the first one: a cell's decoration shares its look.
/// </summary>
public static class MeshMerge
{
    public const string BakedPrefix = "CubeBaker(Clone)-mesh";

    /// <summary>The merged mesh of <paramref name="sources"/>' renderers; null when none has a mesh.</summary>
    public static Mesh? Merge(IEnumerable<MeshRenderer> sources, string name)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var renderer in sources)
        {
            if (renderer.Mesh is not { } mesh || mesh.VertexCount == 0) continue;
            var toWorld = renderer.Transform.LocalToWorld;
            int first = vertices.Count;
            foreach (var v in mesh.Vertices) vertices.Add(Vector3.Transform(v, toWorld));
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                var n = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], toWorld) : Vector3.UnitY;
                normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
                uvs.Add(i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero);
            }
            foreach (var piece in mesh.SubMeshes)
                foreach (int index in piece) triangles.Add(first + index);
        }
        if (vertices.Count == 0) return null;
        var merged = new Mesh(name) { Vertices = vertices.ToArray(), Normals = normals.ToArray(), Uvs = uvs.ToArray() };
        merged.Triangles = triangles.ToArray();
        merged.RecalculateBounds();
        return merged;
    }
}
