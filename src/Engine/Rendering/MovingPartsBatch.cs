using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// Draws the renderers below its object, parts that move against each other (a vehicle's wheels, axles and springs), as
/// one mesh with a submesh per material. After each frame's updates the parts' vertices are placed anew into the batch's
/// space, so each material costs one draw instead of one per part, in every pass: a small part's draw costs the device far
/// more than its few triangles. The parts keep their renderers, and whoever shows, hides, swaps or dents them goes on
/// doing so: the batch takes in the renderers that are shown, opaque, on its object's layer and casting and taking
/// shadows, builds its mesh again when that set or a part's mesh changes, and leaves every other renderer to draw alone.
/// With no drawing device it stands aside.
/// </summary>
public sealed class MovingPartsBatch : Component
{
    static readonly List<MovingPartsBatch> active = new();

    sealed class Member
    {
        public required MeshRenderer Renderer;
        public required Mesh Mesh;
        public required int MeshVersion;
        public required Material?[] Materials;
        public required int FirstVertex;
        public Matrix4x4 Placement;
        public bool Placed;
    }

    readonly List<Member> members = new();
    readonly List<MeshRenderer> found = new();
    readonly List<Material> materials = new();
    readonly List<List<int>> trianglesByMaterial = new();
    SceneObject? drawer;
    MeshRenderer? renderer;
    Mesh? mesh;

    protected override void OnEnable() => active.Add(this);

    protected override void OnDisable()
    {
        active.Remove(this);
        Release();
    }

    protected override void OnDestroy()
    {
        Release();
        if (drawer is not null && drawer.IsAlive()) drawer.Destroy();
        drawer = null;
        renderer = null;
    }

    /// <summary>Places every enabled batch's parts; called after the frame's updates, before the uploads.</summary>
    internal static void PlaceAll()
    {
        foreach (var batch in active) batch.Place();
    }

    internal void Place()
    {
        found.Clear();
        Collect(Transform);
        if (!SameMembers()) Build();
        if (mesh is null) return;
        // The parts are taken on the object's layer; when the whole truck moves to another layer, the drawing goes along.
        drawer!.Layer = Owner.Layer;

        Matrix4x4.Invert(Transform.LocalToWorld, out var toBatch);
        bool moved = false;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        foreach (var m in members)
        {
            var placement = m.Renderer.Transform.LocalToWorld * toBatch;
            if (m.Placed && placement == m.Placement) continue;
            m.Placement = placement;
            m.Placed = true;
            moved = true;
            Matrix4x4.Invert(placement, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var source = m.Mesh.Vertices;
            var sourceNormals = m.Mesh.Normals;
            for (int i = 0; i < source.Length; i++)
            {
                vertices[m.FirstVertex + i] = Vector3.Transform(source[i], placement);
                normals[m.FirstVertex + i] = MeshCombine.Direction(sourceNormals.Length > 0 ? sourceNormals[i] : Vector3.UnitY, normalMatrix);
            }
        }
        if (!moved) return;
        mesh.RecalculateBounds();
        mesh.MarkMoved();
    }

    /// <summary>The renderers below the object the batch can draw, depth first in child order.</summary>
    void Collect(Transform parent)
    {
        // By index: enumerating the read-only list would allocate an enumerator per object, every frame.
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var obj = child.Object;
            if (!obj.ActiveInHierarchy || obj == drawer) continue;
            if (obj.GetComponent<MeshRenderer>() is { } r && Drawable(r)) found.Add(r);
            Collect(child);
        }
    }

    bool Drawable(MeshRenderer r)
    {
        if (!r.Enabled || r.Batch is not null || r.DrawsForBatch is not null || r.Mesh is not { IsReadable: true } m || m.VertexCount == 0) return false;
        if (!r.CastShadows || !r.ReceiveShadows || r.Owner.Layer != Owner.Layer) return false;
        var slots = r.SharedMaterials;
        for (int s = 0; s < m.SubMeshCount && s < slots.Length; s++)
            if (slots[s] is { IsTransparent: true }) return false;
        return true;
    }

