using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.LevelWorld;

namespace Zandrix.Game.Vehicle;

/// <summary>
/// The dark marks sliding tires leave on firm ground: a ring of <see cref="MAX_MARKS"/> sections drawn as one dynamic mesh,
/// each section that continues an earlier one becoming a quad whose opacity is the vertex alpha. Also carries the smoke,
/// chunk and mud-splatter emitters the wheels use. Lives in the main scene; vertices are in world space.
/// </summary>
public sealed class Skidmarks : Component
{
    const int VerticesPerSlot = 4;
    const int IndicesPerSlot = 6;

    static Skidmarks? instance;

    public Material? skidmarksMaterial;
    public int MAX_MARKS = 1024;
    /// <summary>Metres; width of the next section, set to the tire width before each add.</summary>
    public float MARK_WIDTH = 0.35f;
    public float GROUND_OFFSET = 0.02f;
    public float MIN_DISTANCE = 1f;
    public float MIN_SQR_DISTANCE;
    public ParticleSystem? skidSmoke, chunks, mudSplat;
    /// <summary>Scales the lifetime of tire smoke.</summary>
    public float energyMultiplier = 1f;

    public int markIndex;
    public MarkSection[] skidmarks = Array.Empty<MarkSection>();
    public Mesh? marksMesh;
    public bool updated;
    public bool haveSetBounds;

    Vector3[] vertices = Array.Empty<Vector3>();
    Vector3[] normals = Array.Empty<Vector3>();
    Vector4[] tangents = Array.Empty<Vector4>();
    Colour32[] colors = Array.Empty<Colour32>();
    Vector2[] uvs = Array.Empty<Vector2>();
    int[] triangles = Array.Empty<int>();
    MeshRenderer? meshRenderer;
    bool ready;

    /// <summary>One slot of the ring.</summary>
    public sealed class MarkSection
    {
        /// <summary>Contact point lifted along <see cref="Normal"/>; far below the world while the slot is unused.</summary>
        public Vector3 Pos = MarkLinks.UnusedPosition;
        public Vector3 Normal;
        /// <summary>Unit sideways direction, w = 1.</summary>
        public Vector4 Tangent;
        public Vector3 Posl, Posr;
        /// <summary>Opacity 0..255.</summary>
        public byte Intensity;
        /// <summary>Slot of the section this one continues; -1 when it starts a mark.</summary>
        public int LastIndex = -1;
    }

    /// <summary>The scene's skid-mark renderer, searched again once the one found before is gone.</summary>
    public static Skidmarks? Instance
    {
        get
        {
            if (!instance.IsAlive()) instance = World.FindFirst<Skidmarks>();
            return instance;
        }
    }

    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<int> Triangles => triangles;
    public IReadOnlyList<Colour32> Colours => colors;

    protected override void OnCreate()
    {
        instance ??= this;
        Prepare();
    }

    void Prepare()
    {
        if (ready) return;
        ready = true;
        if (MAX_MARKS < 1)
        {
            Log.Warning($"Skidmarks on \"{Name}\": MAX_MARKS {MAX_MARKS} is not positive; using 1024");
            MAX_MARKS = 1024;
        }
        MIN_SQR_DISTANCE = MIN_DISTANCE * MIN_DISTANCE;
        skidmarks = new MarkSection[MAX_MARKS];
        for (int i = 0; i < MAX_MARKS; i++) skidmarks[i] = new MarkSection();
        meshRenderer = GetComponent<MeshRenderer>() ?? Owner.AddComponent<MeshRenderer>();
        marksMesh = new Mesh("skidmarks") { Dynamic = true };
        meshRenderer.Mesh = marksMesh;
        vertices = new Vector3[MAX_MARKS * VerticesPerSlot];
        normals = new Vector3[MAX_MARKS * VerticesPerSlot];
        tangents = new Vector4[MAX_MARKS * VerticesPerSlot];
        colors = new Colour32[MAX_MARKS * VerticesPerSlot];
        uvs = new Vector2[MAX_MARKS * VerticesPerSlot];
        triangles = new int[MAX_MARKS * IndicesPerSlot];
        meshRenderer.CastShadows = false;
        meshRenderer.ReceiveShadows = false;
        if (skidmarksMaterial is null) Log.Warning($"Skidmarks on \"{Name}\" has no material; marks are not drawn");
        meshRenderer.SharedMaterial = skidmarksMaterial;
    }

