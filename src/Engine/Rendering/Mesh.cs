using System.Numerics;
using System.Text.Json.Serialization;

namespace Zandrix.Engine;

/// <summary>
/// Triangles with per-vertex data, in the game's frame. The mesh keeps the arrays it is given (no copy): a dynamic mesh is
/// edited in place and then <see cref="MarkChanged"/> (or the array assigned again) queues it, and the renderer uploads it
/// once, after the frame's updates. Meshes above <see cref="MaxVerticesPerDraw"/> vertices are drawn in several pieces.
/// Front faces are clockwise seen from the front: the face normal is cross(b - a, c - a).
/// </summary>
[JsonConverter(typeof(AssetPathConverter<Mesh>))]
public sealed class Mesh : IDisposable, IDeviceResource
{
    /// <summary>The renderer's index type is 16 bits, so one draw holds at most this many vertices.</summary>
    public const int MaxVerticesPerDraw = 65536;

    static readonly HashSet<Mesh> changed = new();

    Vector3[] vertices = Array.Empty<Vector3>();
    Vector3[] normals = Array.Empty<Vector3>();
    Vector4[] tangents = Array.Empty<Vector4>();
    Colour32[] colours = Array.Empty<Colour32>();
    Vector2[] uvs = Array.Empty<Vector2>();
    readonly List<int[]> submeshes = new() { Array.Empty<int>() };
    /// <summary>Something besides the vertices and normals changed since the last upload.</summary>
    bool moreThanMoved = true;

    static Mesh() => AssetLoaders.Register();

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Drawn with buffers meant for frequent updates.</summary>
    public bool Dynamic { get; set; }

    public Bounds Bounds { get; set; }

    public Vector3[] Vertices { get => vertices; set { vertices = value ?? Array.Empty<Vector3>(); MarkChanged(); } }
    public Vector3[] Normals { get => normals; set { normals = value ?? Array.Empty<Vector3>(); MarkChanged(); } }
    public Vector4[] Tangents { get => tangents; set { tangents = value ?? Array.Empty<Vector4>(); MarkChanged(); } }
    public Colour32[] Colours { get => colours; set { colours = value ?? Array.Empty<Colour32>(); MarkChanged(); } }
    public Vector2[] Uvs { get => uvs; set { uvs = value ?? Array.Empty<Vector2>(); MarkChanged(); } }

    /// <summary>Index triples of the first submesh.</summary>
    public int[] Triangles { get => submeshes[0]; set => SetTriangles(value, 0); }

    public int VertexCount => vertices.Length;

    /// <summary>Submeshes are drawn one per material slot of the renderer.</summary>
    public int SubMeshCount
    {
        get => submeshes.Count;
        set
        {
            int count = Math.Max(1, value);
            while (submeshes.Count < count) submeshes.Add(Array.Empty<int>());
            if (submeshes.Count > count) submeshes.RemoveRange(count, submeshes.Count - count);
            MarkChanged();
        }
    }

    public IReadOnlyList<int[]> SubMeshes => submeshes;

    public int[] GetTriangles(int submesh) => submeshes[submesh];

    public void SetTriangles(int[] triangles, int submesh)
    {
        if (submesh >= submeshes.Count) SubMeshCount = submesh + 1;
        submeshes[submesh] = triangles ?? Array.Empty<int>();
        MarkChanged();
    }

    /// <summary>Queues one upload at the end of this frame's updates, however often it is called.</summary>
    public void MarkChanged()
    {
        IsReadable = true;
        Version++;
        changed.Add(this);
        moreThanMoved = true;
    }

    /// <summary>
    /// Queues an upload of the vertices and normals alone, edited in place with the same counts; a mesh that changed in
    /// any other way since its last upload is sent whole as usual.
    /// </summary>
    public void MarkMoved()
    {
        Version++;
        changed.Add(this);
    }

    /// <summary>Only vertices and normals changed since the last upload, so the drawn pieces still hold.</summary>
    internal bool OnlyMoved => !moreThanMoved && Pieces.Count > 0;

    /// <summary>Counts an upload of the moved vertices and normals.</summary>
    internal void PrepareMovedUpload() => UploadCount++;

    /// <summary>Counts every change; the renderer compares it with what it last drew.</summary>
    public int Version { get; private set; }

    /// <summary>How many times the mesh was uploaded (also headless, where nothing reaches a device).</summary>
    public int UploadCount { get; private set; }

    /// <summary>The pieces of the last upload, each within <see cref="MaxVerticesPerDraw"/> vertices.</summary>
    public IReadOnlyList<MeshPiece> Pieces { get; private set; } = Array.Empty<MeshPiece>();

    /// <summary>The renderer's device copy, when a device exists.</summary>
    internal IDisposable? DeviceData { get; set; }
    IDisposable? IDeviceResource.DeviceData { get => DeviceData; set => DeviceData = value; }

