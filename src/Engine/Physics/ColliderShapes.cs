using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zandrix.Engine;

/// <summary>A library shape that knows which of our colliders it belongs to.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}

/// <summary>A convex collider placed in its body's frame (relative to the centre of mass).</summary>
internal sealed class ColliderPart(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation), IColliderShape
{
    public Collider Owner { get; } = owner;
}

/// <summary>
/// One triangle of a mesh collider. Front faces are those whose vertices run A, B, C with (B − A) × (C − A) pointing out.
/// The library's own ray test leaves out the triangle's boundary, so a ray down a shared edge or through a shared vertex
/// would miss both neighbours; this test keeps the boundary (with a hair of slack) so such rays land.
/// </summary>
internal sealed class MeshTriangle(Collider owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    const float EdgeSlack = 1e-5f;

    public Collider Owner { get; } = owner;

    /// <summary>The owner mesh collider's texture coordinates at a point on this triangle (barycentric blend); zero without them.</summary>
    public Vector2 TextureCoordAt(Vector3 point)
    {
        if (Owner is not MeshCollider { TextureCoords: { Count: > 0 } uvs }) return Vector2.Zero;
        var tri = Mesh.Indices[Index];
        if (tri.IndexA >= uvs.Count || tri.IndexB >= uvs.Count || tri.IndexC >= uvs.Count) return Vector2.Zero;
        var a = Mesh.Vertices[tri.IndexA].ToNumerics();
        var b = Mesh.Vertices[tri.IndexB].ToNumerics();
        var c = Mesh.Vertices[tri.IndexC].ToNumerics();
        var (u, v, w) = Barycentric(point, a, b, c);
        return uvs[tri.IndexA] * u + uvs[tri.IndexB] * v + uvs[tri.IndexC] * w;
    }

    static (float, float, float) Barycentric(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var v0 = b - a;
        var v1 = c - a;
        var v2 = p - a;
        float d00 = Vector3.Dot(v0, v0), d01 = Vector3.Dot(v0, v1), d11 = Vector3.Dot(v1, v1);
        float d20 = Vector3.Dot(v2, v0), d21 = Vector3.Dot(v2, v1);
        float denominator = d00 * d11 - d01 * d01;
        if (MathF.Abs(denominator) < 1e-20f) return (1f, 0f, 0f);
        float v = (d11 * d20 - d01 * d21) / denominator;
        float w = (d00 * d21 - d01 * d20) / denominator;
        return (1f - v - w, v, w);
    }

    /// <summary>Unit front-face normal in world space.</summary>
    public Vector3 WorldNormal()
    {
        var tri = Mesh.Indices[Index];
        var a = Mesh.Vertices[tri.IndexA];
        var n = JVector.Cross(Mesh.Vertices[tri.IndexB] - a, Mesh.Vertices[tri.IndexC] - a);
        if (RigidBody is { } body) n = JVector.Transform(n, body.Orientation);
        return Vector3.Normalize(n.ToNumerics());
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var tri = Mesh.Indices[Index];
        var a = Mesh.Vertices[tri.IndexA];
        var e1 = Mesh.Vertices[tri.IndexB] - a;
        var e2 = Mesh.Vertices[tri.IndexC] - a;
        var p = JVector.Cross(direction, e2);
        float det = JVector.Dot(e1, p);
        // Only the front face is solid to rays: det > 0 means the ray runs against the face normal.
        if (det <= 1e-12f) return false;
        float inv = 1f / det;
        var s = origin - a;
        float u = JVector.Dot(s, p) * inv;
        if (u < -EdgeSlack || u > 1f + EdgeSlack) return false;
        var q = JVector.Cross(s, e1);
        float v = JVector.Dot(direction, q) * inv;
        if (v < -EdgeSlack || u + v > 1f + EdgeSlack) return false;
        float t = JVector.Dot(e2, q) * inv;
        if (t < 0f) return false;
        var n = JVector.Cross(e1, e2);
        normal = JVector.Normalize(n);
        lambda = t;
        return true;
    }
}