    /// <summary>
    /// Adds a section of a sliding tire's mark and returns its slot, which the wheel passes back as
    /// <paramref name="lastIndex"/> next time; returns <paramref name="lastIndex"/> while the contact is too near that section,
    /// and -1 without adding anything for a negative <paramref name="intensity"/>.
    /// </summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, int lastIndex)
    {
        Prepare();
        if (intensity > 1f) intensity = 1f;
        else if (intensity < 0f) return -1;

        lastIndex = MarkLinks.InRing(lastIndex, MAX_MARKS);
        if (lastIndex >= 0 && MarkLinks.TooFar(pos, skidmarks[lastIndex].Pos)) lastIndex = -1;
        if (lastIndex >= 0 && Vector3.DistanceSquared(pos, skidmarks[lastIndex].Pos) < MIN_SQR_DISTANCE) return lastIndex;

        int slot = markIndex;
        var c = skidmarks[slot];
        c.Pos = pos + normal * GROUND_OFFSET;
        c.Normal = normal;
        c.Intensity = (byte)(intensity * 255f);
        c.LastIndex = lastIndex;

        if (lastIndex != -1)
        {
            var last = skidmarks[lastIndex];
            var x = MarkLinks.NormalisedOrZero(Vector3.Cross(c.Pos - last.Pos, normal));
            var halfWidth = x * (MARK_WIDTH * 0.5f);
            c.Posl = c.Pos + halfWidth;
            c.Posr = c.Pos - halfWidth;
            c.Tangent = new Vector4(x, 1f);
            if (last.LastIndex == -1)
            {
                // The first quad of a mark has no length: the visible mark begins at its second section.
                last.Tangent = c.Tangent;
                last.Posl = c.Posl;
                last.Posr = c.Posr;
            }
            WriteQuad(slot, last, c);
        }

        markIndex = (markIndex + 1) % MAX_MARKS;
        return slot;
    }

    void WriteQuad(int slot, MarkSection last, MarkSection c)
    {
        int v = slot * VerticesPerSlot;
        vertices[v] = last.Posl;
        vertices[v + 1] = last.Posr;
        vertices[v + 2] = c.Posl;
        vertices[v + 3] = c.Posr;
        normals[v] = normals[v + 1] = last.Normal;
        normals[v + 2] = normals[v + 3] = c.Normal;
        tangents[v] = tangents[v + 1] = last.Tangent;
        tangents[v + 2] = tangents[v + 3] = c.Tangent;
        colors[v] = colors[v + 1] = new Colour32(0, 0, 0, last.Intensity);
        colors[v + 2] = colors[v + 3] = new Colour32(0, 0, 0, c.Intensity);
        uvs[v] = new Vector2(0f, 0f);
        uvs[v + 1] = new Vector2(1f, 0f);
        uvs[v + 2] = new Vector2(0f, 1f);
        uvs[v + 3] = new Vector2(1f, 1f);
        int t = slot * IndicesPerSlot;
        triangles[t] = v;
        triangles[t + 1] = v + 2;
        triangles[t + 2] = v + 1;
        triangles[t + 3] = v + 2;
        triangles[t + 4] = v + 3;
        triangles[t + 5] = v + 1;
        updated = true;
    }

    /// <summary>Hands the changed arrays to the mesh once per frame, after the updates that added sections.</summary>
    protected override void OnLateUpdate()
    {
        if (!updated || marksMesh is null || meshRenderer is null) return;
        updated = false;
        marksMesh.Vertices = vertices;
        marksMesh.Normals = normals;
        marksMesh.Tangents = tangents;
        marksMesh.Triangles = triangles;
        marksMesh.Colours = colors;
        marksMesh.Uvs = uvs;
        if (!haveSetBounds)
        {
            marksMesh.Bounds = new Bounds(Vector3.Zero, new Vector3(10000f));
            haveSetBounds = true;
        }
        meshRenderer.Mesh = marksMesh;
    }

    protected override void OnDestroy()
    {
        marksMesh?.Dispose();
        if (instance == this) instance = null;
    }
}
