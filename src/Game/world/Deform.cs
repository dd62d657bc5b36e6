using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.LevelWorld;

/// <summary>
/// Dents its object's mesh where something hits it (or where <see cref="Deform1"/> asks), each vertex held within a
/// distance of its rest shape, and with <see cref="bounceBackSpeed"/> above 0 lets the mesh spring back. The mesh is
/// the object's own copy, so other objects drawing the same mesh stay whole.
/// </summary>
public sealed class Deform : Component
{
    /// <summary>Least impact speed (or <see cref="Deform1"/> direction length) that dents.</summary>
    public float minForce = 1f;
    public float multiplier = 0.1f;
    /// <summary>Upper bound of the random extra push and of the random extra cap.</summary>
    public float randomFactor = 0.025f;
    public float deformRadius = 1f;
    /// <summary>Least push of a vertex at a contact; the distance cap of <see cref="Deform1"/>.</summary>
    public float maxDeformPerHit;
    /// <summary>Distance cap from the rest shape at a contact; no cap at 0 or less.</summary>
    public float maxDeform = 0.4f;
    /// <summary>Spring-back rate per second; none at 0 or less.</summary>
    public float bounceBackSpeed;
    public float bounceBackSleepCap = 0.001f;
    public bool onCollision = true;
    public bool onCall = true;
    public bool updateCollider;
    public bool updateColliderOnBounce;

    Mesh? mesh;
    Vector3[] permaVerts = Array.Empty<Vector3>();
    MeshCollider? meshCollider;
    public bool sleep = true;

    protected override void OnStart()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer?.Mesh is { } shared)
        {
            mesh = shared.Clone();
            renderer.Mesh = mesh;
            permaVerts = (Vector3[])mesh.Vertices.Clone();
        }
        else
        {
            Log.Warning($"Deform on \"{Name}\" has no mesh to dent");
        }
        meshCollider = GetComponent<MeshCollider>();
        if (meshCollider is null) updateCollider = updateColliderOnBounce = false;
    }

    protected override void OnContactBegin(Contact contact)
    {
        Log.Debug("hit");
        Dent(contact.RelativeVelocity, MeshDents.UsedMass(contact), contact.Points.Select(p => p.Point).ToArray());
    }

    /// <summary>A contact at these world points: the dent runs along the relative velocity times the mass used.</summary>
    internal void Dent(Vector3 relativeVelocity, float usedMass, IReadOnlyList<Vector3> points)
    {
        if (!onCollision || relativeVelocity.Length() < minForce || mesh is null) return;
        sleep = false;
        var toLocal = Transform.WorldToLocal;
        // A direction: the object's rotation and scale apply, its position does not.
        var d = Vector3.TransformNormal(relativeVelocity * usedMass, toLocal);
        var vertices = mesh.Vertices;
        for (int i = 0; i < vertices.Length; i++)
            foreach (var point in points)
            {
                var p = Vector3.Transform(point, toLocal);
                float distance = Vector3.Distance(vertices[i], p);
                if (distance < deformRadius)
                {
                    float a = (deformRadius - distance) / deformRadius * multiplier;
                    vertices[i] += d * (MathF.Max(a, maxDeformPerHit) + GameRandom.Range(0f, randomFactor));
                }
                if (maxDeform > 0f) vertices[i] = MeshDents.Cap(vertices[i], permaVerts[i], maxDeform + GameRandom.Range(0f, randomFactor));
            }
        Apply(vertices, updateCollider);
    }

    /// <summary>Dents the mesh at a world point along a world direction, each vertex held within <see cref="maxDeformPerHit"/> of its rest place.</summary>
    public void Deform1(Vector3 point, Vector3 direction)
    {
        if (!onCall || direction.Length() < minForce || mesh is null) return;
        sleep = false;
        var toLocal = Transform.WorldToLocal;
        var p = Vector3.Transform(point, toLocal);
        var d = Vector3.TransformNormal(direction, toLocal);
        var vertices = mesh.Vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            float distance = Vector3.Distance(vertices[i], p);
            if (distance > deformRadius) continue;
            vertices[i] += d * ((deformRadius - distance) / deformRadius * multiplier);
            if (maxDeformPerHit > 0f) vertices[i] = MeshDents.Cap(vertices[i], permaVerts[i], maxDeformPerHit);
        }
        Apply(vertices, updateCollider);
    }

    protected override void OnUpdate()
    {
        if (sleep || bounceBackSpeed <= 0f || mesh is null) return;
        sleep = true;
        float share = GameTime.DeltaTime * bounceBackSpeed;
        var vertices = mesh.Vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i] += (permaVerts[i] - vertices[i]) * share;
            if (Vector3.Distance(vertices[i], permaVerts[i]) >= bounceBackSleepCap) sleep = false;
        }
        Apply(vertices, updateColliderOnBounce);
    }

    void Apply(Vector3[] vertices, bool toCollider)
    {
        MeshDents.Rewrite(mesh!, vertices);
        if (toCollider) meshCollider!.SetTriangles(vertices, mesh!.Triangles);
    }
}
