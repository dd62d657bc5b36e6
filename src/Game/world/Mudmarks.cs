using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.LevelWorld;

/// <summary>
/// Every wheel's track through mud, drawn as one dynamic mesh: a ring of <see cref="MAX_MARKS"/> sections, each joined to
/// the previous section of its track by a ribbon whose cross-section is a groove between two raised ridges. The arrays are
/// rewritten in place per section and handed to the renderer at most once per frame. Lives in the main scene, so it
/// outlasts level changes; vertices are in world space, so its object stays at the origin.
/// </summary>
public sealed partial class Mudmarks : MarkRing<Mudmarks.MarkSection>, IMudTracks
{
    const int VerticesPerSlot = 12;
    const int IndicesPerSlot = 30;
    /// <summary>How far the newest end of a track reaches ahead, and both ends dip into the ground.</summary>
    const float EndReach = 0.5f;

    static Mudmarks? instance;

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

    public int nextMarkIndex;
    public bool hasFilledBuffer;
    public MarkSection? tireFR, tireFL, tireRR, tireRL;
    public Corner tempTireCorner;

    public Mudmarks() : base(VerticesPerSlot, IndicesPerSlot, "tracks") { }

    int IMudTracks.LiquidMask => layerMask;

    void IMudTracks.SetMarkWidth(float width) => MARK_WIDTH = width;

    /// <summary>The scene's mud-track renderer, searched again once the one found before is gone.</summary>
    public static Mudmarks? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance ??= this;
        base.OnCreate();
    }

    /// <summary>
    /// Adds a section of a wheel's track and returns its slot, which the wheel passes back as <paramref name="lastIndex"/>
    /// next time (-1 starts a new track). Returns <paramref name="lastIndex"/> when the contact is still too near that
    /// section, and -1 without storing anything when <paramref name="intensity"/> is negative (the track ends).
    /// </summary>
    public int AddSkidMark(Vector3 pos, float depth, Vector3 normal, float intensity, int lastIndex, Corner tireCorner)
    {
        if (!BeginAdd(pos, ref intensity, ref lastIndex)) return lastIndex;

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

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (instance == this) instance = null;
    }
}
