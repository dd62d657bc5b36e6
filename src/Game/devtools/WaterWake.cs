/*
 * Turns successive water contacts into strips of a mesh. AddSkidMark stores the new section in the
 * ring's current slot and derives travel and side vectors from the section the caller names as the
 * previous one. Rebuild then fills that slot's share of the vertex and index arrays with two cross
 * rows of six points, joined by five quads. Callers hand each returned slot back as lastIndex, and
 * -1 begins a separate wake.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.DevTools;

/// <summary>
/// A wake trail on water: a smaller ring of ridged track sections whose profile floats on each section's own depth.
/// Each add rewrites only its own slot; a wake's first quad has no length.
/// </summary>
public sealed class WaterWake : MarkRing<WaterWake.MarkSection>, IDevTool
{
    const int VerticesPerSlot = 12;
    /// <summary>
    /// Five quads between the two rows, two triangles each: 5 * 2 * 3 = 30.
    /// </summary>
    const int IndicesPerSlot = 30;
    static readonly Colour32 White = new(255, 255, 255, 255);
    static WaterWake? instance;

    public float maxDepth = 1f;
    public float addToTireWidth;
    public float ridgeBaseHeight = 0.1f;
    public float ridgeHeightVariation, ridgeWidthVariation;
    public float outerBaseWidth = 0.7f;
    public float outerWidthVariation;
    public float innerWidth = 0.1f;
    public float innerWidthVariation, innerHeightVariation;
    /// <summary>The latest travel and side vectors, not normalised.</summary>
    public Vector3 dir, xDir;

    public sealed class MarkSection : MarkRingSection
    {
        /// <summary>
        /// Right keeps the length of the step between sections, so side offsets multiplied by it
        /// grow with spacing; RightNormalized serves the fixed mark width.
        /// </summary>
        public Vector3 Right, RightNormalized;
        public float fluidDepth;
        /// <summary>
        /// Random shape factors, kept with the section because its row is written twice: as the end
        /// of its own slot and as the start of the next. Rolling again in between would open a gap
        /// at the seam.
        /// </summary>
        public float right0, right1, right2, right3, right4, right5, normal1, normal2, normal3, normal4;

        internal void RollShape()
        {
            // The signs matter: with positive variation settings, negative rolls on the Posl side
            // and positive ones on the Posr side both move points toward the centre line.
            right0 = GameRandom.Range(-5f, -1f); right1 = GameRandom.Range(-5f, -1f); right2 = GameRandom.Range(-5f, -1f);
            right3 = GameRandom.Range(1f, 5f); right4 = GameRandom.Range(1f, 5f); right5 = GameRandom.Range(1f, 5f);
            normal1 = GameRandom.Range(1f, 5f); normal2 = GameRandom.Range(1f, 5f); normal3 = GameRandom.Range(1f, 5f); normal4 = GameRandom.Range(1f, 5f);
        }
    }

    public WaterWake() : base(VerticesPerSlot, IndicesPerSlot, "wakes") => MAX_MARKS = 64;

    public static WaterWake? Instance => World.Single(ref instance);

    /// <summary>Adds a section and returns its slot (-1 ends the wake); a contact still too near its previous section returns that slot.</summary>
    public int AddSkidMark(Vector3 pos, float depth, Vector3 normal, float intensity, int lastIndex)
    {
        if (!BeginAdd(pos, ref intensity, ref lastIndex)) return lastIndex;
        int slot = markIndex;
        var s = skidmarks[slot];
        s.Normal = normal;
        s.Intensity = (byte)(intensity * 255f);
        s.Pos = pos + normal * GROUND_OFFSET;
        s.LastIndex = lastIndex;
        // A wake's first section has no direction yet, so it is only stored; the next add supplies
        // its side vectors and edges.
        if (lastIndex != -1)
        {
            var last = skidmarks[lastIndex];
            dir = s.Pos - last.Pos;
            xDir = Vector3.Cross(dir, normal);
            s.Right = xDir;
            s.RightNormalized = MarkLinks.NormalisedOrZero(xDir);
            s.Posl = s.Pos + s.RightNormalized * MARK_WIDTH * 0.5f;
            s.Posr = s.Pos - s.RightNormalized * MARK_WIDTH * 0.5f;
            s.Tangent = new Vector4(xDir, 1f);
            s.fluidDepth = Math.Clamp(depth, 0f, maxDepth);
            if (last.LastIndex == -1)
            {
                // The start of a wake sits on the second section, so the first quad has no length.
                last.Right = s.Right;
                last.RightNormalized = s.RightNormalized;
                last.Tangent = s.Tangent;
                last.fluidDepth = s.fluidDepth;
                last.Posl = s.Posl;
                last.Posr = s.Posr;
            }
            // Must follow the patch above, since Rebuild reads the previous section's edges, side
            // vector and depth.
            Rebuild(slot, s, last);
        }
        // The slot after 63 is 0, so a long wake overwrites its oldest sections.
        markIndex = (markIndex + 1) % MAX_MARKS;
        return slot;
    }

    void Rebuild(int slot, MarkSection s, MarkSection last)
    {
        int b = slot * VerticesPerSlot;
        WriteRow(b, last);
        s.RollShape();
        WriteRow(b + 6, s);
        WriteSurface(b, last, 0f);
        WriteSurface(b + 6, s, 1f);
        int t = slot * IndicesPerSlot;
        for (int k = 0; k < 5; k++)
        {
            // For slot 2, b is 24 and t starts at 60; k = 0 gives triangles 24, 30, 25 and 30, 31,
            // 25.
            triangles[t++] = b + k; triangles[t++] = b + 6 + k; triangles[t++] = b + k + 1;
            triangles[t++] = b + 6 + k; triangles[t++] = b + 7 + k; triangles[t++] = b + k + 1;
        }
        updated = true;
    }

    void WriteRow(int first, MarkSection x)
    {
        float d = x.fluidDepth;
        float ridge = ridgeBaseHeight + d;
        // The outer points lie 0.1 below the section's depth, so the profile's rims dip under its
        // ridges at the default settings.
        vertices[first + 0] = Point(x.Posl, x, d - 0.1f, outerBaseWidth + x.right0 * outerWidthVariation);
        vertices[first + 1] = Point(x.Posl, x, ridge + x.normal1 * ridgeHeightVariation, addToTireWidth + x.right1 * ridgeWidthVariation);
        vertices[first + 2] = Point(x.Posl, x, x.normal2 * innerHeightVariation + d, x.right2 * innerWidthVariation - innerWidth);
        vertices[first + 3] = Point(x.Posr, x, x.normal3 * innerHeightVariation + d, innerWidth + x.right3 * innerWidthVariation);
        vertices[first + 4] = Point(x.Posr, x, ridge + x.normal4 * ridgeHeightVariation, x.right4 * ridgeWidthVariation - addToTireWidth);
        vertices[first + 5] = Point(x.Posr, x, d - 0.1f, x.right5 * outerWidthVariation - outerBaseWidth);
    }

    /// <summary>
    /// On flat ground with sections 0.5 apart, Right is 0.5 long, so a side of 0.7 moves the point
    /// 0.35.
    /// </summary>
    static Vector3 Point(Vector3 basePoint, MarkSection x, float height, float side) => basePoint + x.Normal * height + x.Right * side;

    void WriteSurface(int first, MarkSection x, float v)
    {
        normals[first + 0] = x.Right; normals[first + 1] = x.Right + x.Normal; normals[first + 2] = -x.Right;
        normals[first + 3] = x.Right; normals[first + 4] = x.Normal - x.Right; normals[first + 5] = -x.Right;
        var colour = White with { A = x.Intensity };
        for (int k = 0; k < 6; k++)
        {
            tangents[first + k] = x.Tangent;
            colors[first + k] = colour;
            // u runs from 0 to 1 across the six points, while v spans 0 to 1 within one slot, so
            // the texture repeats per quad.
            uvs[first + k] = new Vector2(k * 0.2f, v);
        }
    }

    /// <summary>Clears the wake: the ring and arrays start again and the renderer gets an empty mesh.</summary>
    public void DeleteMudMarks()
    {
        Log.Debug("DeleteMudMarks");
        Prepare();
        for (int i = 0; i < skidmarks.Length; i++) skidmarks[i] = new MarkSection();
        Array.Clear(vertices); Array.Clear(normals); Array.Clear(tangents); Array.Clear(colors); Array.Clear(uvs); Array.Clear(triangles);
        // Slot numbers returned before the clear now refer to blank sections.
        markIndex = 0;
        updated = false;
        marksMesh?.Dispose();
        NewMesh();
    }

    protected override void OnCreate()
    {
        instance ??= this;
        base.OnCreate();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Only the registered wake clears the reference, so destroying a second one leaves the
        // first in place.
        if (instance == this) instance = null;
    }
}