    public void Clear()
    {
        vertices = Array.Empty<Vector3>();
        normals = Array.Empty<Vector3>();
        tangents = Array.Empty<Vector4>();
        colours = Array.Empty<Colour32>();
        uvs = Array.Empty<Vector2>();
        submeshes.Clear();
        submeshes.Add(Array.Empty<int>());
        MarkChanged();
    }

    public void RecalculateBounds() => Bounds = Bounds.Around(vertices);

    /// <summary>Smooth normals: each vertex gets the normalised sum of the face normals of the triangles that use it.</summary>
    public void RecalculateNormals()
    {
        var sum = new Vector3[vertices.Length];
        foreach (var tris in submeshes)
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                if ((uint)a >= sum.Length || (uint)b >= sum.Length || (uint)c >= sum.Length) continue;
                var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                sum[a] += n; sum[b] += n; sum[c] += n;
            }
        for (int i = 0; i < sum.Length; i++)
            sum[i] = sum[i].LengthSquared() > 1e-20f ? Vector3.Normalize(sum[i]) : Vector3.UnitY;
        Normals = sum;
    }

    /// <summary>A copy with its own arrays, for an object that edits its mesh without touching the shared one.</summary>
    public Mesh Clone(string? name = null)
    {
        var copy = new Mesh(name ?? Name)
        {
            Dynamic = Dynamic,
            Bounds = Bounds,
            vertices = (Vector3[])vertices.Clone(),
            normals = (Vector3[])normals.Clone(),
            tangents = (Vector4[])tangents.Clone(),
            colours = (Colour32[])colours.Clone(),
            uvs = (Vector2[])uvs.Clone(),
        };
        copy.submeshes.Clear();
        foreach (var s in submeshes) copy.submeshes.Add((int[])s.Clone());
        copy.MarkChanged();
        return copy;
    }

    /// <summary>The reason the mesh cannot be drawn, or null when its arrays agree.</summary>
    public string? Validate()
    {
        int n = vertices.Length;
        if (normals.Length != 0 && normals.Length != n) return $"{normals.Length} normals for {n} vertices";
        if (tangents.Length != 0 && tangents.Length != n) return $"{tangents.Length} tangents for {n} vertices";
        if (colours.Length != 0 && colours.Length != n) return $"{colours.Length} colours for {n} vertices";
        if (uvs.Length != 0 && uvs.Length != n) return $"{uvs.Length} texture coordinates for {n} vertices";
        for (int s = 0; s < submeshes.Count; s++)
        {
            var tris = submeshes[s];
            if (tris.Length % 3 != 0) return $"submesh {s} has {tris.Length} indices, not a multiple of 3";
            foreach (int i in tris)
                if ((uint)i >= (uint)n) return $"submesh {s} uses vertex {i} of {n}";
        }
        return null;
    }

    /// <summary>Splits the mesh into drawable pieces; runs once per change, after the frame's updates.</summary>
    internal bool PrepareUpload()
    {
        var problem = Validate();
        if (problem is not null)
        {
            Log.Error($"Mesh \"{Name}\" not uploaded: {problem}");
            return false;
        }
        Pieces = MeshSplitter.Split(vertices.Length, submeshes, MaxVerticesPerDraw);
        UploadCount++;
        moreThanMoved = false;
        return true;
    }

    /// <summary>The meshes changed since the last upload pass; the pass empties the set.</summary>
    internal static void TakeChanged(List<Mesh> into)
    {
        into.Clear();
        into.AddRange(changed);
        changed.Clear();
    }

    internal static void ForgetChanged() => changed.Clear();

    public static Mesh? Load(string path) => Resources.Load<Mesh>(path);

    /// <summary>False once <see cref="UploadAndRelease"/> dropped the arrays; setting an array makes it readable again.</summary>
    public bool IsReadable { get; private set; } = true;

    /// <summary>
    /// Uploads the mesh to the drawing device now and drops its main-memory arrays, keeping its bounds and drawn pieces:
    /// for meshes that never change again. A closed and reopened window cannot draw it afterwards, and headless there is
    /// nothing to draw, so only meshes of a running window should be released.
    /// </summary>
    public void UploadAndRelease()
    {
        if (!IsReadable) return;
        if (Pieces.Count == 0 || changed.Contains(this))
        {
            if (!PrepareUpload()) return;
            Graphics.Device?.UploadMesh(this);
            changed.Remove(this);
        }
        vertices = Array.Empty<Vector3>();
        normals = Array.Empty<Vector3>();
        tangents = Array.Empty<Vector4>();
        colours = Array.Empty<Colour32>();
        uvs = Array.Empty<Vector2>();
        for (int i = 0; i < submeshes.Count; i++) submeshes[i] = Array.Empty<int>();
        IsReadable = false;
    }

    public void Dispose()
    {
        DeviceData?.Dispose();
        DeviceData = null;
        DeviceResources.Untrack(this);
        changed.Remove(this);
    }

    public override string ToString() => $"Mesh \"{Name}\" ({vertices.Length} vertices)";
}
