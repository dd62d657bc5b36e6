using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.LevelWorld;

/// <summary>
/// Every wheel's track through mud, drawn as one dynamic mesh: a ring of <see cref="MAX_MARKS"/> sections, each joined to
/// the previous section of its track by a ribbon whose cross-section is a groove between two raised ridges. The arrays are
/// rewritten in place per section and handed to the renderer at most once per frame. Lives in the main scene, so it
/// outlasts level changes; vertices are in world space, so its object stays at the origin.
/// </summary>
public sealed partial class Mudmarks : Component
{
    const int VerticesPerSlot = 12;
    const int IndicesPerSlot = 30;
    /// <summary>How far the newest end of a track reaches ahead, and both ends dip into the ground.</summary>
    const float EndReach = 0.5f;

    static Mudmarks? instance;

    public Material? skidmarksMaterial;
    public int MAX_MARKS = 1024;
    public float MARK_WIDTH = 0.35f;
    public float GROUND_OFFSET = 0.02f;
    public float MIN_DISTANCE = 1f;
    public float MIN_SQR_DISTANCE;
    public float addToTireWidth;
    public float ridgeBaseHeight = 0.1f;
    public float ridgeHeightVariation;
    public float ridgeWidthVariation;
    public float outerBaseWidth = 0.7f;
    public float outerWidthVariation;
    public float innerWidth = 0.1f;
    public float innerWidthVariation;
    public float innerHeightVariation;
    /// <summary>Layers the wheels cast their mud ray against: the liquid surfaces.</summary>
    public int layerMask;
    public float depthMultiplier = 1f, depthMin, depthMax = 1f;

    public int markIndex;
    public int nextMarkIndex;
    public bool hasFilledBuffer;
    public MarkSection[] skidmarks = Array.Empty<MarkSection>();
    public Mesh? marksMesh;
    public bool updated;
    public bool haveSetBounds;
    public MarkSection? tireFR, tireFL, tireRR, tireRL;
    public Corner tempTireCorner;

    Vector3[] vertices = Array.Empty<Vector3>();
    Vector3[] normals = Array.Empty<Vector3>();
    Vector4[] tangents = Array.Empty<Vector4>();
    Colour32[] colors = Array.Empty<Colour32>();
    Vector2[] uvs = Array.Empty<Vector2>();
    int[] triangles = Array.Empty<int>();
    MeshRenderer? meshRenderer;
    bool ready;

