/*
 * Turns a trail of ground points into a ribbon mesh. Each AddSkidMark call fills the next slot of
 * a fixed ring of sections, and passing the number it returned as the next call's lastIndex joins
 * the two, while -1 starts a separate strip. Adding only marks the ring as changed; OnLateUpdate
 * then has Rebuild write the whole mesh again from the ring. Section numbers keep counting up and
 * are wrapped to a slot only on access, which is how Rebuild can tell that a section's predecessor
 * has been overwritten.
 */
using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.DevTools;

/// <summary>
/// A groove pressed into dirt: a ring of <see cref="maxMarks"/> sections whose whole mesh is rebuilt after a frame that
/// added any. The edge points sit shifted by <see cref="topWidth"/> and <see cref="depth"/>; the top points stay unset.
/// </summary>
public sealed class DirtGroove : Component, IDevTool
{
    /// <summary>
    /// Also the divisor that wraps numbers to slots, so it must keep matching the array's length
    /// once the ring is allocated.
    /// </summary>
    public int maxMarks = 1024;
    public float markWidth = 0.275f;
    public float groundOffset = 0.02f;
    public float minDistance = 0.1f;
    public float depth = 0.4f;
    public float topWidth = 0.1f;
    /// <summary>
    /// Sections added in total, also the next section's number; it runs on past maxMarks.
    /// </summary>
    public int numMarks;
    public MarkSection[] skidmarks = Array.Empty<MarkSection>();
    public bool updated;

    public sealed class MarkSection
    {
        public Vector3 pos, normal;
        public Vector4 tangent;
        public Vector3 posl, posr, poslTop, posrTop;
        public float intensity;
        /// <summary>
        /// Unwrapped number of the section this one continues, or -1 at the start of a strip.
        /// </summary>
        public int lastIndex;
    }

    MeshRenderer? meshRenderer;

    public Mesh? GrooveMesh => meshRenderer?.Mesh;

    protected override void OnCreate()
    {
        Allocate();
        meshRenderer = GetComponent<MeshRenderer>() ?? Owner.AddComponent<MeshRenderer>();
        meshRenderer.Mesh ??= new Mesh("groove") { Dynamic = true };
    }

    void Allocate()
    {
        // A size of zero would make the wrapping divide by zero, and a negative one cannot size an
        // array.
        if (maxMarks < 1) maxMarks = 1024;
        skidmarks = new MarkSection[maxMarks];
        for (int i = 0; i < maxMarks; i++) skidmarks[i] = new MarkSection();
    }

    /// <summary>Adds a section and returns its number (not wrapped), or -1 for an intensity not above 0.</summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, int lastIndex)
    {
        if (skidmarks.Length == 0) Allocate();
        float a = MathF.Min(intensity, 1f);
        // Written as a negated test so that a NaN intensity is turned away too.
        if (!(a > 0f)) return -1;
        var s = skidmarks[numMarks % maxMarks];
        s.intensity = a;
        s.pos = pos + normal * groundOffset;
        s.normal = normal;
        s.lastIndex = lastIndex;
        if (lastIndex != -1)
        {
            var last = skidmarks[Slot(lastIndex)];
            var cross = Vector3.Cross(s.pos - last.pos, normal);
            // With no sideways direction, as when the point has not moved, normalizing would give
            // NaN; zero puts no width between the edges instead.
            var x = cross.Length() > 0.00001f ? Vector3.Normalize(cross) : Vector3.Zero;
            s.posl = s.pos + x * markWidth * 0.5f + new Vector3(topWidth, depth, 0f);
            s.posr = s.pos - x * markWidth * 0.5f + new Vector3(-topWidth, depth, 0f);
            s.tangent = new Vector4(x, 1f);
            if (last.lastIndex == -1)
            {
                last.tangent = s.tangent;
                last.posl = s.pos + x * markWidth * 0.5f;
                last.posr = s.pos - x * markWidth * 0.5f;
            }
        }
        updated = true;
        return numMarks++;
    }

    int Slot(int number) => ((number % maxMarks) + maxMarks) % maxMarks;

    protected override void OnLateUpdate()
    {
        // Without a mesh the flag stays set, so the rebuild is still pending.
        if (!updated || meshRenderer?.Mesh is not { } mesh) return;
        updated = false;
        Rebuild(mesh);
    }

    /// <summary>Writes every stored section that continues a section still in the ring: 8 vertices and 12 indices each.</summary>
    public void Rebuild(Mesh mesh)
    {
        mesh.Clear();
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var tangents = new List<Vector4>();
        var colours = new List<Colour32>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        int stored = Math.Min(numMarks, maxMarks);
        for (int i = 0; i < stored; i++)
        {
            var s = skidmarks[i];
            // With 1030 added and 1024 slots, a section continuing number 3 is skipped, because
            // slot 3 now holds number 1027.
            if (s.lastIndex == -1 || s.lastIndex <= numMarks - maxMarks) continue;
            var p = skidmarks[Slot(s.lastIndex)];
            int e = vertices.Count;
            vertices.AddRange([p.posl, p.posr, s.posl, s.posr, p.poslTop, p.posrTop, s.poslTop, s.posrTop]);
            normals.AddRange([p.normal, p.normal, s.normal, s.normal, p.normal, p.normal, s.normal, s.normal]);
            tangents.AddRange([p.tangent, p.tangent, s.tangent, s.tangent, p.tangent, p.tangent, s.tangent, s.tangent]);
            foreach (float a in new[] { p.intensity, p.intensity, s.intensity, s.intensity, p.intensity, p.intensity, s.intensity, s.intensity })
                colours.Add(new Colour32(0, 0, 0, (byte)(Math.Clamp(a, 0f, 1f) * 255f)));
            uvs.AddRange([new(0, 0), new(1, 0), new(0, 1), new(1, 1), new(0, 0), new(1, 0), new(0, 1), new(1, 1)]);
            // Two triangles span the four edge points; the six zeros form triangles without area,
            // which draw nothing.
            indices.AddRange([e, e + 2, e + 1, e + 2, e + 3, e + 1, 0, 0, 0, 0, 0, 0]);
        }
        mesh.Vertices = vertices.ToArray();
        mesh.Normals = normals.ToArray();
        mesh.Tangents = tangents.ToArray();
        mesh.Colours = colours.ToArray();
        mesh.Uvs = uvs.ToArray();
        mesh.Triangles = indices.ToArray();
        mesh.RecalculateBounds();
    }
}
