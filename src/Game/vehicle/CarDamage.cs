using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>
/// Dents the vehicle's visible meshes (and a mesh collider when set) where its body hits something hard enough, and
/// with <see cref="repair"/> lets one hit's dents spring back. It works on the vehicle's own copies of the meshes, so the
/// mesh files and the next vehicle built from them stay whole; an edited mesh uploads once at the end of the frame.
/// </summary>
public sealed class CarDamage : Component
{
    /// <summary>The undented vertices of one mesh.</summary>
    public record struct permaVertsColl(Vector3[] permaVerts);

    public MeshCollider? meshCollider;
    /// <summary>The meshes to dent; when empty at start, every mesh in the vehicle whose object has no collider.</summary>
    public MeshRenderer[] meshFilters = Array.Empty<MeshRenderer>();
    MeshRenderer[] m_meshFilters = Array.Empty<MeshRenderer>();
    public float deformNoise = 0.005f;
    public float deformRadius = 0.5f;
    /// <summary>
    /// Longest triangle edge of a part once a hit comes within <see cref="deformRadius"/> of it, so every dent finds
    /// vertices to move; until then a part keeps its few large triangles, which draw the same for less. 0 never splits.
    /// </summary>
    public float dentableEdge;
    bool[] split = Array.Empty<bool>();
    public float bounceBackSleepCap = 0.002f;
    /// <summary>Share of the remaining dent undone per second while springing back.</summary>
    public float bounceBackSpeed = 2f;
    Vector3[] colliderVerts = Array.Empty<Vector3>();
    internal permaVertsColl[] originalMeshData = Array.Empty<permaVertsColl>();
    public bool sleep = true;
    /// <summary>Metres a vertex may move from its rest position; no limit at 0 or less.</summary>
    public float maxDeform = 0.5f;
    /// <summary>m/s; weaker hits (after the vertical damping) dent nothing.</summary>
    public float minForce = 5f;
    public float multiplier = 0.1f;
    /// <summary>0..1: how much of an impact's vertical part is ignored.</summary>
    public float YforceDamp = 1f;
    /// <summary>The dents of the next hit spring back, once.</summary>
    public bool repair;
    /// <summary>Dent vector of the last hit, in the body's axes.</summary>
    public Vector3 vec;
    Transform? myTransform;
    SceneObject? GObody;
    CarDynamics? carDynamics;
    Axles? axles;
    Rigidbody? body;
    public float sign = 1f;
    Quaternion? rot;
    int wheelLayer, carLayer;

