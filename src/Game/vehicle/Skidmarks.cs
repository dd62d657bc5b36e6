using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>
/// The dark marks sliding tires leave on firm ground: a ring of <see cref="MAX_MARKS"/> sections drawn as one dynamic mesh,
/// each section that continues an earlier one becoming a quad whose opacity is the vertex alpha. Also carries the smoke,
/// chunk and mud-splatter emitters the wheels use. Lives in the main scene; vertices are in world space.
/// </summary>
public sealed class Skidmarks : MarkRing<Skidmarks.MarkSection>
{
    const int VerticesPerSlot = 4;
    const int IndicesPerSlot = 6;

    static Skidmarks? instance;

    public ParticleSystem? skidSmoke, chunks, mudSplat;
    /// <summary>Scales the lifetime of tire smoke.</summary>
    public float energyMultiplier = 1f;

    public Skidmarks() : base(VerticesPerSlot, IndicesPerSlot, "marks") { }

    /// <summary>One slot of the ring.</summary>
    public sealed class MarkSection : MarkRingSection { }

    /// <summary>The scene's skid-mark renderer, searched again once the one found before is gone.</summary>
    public static Skidmarks? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance ??= this;
        base.OnCreate();
    }

    /// <summary>
    /// Adds a section of a sliding tire's mark and returns its slot, which the wheel passes back as
    /// <paramref name="lastIndex"/> next time; returns <paramref name="lastIndex"/> while the contact is too near that section,
    /// and -1 without adding anything for a negative <paramref name="intensity"/>.
    /// </summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, int lastIndex)
    {
        if (!BeginAdd(pos, ref intensity, ref lastIndex)) return lastIndex;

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

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (instance == this) instance = null;
    }
}
