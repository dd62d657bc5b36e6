using System.Numerics;

namespace Zandrix.Engine;

/// <summary>One submesh of a mesh, placed by <paramref name="Placement"/> into the space of the mesh it joins.</summary>
public readonly record struct PlacedSubmesh(Mesh Mesh, int SubMesh, Matrix4x4 Placement);

/// <summary>Where one source landed in a combined mesh: its vertices and its run of the one triangle list.</summary>
public readonly record struct CombinedRange(int FirstVertex, int VertexCount, int FirstIndex, int IndexCount);

/// <summary>
/// Joins submeshes of several meshes into one mesh of one submesh, each placed by its matrix, so that pieces drawn with
/// one material cost one draw. A source brings only the vertices its submesh uses, in their order, so a mesh split over
/// several materials is not copied whole into each material's mesh. Normals go by the placement's inverse transpose,
/// which keeps them upright under uneven scale.
/// </summary>
public static class MeshCombine
{
    /// <summary>The joined mesh, its bounds set; <paramref name="ranges"/>, when given, gets each source's range in order.</summary>
    public static Mesh Combine(IReadOnlyList<PlacedSubmesh> sources, string name, List<CombinedRange>? ranges = null)
    {
        ranges?.Clear();
        var used = new int[sources.Count][];
        int vertexCount = 0, indexCount = 0;
        bool withColours = false, withUvs = false, withTangents = false;
        for (int s = 0; s < sources.Count; s++)
        {
            var source = sources[s].Mesh;
            used[s] = UsedVertices(source, source.GetTriangles(sources[s].SubMesh), out int count);
            vertexCount += count;
            indexCount += source.GetTriangles(sources[s].SubMesh).Length;
            withColours |= source.Colours.Length > 0;
            withUvs |= source.Uvs.Length > 0;
            withTangents |= source.Tangents.Length > 0;
        }

        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colours = withColours ? new Colour32[vertexCount] : Array.Empty<Colour32>();
        var uvs = withUvs ? new Vector2[vertexCount] : Array.Empty<Vector2>();
        var tangents = withTangents ? new Vector4[vertexCount] : Array.Empty<Vector4>();
        var triangles = new int[indexCount];
        int at = 0, index = 0;
        for (int s = 0; s < sources.Count; s++)
        {
            var (source, subMesh, model) = sources[s];
            Matrix4x4.Invert(model, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var map = used[s];
            int first = at;
            for (int i = 0; i < map.Length; i++)
            {
                if (map[i] < 0) continue;
                map[i] = at;
                vertices[at] = Vector3.Transform(source.Vertices[i], model);
                normals[at] = Direction(source.Normals.Length > 0 ? source.Normals[i] : Vector3.UnitY, normalMatrix);
                if (withColours) colours[at] = source.Colours.Length > 0 ? source.Colours[i] : Colour32.White;
                if (withUvs) uvs[at] = source.Uvs.Length > 0 ? source.Uvs[i] : Vector2.Zero;
                if (withTangents)
                {
                    var t = source.Tangents.Length > 0 ? source.Tangents[i] : new Vector4(1f, 0f, 0f, 1f);
                    tangents[at] = new Vector4(Direction(new Vector3(t.X, t.Y, t.Z), model), t.W);
                }
                at++;
            }
            var sourceTriangles = source.GetTriangles(subMesh);
            for (int i = 0; i < sourceTriangles.Length; i++) triangles[index + i] = map[sourceTriangles[i]];
            ranges?.Add(new CombinedRange(first, at - first, index, sourceTriangles.Length));
            index += sourceTriangles.Length;
        }

        var mesh = new Mesh(name) { Vertices = vertices, Normals = normals, Colours = colours, Uvs = uvs, Tangents = tangents };
        mesh.Triangles = triangles;
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>One slot per source vertex: 0 where the triangles use it, -1 where they do not.</summary>
    static int[] UsedVertices(Mesh source, int[] triangles, out int count)
    {
        var map = new int[source.VertexCount];
        Array.Fill(map, -1);
        count = 0;
        foreach (int i in triangles)
        {
            if ((uint)i >= (uint)map.Length)
                throw new ArgumentException($"Mesh \"{source.Name}\" uses vertex {i} of {map.Length}");
            if (map[i] < 0) { map[i] = 0; count++; }
        }
        return map;
    }

    /// <summary>A direction through the matrix, normalised; straight up where it comes out of nothing.</summary>
    internal static Vector3 Direction(Vector3 v, in Matrix4x4 matrix)
    {
        var d = Vector3.TransformNormal(v, matrix);
        return d.LengthSquared() > 1e-20f ? Vector3.Normalize(d) : Vector3.UnitY;
    }
}
