using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.LevelWorld;

/// <summary>The ridged cross-section of a mud track and the rebuild of one slot of the mesh.</summary>
public sealed partial class Mudmarks
{
    static readonly Colour32 White = new(255, 255, 255, 255);

    /// <summary>
    /// Writes the quad strip from the previous section of <paramref name="s"/>'s track to <paramref name="s"/>. A section
    /// that starts a track draws nothing and its slot keeps whatever it held.
    /// </summary>
    void Rebuild(int slot, MarkSection s)
    {
        if (s.LastIndex == -1) return;
        var last = skidmarks[s.LastIndex];
        int b = slot * VerticesPerSlot;
        float outerDepth = last.fluidDepth;

        WriteRow(b, last, Vector3.Zero, outerDepth);
        s.RollShape();
        if (last.LastIndex != -1)
        {
            // The previous quad now ends exactly where this one begins.
            Array.Copy(vertices, b, vertices, s.LastIndex * VerticesPerSlot + 6, 6);
        }
        WriteRow(b + 6, s, s.Forward * EndReach + new Vector3(0f, -EndReach, 0f), outerDepth);

        if (hasFilledBuffer)
        {
            // The oldest visible end of a track dips into the ground.
            var oldest = skidmarks[nextMarkIndex];
            if (oldest.LastIndex != -1)
                WriteRow(nextMarkIndex * VerticesPerSlot, oldest, -oldest.Forward * EndReach + new Vector3(0f, -EndReach, 0f), outerDepth);
        }

        WriteSurface(b, last, 0f);
        WriteSurface(b + 6, s, 1f);
        int t = slot * IndicesPerSlot;
        for (int k = 0; k < 5; k++)
        {
            triangles[t++] = b + k;
            triangles[t++] = b + 6 + k;
            triangles[t++] = b + k + 1;
            triangles[t++] = b + 6 + k;
            triangles[t++] = b + 7 + k;
            triangles[t++] = b + k + 1;
        }
        updated = true;
    }

    /// <summary>
    /// One row of six profile points of section <paramref name="x"/>: outer edge, ridge top, groove floor, groove floor,
    /// ridge top, outer edge, moved by <paramref name="offset"/>; <paramref name="outerDepth"/> widens the outer edges.
    /// </summary>
    void WriteRow(int first, MarkSection x, Vector3 offset, float outerDepth)
    {
        float ridge = ridgeBaseHeight + x.fluidDepth;
        vertices[first + 0] = Point(x.Posl, offset, x, -0.1f, outerBaseWidth + outerDepth + x.right0 * outerWidthVariation);
        vertices[first + 1] = Point(x.Posl, offset, x, ridge + x.normal1 * ridgeHeightVariation, addToTireWidth + x.right1 * ridgeWidthVariation);
        vertices[first + 2] = Point(x.Posl, offset, x, x.normal2 * innerHeightVariation, x.right2 * innerWidthVariation - innerWidth);
        vertices[first + 3] = Point(x.Posr, offset, x, x.normal3 * innerHeightVariation, innerWidth + x.right3 * innerWidthVariation);
        vertices[first + 4] = Point(x.Posr, offset, x, ridge + x.normal4 * ridgeHeightVariation, x.right4 * ridgeWidthVariation - addToTireWidth);
        vertices[first + 5] = Point(x.Posr, offset, x, -0.1f, -outerBaseWidth - outerDepth + x.right5 * outerWidthVariation);
    }

    static Vector3 Point(Vector3 basePoint, Vector3 offset, MarkSection x, float height, float side) =>
        basePoint + offset + x.Normal * height + x.Right * side;

    /// <summary>Normals, tangents, colours and texture coordinates of one row, from section <paramref name="x"/>.</summary>
    void WriteSurface(int first, MarkSection x, float v)
    {
        // Side normals give the ridges their shading; they are left unnormalised on purpose.
        normals[first + 0] = x.Right;
        normals[first + 1] = x.Right + x.Normal;
        normals[first + 2] = -x.Right;
        normals[first + 3] = x.Right;
        normals[first + 4] = x.Normal - x.Right;
        normals[first + 5] = -x.Right;
        var colour = White with { A = x.Intensity };
        for (int k = 0; k < 6; k++)
        {
            tangents[first + k] = x.Tangent;
            colors[first + k] = colour;
            uvs[first + k] = new Vector2(k * 0.2f, v);
        }
    }
}
