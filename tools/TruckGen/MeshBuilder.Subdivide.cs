using System.Numerics;

namespace Zandrix.Tools.TruckGen;

/// <summary>Finer copies of a mesh, for parts that dent: a dent moves the vertices near a hit, so a flat face needs some.</summary>
sealed partial class MeshBuilder
{
    /// <summary>The same surfaces with every triangle halved across its longest edge until no edge is longer than <paramref name="maxEdge"/>.</summary>
    public MeshBuilder Subdivided(float maxEdge)
    {
        var fine = new MeshBuilder(Name);
        foreach (var (slot, indices) in submeshes)
        {
            var into = fine.Slot(slot);
            for (int i = 0; i + 2 < indices.Count; i += 3)
                Split(fine, into, Corner(indices[i]), Corner(indices[i + 1]), Corner(indices[i + 2]), maxEdge * maxEdge);
        }
        return fine;
    }

    readonly record struct Vertex(Vector3 Position, Vector3 Normal, Vector2 Uv)
    {
        public static Vertex Between(Vertex a, Vertex b) => new((a.Position + b.Position) * 0.5f,
            Vector3.Normalize(a.Normal + b.Normal is var n && n.LengthSquared() > 1e-12f ? n : a.Normal), (a.Uv + b.Uv) * 0.5f);
    }

    Vertex Corner(int index) => new(Positions[index], Normals[index], Uvs[index]);

    static void Split(MeshBuilder fine, List<int> into, Vertex a, Vertex b, Vertex c, float maxEdgeSqr)
    {
        float ab = Vector3.DistanceSquared(a.Position, b.Position);
        float bc = Vector3.DistanceSquared(b.Position, c.Position);
        float ca = Vector3.DistanceSquared(c.Position, a.Position);
        float longest = MathF.Max(ab, MathF.Max(bc, ca));
        if (longest <= maxEdgeSqr)
        {
            foreach (var v in new[] { a, b, c })
            {
                into.Add(fine.Positions.Count);
                fine.Positions.Add(v.Position);
                fine.Normals.Add(v.Normal);
                fine.Uvs.Add(v.Uv);
            }
            return;
        }
        // Halving across the longest edge keeps the winding: (a, m, c) and (m, b, c) for the edge a–b.
        if (longest == ab)
        {
            var m = Vertex.Between(a, b);
            Split(fine, into, a, m, c, maxEdgeSqr);
            Split(fine, into, m, b, c, maxEdgeSqr);
        }
        else if (longest == bc)
        {
            var m = Vertex.Between(b, c);
            Split(fine, into, b, m, a, maxEdgeSqr);
            Split(fine, into, m, c, a, maxEdgeSqr);
        }
        else
        {
            var m = Vertex.Between(c, a);
            Split(fine, into, c, m, b, maxEdgeSqr);
            Split(fine, into, m, a, b, maxEdgeSqr);
        }
    }
}