    protected override void OnStart()
    {
        myTransform = Transform;
        body = GetComponent<Rigidbody>();
        if (sign is < -1f or > 1f) sign = 1f;
        if (meshFilters.Length == 0)
        {
            m_meshFilters = GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
            meshFilters = m_meshFilters.Where(r => r.GetComponent<Collider>() is null).ToArray();
        }
        if (meshCollider is not null) colliderVerts = meshCollider.Vertices.ToArray();
        LoadoriginalMeshData();
        foreach (var child in Transform.Children)
            if (child.Object.Tag == "Body" || child.Object.Name is "Body" or "body") GObody = child.Object;
        if (GObody is not null)
        {
            var euler = GObody.Transform.LocalEulerAngles;
            if (sign == 0f) sign = MathF.Cos(euler.Y * Angles.Deg2Rad);
            if (euler.X != 0f) rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 3f * euler.X * Angles.Deg2Rad);
        }
        carDynamics = GetComponent<CarDynamics>();
        axles = GetComponent<Axles>();
        wheelLayer = axles is { allWheels.Length: > 0 } ? axles.allWheels[0].Owner.Layer : -1;
        carLayer = Owner.Layer;
        if (carDynamics is null || axles is null) Log.Error($"Morvane: body damage needs CarDynamics and Axles on its object ({Name})");
    }

    /// <summary>Gives every dented mesh a copy of its own and keeps its undented vertices.</summary>
    void LoadoriginalMeshData()
    {
        originalMeshData = new permaVertsColl[meshFilters.Length];
        split = new bool[meshFilters.Length];
        for (int i = 0; i < meshFilters.Length; i++)
        {
            var renderer = meshFilters[i];
            if (renderer.Mesh is null) continue;
            renderer.Mesh = renderer.Mesh.Clone();
            originalMeshData[i] = new permaVertsColl((Vector3[])renderer.Mesh.Vertices.Clone());
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.Points.Count == 0) return;
        var points = new Vector3[contact.Points.Count];
        for (int i = 0; i < points.Length; i++) points[i] = contact.Points[i].Point;
        Hit(contact.RelativeVelocity, contact.Normal, points);
    }

    /// <summary>A hit at these world points with the other side's velocity relative to the body and the first point's normal.</summary>
    internal void Hit(Vector3 relativeVelocity, Vector3 normal, IReadOnlyList<Vector3> points)
    {
        if (points.Count == 0 || myTransform is null) return;
        var v = relativeVelocity * (1f - YforceDamp * MathF.Abs(Vector3.Dot(myTransform.Up, normal)));
        float speed = v.Length();
        float cos = speed > 0.00001f ? MathF.Abs(Vector3.Dot(normal, v / speed)) : 0f;
        if (speed * cos < minForce) return;
        sleep = false;
        vec = myTransform.InverseTransformDirection(v) * multiplier * 0.1f;
        for (int i = 0; i < meshFilters.Length; i++)
        {
            var renderer = meshFilters[i];
            if (renderer.Mesh is null) continue;
            int layer = renderer.Owner.Layer;
            if (layer == wheelLayer && layer != carLayer) continue;
            if (dentableEdge > 0f && !split[i] && Near(renderer, points)) SplitForDents(i);
            DeformMesh(renderer.Mesh, originalMeshData[i].permaVerts, points, cos, renderer.Transform, sign, rot);
        }
        if (meshCollider is not null) DentCollider(points, cos);
    }

    bool Near(MeshRenderer renderer, IReadOnlyList<Vector3> points)
    {
        foreach (var point in points)
            if (renderer.Mesh!.Bounds.Distance(renderer.Transform.InverseTransformPoint(point)) < deformRadius) return true;
        return false;
    }

    /// <summary>A part is still undented when a hit first comes near it, so its split vertices are its rest shape.</summary>
    void SplitForDents(int i)
    {
        var mesh = meshFilters[i].Mesh!;
        MeshSubdivision.Subdivide(mesh, dentableEdge);
        originalMeshData[i] = new permaVertsColl((Vector3[])mesh.Vertices.Clone());
        split[i] = true;
    }

    /// <summary>Dents the collider's own mesh in place, then puts the centre of mass back where the body wants it.</summary>
    void DentCollider(IReadOnlyList<Vector3> points, float cos)
    {
        var vertices = meshCollider!.Vertices.ToArray();
        if (!DeformVertices(vertices, colliderVerts, points, cos, meshCollider.Transform, 1f, null)) return;
        meshCollider.SetTriangles(vertices, meshCollider.Indices.ToArray());
        RestoreCentreOfMass();
    }

    void DeformMesh(Mesh mesh, Vector3[] originalMesh, IReadOnlyList<Vector3> points, float cos, Transform meshTransform, float sign, Quaternion? rot)
    {
        var vertices = mesh.Vertices;
        // A part the hit does not reach keeps its mesh as it is: no new normals, no upload, no merge of it again.
        if (DeformVertices(vertices, originalMesh, points, cos, meshTransform, sign, rot)) Rewrite(mesh, vertices);
    }

    /// <summary>Moves the vertices within the dent radius of the points; true when any moved.</summary>
    bool DeformVertices(Vector3[] vertices, Vector3[] rest, IReadOnlyList<Vector3> points, float cos, Transform meshTransform, float sign, Quaternion? rot)
    {
        bool moved = false;
        foreach (var point in points)
        {
            var p = meshTransform.InverseTransformPoint(point);
            for (int i = 0; i < vertices.Length; i++)
            {
                float distance = Vector3.Distance(p, vertices[i]);
                if (distance < deformRadius)
                {
                    float d = deformRadius - distance;
                    var offset = vec * d / deformRadius * cos + GameRandom.OnUnitSphere * deformNoise;
                    if (rot is { } r) offset = Vector3.Transform(offset, r);
                    vertices[i] += offset * sign;
                    moved = true;
                }
                if (maxDeform > 0f && i < rest.Length)
                {
                    var away = vertices[i] - rest[i];
                    float length = away.Length();
                    if (length > maxDeform) vertices[i] = rest[i] + away / length * maxDeform;
                }
            }
        }
        return moved;
    }

    protected override void OnUpdate()
    {
        if (sleep || !repair || bounceBackSpeed <= 0f) return;
        sleep = true;
        float step = GameTime.DeltaTime * bounceBackSpeed;
        float capSqr = bounceBackSleepCap * bounceBackSleepCap;
        for (int m = 0; m < meshFilters.Length; m++)
        {
            var mesh = meshFilters[m].Mesh;
            if (mesh is null) continue;
            var rest = originalMeshData[m].permaVerts;
            var vertices = mesh.Vertices;
            for (int i = 0; i < vertices.Length && i < rest.Length; i++)
            {
                vertices[i] += (rest[i] - vertices[i]) * step;
                if ((vertices[i] - rest[i]).LengthSquared() >= capSqr) sleep = false;
            }
            Rewrite(mesh, vertices);
        }
        if (meshCollider is not null)
        {
            meshCollider.SetTriangles(colliderVerts, meshCollider.Indices.ToArray());
            RestoreCentreOfMass();
        }
        // One hit's dents spring back; later ones stay until repair is set again.
        if (sleep) repair = false;
    }

    static void Rewrite(Mesh mesh, Vector3[] vertices)
    {
        mesh.Vertices = vertices;
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
    }

    void RestoreCentreOfMass()
    {
        if (body is not null && carDynamics?.centerOfMass is { Object.IsDestroyed: false } marker) body.CenterOfMass = marker.LocalPosition;
    }
}
