using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// Draws many still renderers of one material as one mesh. Each draw costs the device about as much as a small mesh's
/// pixels, so far-off ground pieces shown one by one cost more in draws than in drawing. The members keep their renderers
/// and whoever shows and hides them goes on doing so: the batch draws the members that are shown, rebuilding its triangle
/// list after the frame's updates when that set changes, and the members are no longer drawn on their own.
/// Members must not move or change their mesh after <see cref="Build"/>: their vertices are copied into the batch's space.
/// A camera draws only the shown members its frustum meets (<see cref="VisibleRanges"/>), as runs of the one index list.
/// </summary>
public sealed class RendererBatch : Component
{
    readonly List<Member> members = new();
    Mesh? mesh;
    MeshRenderer? renderer;

    sealed class Member
    {
        public required MeshRenderer Renderer;
        public required int[] Triangles;
        /// <summary>The member's bounds in the batch object's space.</summary>
        public required Bounds Bounds;
        public bool Shown;
        /// <summary>Where the member's indices start in the batch's triangle list while it is shown.</summary>
        public int Start;
    }

    /// <summary>How many renderers the batch draws.</summary>
    public int MemberCount => members.Count;

    /// <summary>
    /// Takes the renderers into the batch: one-submesh renderers of the same material, layer and shadow settings. The batch
    /// draws with the first one's material, on its own object, whose layer becomes the members'.
    /// </summary>
    public void Build(IReadOnlyList<MeshRenderer> renderers)
    {
        Release();
        if (renderers.Count == 0) return;
        var first = renderers[0];
        foreach (var r in renderers)
        {
            if (r.Mesh is not { SubMeshCount: 1 } || r.SharedMaterial != first.SharedMaterial || r.Owner.Layer != first.Owner.Layer
                || r.CastShadows != first.CastShadows || r.ReceiveShadows != first.ReceiveShadows)
                throw new ArgumentException($"Renderer \"{r.Name}\" does not match the batch's first member \"{first.Name}\"");
        }

        Matrix4x4.Invert(Transform.LocalToWorld, out var worldToBatch);
        var sources = renderers.Select(r => new PlacedSubmesh(r.Mesh!, 0, r.Transform.LocalToWorld * worldToBatch)).ToList();
        var ranges = new List<CombinedRange>(renderers.Count);
        mesh = MeshCombine.Combine(sources, $"{Name} (batch)", ranges);
        for (int i = 0; i < renderers.Count; i++)
        {
            var range = ranges[i];
            var triangles = mesh.Triangles.AsSpan(range.FirstIndex, range.IndexCount).ToArray();
            var bounds = Bounds.Around(mesh.Vertices.AsSpan(range.FirstVertex, range.VertexCount));
            members.Add(new Member { Renderer = renderers[i], Triangles = triangles, Bounds = bounds });
            renderers[i].Batch = this;
        }

        renderer = Owner.GetComponent<MeshRenderer>() ?? Owner.AddComponent<MeshRenderer>();
        renderer.DrawsForBatch = this;
        renderer.Mesh = mesh;
        renderer.SharedMaterial = first.SharedMaterial;
        renderer.CastShadows = first.CastShadows;
        renderer.ReceiveShadows = first.ReceiveShadows;
        Owner.Layer = first.Owner.Layer;
        Refresh(force: true);
    }

    protected override void OnLateUpdate() => Refresh(force: false);

    protected override void OnDestroy() => Release();

    /// <summary>Rebuilds the triangle list and bounds from the shown members when that set has changed.</summary>
    internal void Refresh(bool force)
    {
        if (mesh is null || renderer is null) return;
        bool changed = force;
        int indexCount = 0;
        foreach (var m in members)
        {
            bool shown = m.Renderer.IsAlive() && m.Renderer.Enabled && m.Renderer.Owner.ActiveInHierarchy;
            changed |= shown != m.Shown;
            m.Shown = shown;
            if (shown) indexCount += m.Triangles.Length;
        }
        if (!changed) return;
        var triangles = new int[indexCount];
        Bounds? bounds = null;
        int at = 0;
        foreach (var m in members)
        {
            if (!m.Shown) continue;
            m.Start = at;
            m.Triangles.CopyTo(triangles, at);
            at += m.Triangles.Length;
            bounds = bounds is { } b ? Bounds.FromMinMax(Vector3.Min(b.Min, m.Bounds.Min), Vector3.Max(b.Max, m.Bounds.Max)) : m.Bounds;
        }
        mesh.Triangles = triangles;
        mesh.Bounds = bounds ?? default;
        renderer.Enabled = indexCount > 0;
    }

    /// <summary>
    /// The index ranges (start, count) of the shown members whose world bounds meet the frustum, neighbours in the list
    /// joined into one range. False, with no ranges, when every shown member is in view and the whole list is to be drawn.
    /// </summary>
    internal bool VisibleRanges(in Frustum frustum, List<(int Start, int Count)> ranges)
    {
        ranges.Clear();
        var toWorld = Transform.LocalToWorld;
        bool allVisible = true;
        foreach (var m in members)
        {
            if (!m.Shown) continue;
            if (!frustum.Intersects(m.Bounds.Transformed(toWorld)))
            {
                allVisible = false;
                continue;
            }
            if (ranges.Count > 0 && ranges[^1] is var last && last.Start + last.Count == m.Start)
                ranges[^1] = (last.Start, last.Count + m.Triangles.Length);
            else ranges.Add((m.Start, m.Triangles.Length));
        }
        if (allVisible) ranges.Clear();
        return !allVisible;
    }

    /// <summary>Gives the members back to drawing on their own.</summary>
    void Release()
    {
        foreach (var m in members)
            if (m.Renderer.Batch == this) m.Renderer.Batch = null;
        members.Clear();
        if (renderer is not null) renderer.DrawsForBatch = null;
        mesh?.Dispose();
        mesh = null;
    }
}