    bool SameMembers()
    {
        if (found.Count != members.Count) return false;
        for (int i = 0; i < found.Count; i++)
        {
            var m = members[i];
            var r = found[i];
            if (r != m.Renderer || r.Mesh != m.Mesh || m.Mesh.Version != m.MeshVersion || !SameSlots(r.SharedMaterials, m.Materials)) return false;
        }
        return true;
    }

    static bool SameSlots(Material?[] a, Material?[] b)
    {
        if (a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++)
            if (!ReferenceEquals(a[i], b[i])) return false;
        return true;
    }

    /// <summary>The batch's mesh made again from the found renderers: their vertices one after the other, their triangles by material.</summary>
    void Build()
    {
        Release();
        if (found.Count == 0) return;
        int vertexCount = 0;
        bool withColours = false, withUvs = false;
        foreach (var r in found)
        {
            var m = r.Mesh!;
            vertexCount += m.VertexCount;
            withColours |= m.Colours.Length > 0;
            withUvs |= m.Uvs.Length > 0;
        }
        // Tangents are left out: no shader of ours reads them.
        var colours = withColours ? new Colour32[vertexCount] : Array.Empty<Colour32>();
        var uvs = withUvs ? new Vector2[vertexCount] : Array.Empty<Vector2>();
        int at = 0;
        foreach (var r in found)
        {
            var m = r.Mesh!;
            members.Add(new Member { Renderer = r, Mesh = m, MeshVersion = m.Version, Materials = (Material?[])r.SharedMaterials.Clone(), FirstVertex = at });
            for (int i = 0; i < m.VertexCount; i++)
            {
                if (withColours) colours[at + i] = m.Colours.Length > 0 ? m.Colours[i] : Colour32.White;
                if (withUvs) uvs[at + i] = m.Uvs.Length > 0 ? m.Uvs[i] : Vector2.Zero;
            }
            var slots = r.SharedMaterials;
            for (int s = 0; s < m.SubMeshCount && s < slots.Length; s++)
            {
                if (slots[s] is not { } material) continue;
                int slot = materials.IndexOf(material);
                if (slot < 0)
                {
                    slot = materials.Count;
                    materials.Add(material);
                    trianglesByMaterial.Add(new List<int>());
                }
                foreach (int index in m.GetTriangles(s)) trianglesByMaterial[slot].Add(at + index);
            }
            r.PartsBatch = this;
            at += m.VertexCount;
        }

        mesh = new Mesh($"{Owner.Name} (moving parts)")
        {
            Dynamic = true,
            Vertices = new Vector3[vertexCount],
            Normals = new Vector3[vertexCount],
            Colours = colours,
            Uvs = uvs,
            SubMeshCount = materials.Count,
        };
        for (int s = 0; s < materials.Count; s++) mesh.SetTriangles(trianglesByMaterial[s].ToArray(), s);
        if (drawer is null || !drawer.IsAlive())
        {
            drawer = new SceneObject("Moving parts");
            drawer.Transform.SetParent(Transform, keepWorldPose: false);
            renderer = drawer.AddComponent<MeshRenderer>();
        }
        renderer!.Mesh = mesh;
        renderer.SharedMaterials = materials.ToArray();
        renderer.Enabled = true;
    }

    /// <summary>Gives the members back to drawing on their own and drops the batch's mesh; its drawing object stays for the next.</summary>
    void Release()
    {
        foreach (var m in members)
            if (m.Renderer.PartsBatch == this) m.Renderer.PartsBatch = null;
        members.Clear();
        materials.Clear();
        trianglesByMaterial.Clear();
        if (renderer is not null && renderer.IsAlive())
        {
            renderer.Mesh = null;
            renderer.Enabled = false;
        }
        mesh?.Dispose();
        mesh = null;
    }
}
