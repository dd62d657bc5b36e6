using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>What every kind of mark section holds: where it lies, its edges and opacity, and which section it continues.</summary>
public abstract class MarkRingSection
{
    /// <summary>Contact point lifted along <see cref="Normal"/>; far below the world while the slot is unused.</summary>
    public Vector3 Pos = MarkLinks.UnusedPosition;
    public Vector3 Normal;
    /// <summary>Unit sideways direction, w = 1.</summary>
    public Vector4 Tangent;
    /// <summary>Left and right edge points.</summary>
    public Vector3 Posl, Posr;
    /// <summary>Opacity 0..255.</summary>
    public byte Intensity;
    /// <summary>Slot of the previous section of the same mark; -1 when this section starts a mark.</summary>
    public int LastIndex = -1;
}

/// <summary>
/// A ring of <see cref="MAX_MARKS"/> mark sections drawn as one dynamic mesh in world space. It allocates the ring and the
/// mesh arrays once, settles which earlier section a new one continues, and hands the changed arrays to the mesh at most
/// once per frame; each kind of mark writes the geometry of its slots.
/// </summary>
public abstract class MarkRing<TSection> : Component where TSection : MarkRingSection, new()
{
    public Material? skidmarksMaterial;
    public int MAX_MARKS = 1024;
    /// <summary>Metres; width of the next section, set to the tire width before each add.</summary>
    public float MARK_WIDTH = 0.35f;
    public float GROUND_OFFSET = 0.02f;
    public float MIN_DISTANCE = 1f;
    public float MIN_SQR_DISTANCE;

    public int markIndex;
    public TSection[] skidmarks = Array.Empty<TSection>();
    public Mesh? marksMesh;
    public bool updated;
    public bool haveSetBounds;

    protected Vector3[] vertices = Array.Empty<Vector3>();
    protected Vector3[] normals = Array.Empty<Vector3>();
    protected Vector4[] tangents = Array.Empty<Vector4>();
    protected Colour32[] colors = Array.Empty<Colour32>();
    protected Vector2[] uvs = Array.Empty<Vector2>();
    protected int[] triangles = Array.Empty<int>();
    protected MeshRenderer? meshRenderer;

    readonly int verticesPerSlot;
    readonly int indicesPerSlot;
    readonly string markName;
    bool ready;

    /// <param name="verticesPerSlot">Mesh vertices one section writes.</param>
    /// <param name="indicesPerSlot">Triangle indices one section writes.</param>
    /// <param name="markName">What the marks are called in the warning about a missing material.</param>
    protected MarkRing(int verticesPerSlot, int indicesPerSlot, string markName)
    {
        this.verticesPerSlot = verticesPerSlot;
        this.indicesPerSlot = indicesPerSlot;
        this.markName = markName;
    }

    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<int> Triangles => triangles;
    public IReadOnlyList<Colour32> Colours => colors;

    protected override void OnCreate() => Prepare();

    /// <summary>Allocates the ring, the arrays and the mesh; runs once, before the first section is added.</summary>
    protected void Prepare()
    {
        if (ready) return;
        ready = true;
        string kind = GetType().Name;
        if (MAX_MARKS < 1)
        {
            Log.Warning($"{kind} on \"{Name}\": MAX_MARKS {MAX_MARKS} is not positive; using 1024");
            MAX_MARKS = 1024;
        }
        MIN_SQR_DISTANCE = MIN_DISTANCE * MIN_DISTANCE;
        skidmarks = new TSection[MAX_MARKS];
        for (int i = 0; i < MAX_MARKS; i++) skidmarks[i] = new TSection();
        meshRenderer = GetComponent<MeshRenderer>() ?? Owner.AddComponent<MeshRenderer>();
        vertices = new Vector3[MAX_MARKS * verticesPerSlot];
        normals = new Vector3[MAX_MARKS * verticesPerSlot];
        tangents = new Vector4[MAX_MARKS * verticesPerSlot];
        colors = new Colour32[MAX_MARKS * verticesPerSlot];
        uvs = new Vector2[MAX_MARKS * verticesPerSlot];
        triangles = new int[MAX_MARKS * indicesPerSlot];
        NewMesh();
        meshRenderer.CastShadows = false;
        meshRenderer.ReceiveShadows = false;
        if (skidmarksMaterial is null) Log.Warning($"{kind} on \"{Name}\" has no material; {markName} are not drawn");
        meshRenderer.SharedMaterial = skidmarksMaterial;
    }

    /// <summary>Gives the renderer a fresh, empty mesh, whose bounds are set again at the next upload.</summary>
    protected void NewMesh()
    {
        marksMesh = new Mesh("skidmarks") { Dynamic = true };
        haveSetBounds = false;
        meshRenderer!.Mesh = marksMesh;
    }

    /// <summary>
    /// The start of every add: prepares the ring, caps <paramref name="intensity"/> at 1 and settles which section the new
    /// one continues (-1 when <paramref name="lastIndex"/> names no slot or one too far away). Returns false when nothing
    /// is to be added; <paramref name="lastIndex"/> then holds what the add returns: -1 for a negative intensity, the
    /// previous slot while the contact is still too near it.
    /// </summary>
    protected bool BeginAdd(Vector3 pos, ref float intensity, ref int lastIndex)
    {
        Prepare();
        if (intensity > 1f) intensity = 1f;
        else if (intensity < 0f)
        {
            lastIndex = -1;
            return false;
        }

        lastIndex = MarkLinks.InRing(lastIndex, MAX_MARKS);
        if (lastIndex >= 0 && MarkLinks.TooFar(pos, skidmarks[lastIndex].Pos)) lastIndex = -1;
        return !(lastIndex >= 0 && Vector3.DistanceSquared(pos, skidmarks[lastIndex].Pos) < MIN_SQR_DISTANCE);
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

    protected override void OnDestroy() => marksMesh?.Dispose();
}