    /// <summary>The scene's mud-track renderer, searched again once the one found before is gone.</summary>
    public static Mudmarks? Instance
    {
        get
        {
            if (!instance.IsAlive()) instance = World.FindFirst<Mudmarks>();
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

    /// <summary>Allocates the ring, the arrays and the mesh; runs once, before the first section is added.</summary>
    void Prepare()
    {
        if (ready) return;
        ready = true;
        if (MAX_MARKS < 1)
        {
            Log.Warning($"Mudmarks on \"{Name}\": MAX_MARKS {MAX_MARKS} is not positive; using 1024");
            MAX_MARKS = 1024;
        }
        MIN_SQR_DISTANCE = MIN_DISTANCE * MIN_DISTANCE;
        skidmarks = new MarkSection[MAX_MARKS];
        for (int i = 0; i < MAX_MARKS; i++) skidmarks[i] = new MarkSection();
        meshRenderer = GetComponent<MeshRenderer>() ?? Owner.AddComponent<MeshRenderer>();
        vertices = new Vector3[MAX_MARKS * VerticesPerSlot];
        normals = new Vector3[MAX_MARKS * VerticesPerSlot];
        tangents = new Vector4[MAX_MARKS * VerticesPerSlot];
        colors = new Colour32[MAX_MARKS * VerticesPerSlot];
        uvs = new Vector2[MAX_MARKS * VerticesPerSlot];
        triangles = new int[MAX_MARKS * IndicesPerSlot];
        NewMesh();
        meshRenderer.CastShadows = false;
        meshRenderer.ReceiveShadows = false;
        if (skidmarksMaterial is null) Log.Warning($"Mudmarks on \"{Name}\" has no material; tracks are not drawn");
        meshRenderer.SharedMaterial = skidmarksMaterial;
    }

    void NewMesh()
    {
        marksMesh = new Mesh("skidmarks") { Dynamic = true };
        haveSetBounds = false;
        meshRenderer!.Mesh = marksMesh;
    }

    /// <summary>
    /// Adds a section of a wheel's track and returns its slot, which the wheel passes back as <paramref name="lastIndex"/>
    /// next time (-1 starts a new track). Returns <paramref name="lastIndex"/> when the contact is still too near that
    /// section, and -1 without storing anything when <paramref name="intensity"/> is negative (the track ends).
    /// </summary>
    public int AddSkidMark(Vector3 pos, float depth, Vector3 normal, float intensity, int lastIndex, Corner tireCorner)
    {
        Prepare();
        if (intensity > 1f) intensity = 1f;
        else if (intensity < 0f) return -1;

        lastIndex = MarkLinks.InRing(lastIndex, MAX_MARKS);
        if (lastIndex >= 0 && MarkLinks.TooFar(pos, skidmarks[lastIndex].Pos)) lastIndex = -1;
        if (lastIndex >= 0 && Vector3.DistanceSquared(pos, skidmarks[lastIndex].Pos) < MIN_SQR_DISTANCE) return lastIndex;

        int slot = markIndex;
        var s = skidmarks[slot];
        s.wasPosSet = false;
        s.Normal = normal;
        s.LastIndex = lastIndex;
        s.tireCorner = tireCorner;
        s.Intensity = (byte)(intensity * 255f);
        s.Pos = pos + normal * GROUND_OFFSET;
        tempTireCorner = tireCorner;
        SetLatest(tireCorner, s);

        if (lastIndex != -1) Join(s, skidmarks[lastIndex], depth, normal);

        Rebuild(slot, s);

        markIndex = (markIndex + 1) % MAX_MARKS;
        if (markIndex == MAX_MARKS - 1) hasFilledBuffer = true;
        if (hasFilledBuffer) nextMarkIndex = (markIndex + 1) % MAX_MARKS;
        return slot;
    }

    /// <summary>Edge points, directions and depth of a section that continues <paramref name="last"/>.</summary>
    void Join(MarkSection s, MarkSection last, float depth, Vector3 normal)
    {
        s.wasPosSet = true;
        var dir = MarkLinks.NormalisedOrZero(s.Pos - last.Pos);
        var xDir = MarkLinks.NormalisedOrZero(Vector3.Cross(dir, normal));
        var halfWidth = xDir * (MARK_WIDTH * 0.5f);
        s.Right = xDir;
        s.Forward = dir;
        s.Posl = s.Pos + halfWidth;
        s.Posr = s.Pos - halfWidth;
        s.Tangent = new Vector4(xDir, 1f);
        float fluid = (depth + 1f) * depthMultiplier;
        s.fluidDepth = fluid < depthMin ? depthMin : fluid > depthMax ? depthMax : fluid;

        if (last.LastIndex != -1) return;
        // The second section of a track pushes both ends back and into the ground.
        var sunk = -dir * EndReach + new Vector3(0f, -EndReach, 0f);
        s.Posl = s.Pos + sunk + halfWidth;
        s.Posr = s.Pos + sunk - halfWidth;
        last.Right = xDir;
        last.Forward = dir;
        last.Tangent = s.Tangent;
        last.Posl = last.Pos + sunk + halfWidth;
        last.Posr = last.Pos + sunk - halfWidth;
        last.fluidDepth = s.fluidDepth;
    }

    void SetLatest(Corner corner, MarkSection s)
    {
        switch (corner)
        {
            case Corner.FrontRight: tireFR = s; break;
            case Corner.FrontLeft: tireFL = s; break;
            case Corner.RearRight: tireRR = s; break;
            case Corner.RearLeft: tireRL = s; break;
        }
    }

    /// <summary>
    /// Clears every track: the ring, the arrays and the counters start again and the renderer gets an empty mesh, so
    /// nothing of the earlier level comes back.
    /// </summary>
    public void DeleteMudMarks()
    {
        Log.Debug("DeleteMudMarks");
        Prepare();
        foreach (var s in skidmarks) s.Reset();
        Array.Clear(vertices);
        Array.Clear(normals);
        Array.Clear(tangents);
        Array.Clear(colors);
        Array.Clear(uvs);
        Array.Clear(triangles);
        markIndex = 0;
        nextMarkIndex = 0;
        hasFilledBuffer = false;
        updated = false;
        tireFR = tireFL = tireRR = tireRL = null;
        marksMesh?.Dispose();
        NewMesh();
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
