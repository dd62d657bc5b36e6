using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zandrix.Engine;

/// <summary>
/// A triangle mesh in the object's local space. Without a body it is a fixed mesh, solid from the front: a triangle's front
/// is the side from which its vertices a, b, c satisfy (b − a) × (c − a) pointing at the viewer, so a ground mesh wound
/// that way is hit by rays from above. On a moving body only its convex hull can take part (<see cref="Convex"/>).
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] vertices = Array.Empty<Vector3>();
    int[] indices = Array.Empty<int>();
    bool convex;
    bool warnedConcave;

    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<int> Indices => indices;

    Vector2[] textureCoords = Array.Empty<Vector2>();

    /// <summary>Texture coordinates per vertex, for the texture coordinates of ray hits; empty when not given.</summary>
    public IReadOnlyList<Vector2> TextureCoords => textureCoords;

    /// <summary>Gives each vertex its texture coordinates (one per vertex, else none are kept).</summary>
    public void SetTextureCoords(ReadOnlySpan<Vector2> uvs) => textureCoords = uvs.Length == vertices.Length ? uvs.ToArray() : Array.Empty<Vector2>();

    /// <summary>Use the hull of the vertices instead of the triangles (needed on a moving body).</summary>
    public bool Convex
    {
        get => convex;
        set { if (convex == value) return; convex = value; ShapeChanged(); }
    }

    public int TriangleCount => indices.Length / 3;

    /// <summary>Replaces the mesh; three indices per triangle. The arrays are copied.</summary>
    public void SetTriangles(ReadOnlySpan<Vector3> meshVertices, ReadOnlySpan<int> triangleIndices)
    {
        if (triangleIndices.Length % 3 != 0)
            throw new ArgumentException("A triangle list needs three indices per triangle.", nameof(triangleIndices));
        foreach (int i in triangleIndices)
            if ((uint)i >= (uint)meshVertices.Length)
                throw new ArgumentOutOfRangeException(nameof(triangleIndices), i, "An index points past the vertices.");
        vertices = meshVertices.ToArray();
        indices = triangleIndices.ToArray();
        ShapeChanged();
    }

    internal override bool HasVolume => convex;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale, bool onMovingBody)
    {
        if (indices.Length == 0) return;
        if (convex || onMovingBody)
        {
            if (!convex && !warnedConcave)
            {
                warnedConcave = true;
                Log.Warning($"Mesh collider on \"{Name}\" is on a moving body; its convex hull stands in for the triangles");
            }
            if (vertices.Length >= 4) into.Add(ConvexCollider.HullOf(this, vertices, position, rotation, scale));
            return;
        }

        var placed = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) placed[i] = (position + Vector3.Transform(vertices[i] * scale, rotation)).ToJ();
        var mesh = new TriangleMesh(placed, indices, ignoreDegenerated: true);
        int count = mesh.Indices.Length;
        if (count < indices.Length / 3)
            Log.Warning($"Mesh collider on \"{Name}\": {indices.Length / 3 - count} degenerate triangles left out");
        into.EnsureCapacity(into.Count + count);
        for (int i = 0; i < count; i++) into.Add(new MeshTriangle(this, mesh, i));
    }
}
