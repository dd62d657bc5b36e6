using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// Finer triangles over the same surfaces, for meshes that are bent vertex by vertex (a dent moves the vertices near a hit,
/// so a large flat face needs some inside it). Splitting a triangle leaves the picture as it was.
/// </summary>
public static class MeshSubdivision
{
    /// <summary>
    /// Rewrites the mesh in place with every triangle halved across its longest edge until no edge is longer than
    /// <paramref name="maxEdge"/>. Each triangle gets its own three vertices; submeshes stay in order, and normals, texture
    /// coordinates and colours are carried to the new corners.
    /// </summary>
    public static void Subdivide(Mesh mesh, float maxEdge)
    {
        var source = new Source(mesh);
        var into = new Target(source);
        var submeshes = new int[mesh.SubMeshCount][];
        float maxEdgeSqr = maxEdge * maxEdge;
        for (int s = 0; s < submeshes.Length; s++)
        {
            var indices = mesh.GetTriangles(s);
            var fine = new List<int>(indices.Length);
            for (int i = 0; i + 2 < indices.Length; i += 3)
                Split(into, fine, source.Corner(indices[i]), source.Corner(indices[i + 1]), source.Corner(indices[i + 2]), maxEdgeSqr);
            submeshes[s] = fine.ToArray();
        }
        mesh.Vertices = into.Positions.ToArray();
        mesh.Normals = source.HasNormals ? into.Normals.ToArray() : Array.Empty<Vector3>();
        mesh.Uvs = source.HasUvs ? into.Uvs.ToArray() : Array.Empty<Vector2>();
        mesh.Colours = source.HasColours ? into.Colours.ToArray() : Array.Empty<Colour32>();
        mesh.Tangents = Array.Empty<Vector4>();
        for (int s = 0; s < submeshes.Length; s++) mesh.SetTriangles(submeshes[s], s);
        mesh.RecalculateBounds();
    }

    readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv, Vector4 Colour)
    {
        public static Corner Between(Corner a, Corner b)
        {
            var normal = a.Normal + b.Normal;
            return new((a.Position + b.Position) * 0.5f, normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : a.Normal,
                (a.Uv + b.Uv) * 0.5f, (a.Colour + b.Colour) * 0.5f);
        }
    }

    sealed class Source(Mesh mesh)
    {
        readonly Vector3[] positions = mesh.Vertices, normals = mesh.Normals;
        readonly Vector2[] uvs = mesh.Uvs;
        readonly Colour32[] colours = mesh.Colours;
        public bool HasNormals => normals.Length == positions.Length;
        public bool HasUvs => uvs.Length == positions.Length;
        public bool HasColours => colours.Length == positions.Length;

        public Corner Corner(int i) => new(positions[i], HasNormals ? normals[i] : Vector3.Zero, HasUvs ? uvs[i] : Vector2.Zero,
            HasColours ? new Vector4(colours[i].R, colours[i].G, colours[i].B, colours[i].A) : Vector4.Zero);
    }

    sealed class Target(Source source)
    {
        public readonly List<Vector3> Positions = new(), Normals = new();
        public readonly List<Vector2> Uvs = new();
        public readonly List<Colour32> Colours = new();

        public int Add(Corner c)
        {
            Positions.Add(c.Position);
            if (source.HasNormals) Normals.Add(c.Normal);
            if (source.HasUvs) Uvs.Add(c.Uv);
            if (source.HasColours) Colours.Add(new Colour32((byte)MathF.Round(c.Colour.X), (byte)MathF.Round(c.Colour.Y), (byte)MathF.Round(c.Colour.Z), (byte)MathF.Round(c.Colour.W)));
            return Positions.Count - 1;
        }
    }

    static void Split(Target into, List<int> indices, Corner a, Corner b, Corner c, float maxEdgeSqr)
    {
        float ab = Vector3.DistanceSquared(a.Position, b.Position);
        float bc = Vector3.DistanceSquared(b.Position, c.Position);
        float ca = Vector3.DistanceSquared(c.Position, a.Position);
        float longest = MathF.Max(ab, MathF.Max(bc, ca));
        if (longest <= maxEdgeSqr)
        {
            indices.Add(into.Add(a));
            indices.Add(into.Add(b));
            indices.Add(into.Add(c));
            return;
        }
        // Halving across the longest edge keeps the winding: (a, m, c) and (m, b, c) for the edge a-b.
        if (longest == ab)
        {
            var m = Corner.Between(a, b);
            Split(into, indices, a, m, c, maxEdgeSqr);
            Split(into, indices, m, b, c, maxEdgeSqr);
        }
        else if (longest == bc)
        {
            var m = Corner.Between(b, c);
            Split(into, indices, b, m, a, maxEdgeSqr);
            Split(into, indices, m, c, a, maxEdgeSqr);
        }
        else
        {
            var m = Corner.Between(c, a);
            Split(into, indices, c, m, b, maxEdgeSqr);
            Split(into, indices, m, a, b, maxEdgeSqr);
        }
    }
}
