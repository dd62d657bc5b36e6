using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.LevelWorld;

/// <summary>
/// Dents the meshes of the objects below it that carry <see cref="DeformChild"/> where something hits this object, near
/// each contact point; the dents stay. Each child dents its own copy of its mesh, in its own frame.
/// </summary>
public sealed class DeformChildren : Component
{
    /// <summary>One dentable child: its rest shape, its own mesh and its object.</summary>
    public sealed record Child(Vector3[] permaVerts, Mesh mesh, SceneObject go);

    public float minForce = 1f;
    public float multiplier = 0.1f;
    public float randomFactor = 0.025f;
    public float deformRadius = 1f;
    public float maxDeformPerHit = 0.2f;
    public float maxDeform = 0.4f;
    public bool onCollision = true;
    public bool updateCollider;

    float deformRadiusSqr, maxDeformPerHitSqr, maxDeformSqr;
    public List<Child> children = new();

    protected override void OnStart()
    {
        deformRadiusSqr = deformRadius * deformRadius;
        maxDeformPerHitSqr = maxDeformPerHit * maxDeformPerHit;
        maxDeformSqr = maxDeform * maxDeform;
        foreach (var marker in GetComponentsInChildren<DeformChild>())
        {
            if (!marker.Enabled || marker.GetComponent<MeshRenderer>() is not { Mesh: { } shared } renderer) continue;
            var own = shared.Clone();
            renderer.Mesh = own;
            children.Add(new Child((Vector3[])own.Vertices.Clone(), own, marker.Owner));
        }
        Log.Debug("Children: " + children.Count);
    }

    protected override void OnContactBegin(Contact contact) =>
        Dent(contact.RelativeVelocity, MeshDents.UsedMass(contact), contact.Points.Select(p => p.Point).ToArray());

    /// <summary>A contact at these world points: children whose drawn bounds meet the box around a point dent along the relative velocity times the mass used.</summary>
    internal void Dent(Vector3 relativeVelocity, float usedMass, IReadOnlyList<Vector3> points)
    {
        if (!onCollision || relativeVelocity.Length() < minForce) return;
        var half = new Vector3(deformRadius * 0.5f);
        foreach (var point in points)
            foreach (var child in children)
            {
                if (child.go.IsDestroyed || child.go.GetComponent<MeshRenderer>() is not { } renderer) continue;
                var bounds = renderer.WorldBounds;
                if (!Overlap(point - half, point + half, bounds.Min, bounds.Max)) continue;
                DentChild(child, point, relativeVelocity * usedMass);
            }
    }

    void DentChild(Child child, Vector3 point, Vector3 direction)
    {
        var toLocal = child.go.Transform.WorldToLocal;
        var p = Vector3.Transform(point, toLocal);
        var d = Vector3.TransformNormal(direction, toLocal);
        var vertices = child.mesh.Vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            float s = Vector3.DistanceSquared(vertices[i], p);
            if (s < deformRadiusSqr)
            {
                float a = multiplier * (deformRadius - s) / deformRadiusSqr;
                vertices[i] += d * (MathF.Max(a, maxDeformPerHitSqr) + GameRandom.Range(0f, randomFactor));
            }
            if (Vector3.DistanceSquared(vertices[i], child.permaVerts[i]) > maxDeformSqr)
                vertices[i] = MeshDents.Cap(vertices[i], child.permaVerts[i], maxDeform + GameRandom.Range(0f, randomFactor));
        }
        MeshDents.Rewrite(child.mesh, vertices);
        if (updateCollider && GetComponent<MeshCollider>() is { } collider) collider.SetTriangles(vertices, child.mesh.Triangles);
    }

    static bool Overlap(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y && minA.Z <= maxB.Z && maxA.Z >= minB.Z;
}
