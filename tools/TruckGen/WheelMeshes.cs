using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Tools.TruckGen;

/// <summary>
/// The visible tire and rim at the base sizes the bone scales are measured from (22 in by 7 in tire, 12 in rim), so a
/// bone scale of 1 matches the option formulas. The axle runs along x; the rim's face looks towards +x. Each is one
/// material slot whose texture carries the style (<see cref="WheelStyles"/>), laid out as <see cref="StyleTextures"/> paints it.
/// </summary>
static class WheelMeshes
{
    public const float BaseTireRadius = 22 * TruckDesign.InchesToUnits / TruckDesign.TireVisualMultiplier;
    public const float BaseTireWidth = 7 * TruckDesign.InchesToUnits;
    public const float BaseRimRadius = 12 * TruckDesign.InchesToUnits / TruckDesign.RimVisualMultiplier;

    /// <summary>Sides of the wheel drawn from afar (the engine's MeshLod swaps it in).</summary>
    public const int CoarseSegments = 24, CoarseHubSegments = 12;

    public static MeshBuilder CoarseTire(string name) => Tire(name, CoarseSegments);
    public static MeshBuilder CoarseRim(string name) => Rim(name, CoarseSegments, CoarseHubSegments);

    /// <summary>
    /// Where MeshLod swaps in the coarse mesh: the coarse outline of <paramref name="radius"/> then misses a true circle
    /// by at most half a pixel, with the size measured across the sphere round the scaled mesh's bounds.
    /// </summary>
    public static float CoarseBelowPixels(MeshBuilder mesh, Vector3 scale, float radius)
    {
        float sphereRadius = (Bounds.Around(mesh.Positions.ToArray()).Extents * scale).Length();
        return MathF.Round(MeshLod.SwitchPixels(sphereRadius, radius * scale.Y, CoarseSegments));
    }

    public static MeshBuilder Tire(string name = "Tire", int segments = 48)
    {
        var m = new MeshBuilder(name);
        float h = BaseTireWidth * 0.5f, r = BaseTireRadius, inner = BaseRimRadius * 0.95f, shoulder = r * 0.93f;
        // (x, radius) from the inner sidewall out over the tread and back down the outer sidewall.
        var profile = new (float X, float R)[] { (-h, inner), (-h, shoulder), (-h * 0.88f, r), (h * 0.88f, r), (h, shoulder), (h, inner) };
        Vector2 Uv(float x, float radius, float u, bool tread) => tread
            ? new Vector2(u, 0.5f * (x + h) / (2f * h))
            : new Vector2(u, 0.5f + 0.5f * (radius - inner) / (shoulder - inner));
        for (int p = 0; p + 1 < profile.Length; p++)
        {
            var (x0, r0) = profile[p];
            var (x1, r1) = profile[p + 1];
            bool tread = p is 1 or 2 or 3;
            for (int i = 0; i < segments; i++)
            {
                float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
                float a0 = MathF.Tau * u0, a1 = MathF.Tau * u1, mid = MathF.Tau * (i + 0.5f) / segments;
                Vector3 P(float x, float radius, float a) => new(x, radius * MathF.Cos(a), radius * MathF.Sin(a));
                var radial = new Vector3(0f, MathF.Cos(mid), MathF.Sin(mid));
                // The profile's own normal, turned to this segment: out of the sidewalls along x, out of the tread radially.
                var outward = new Vector3(r0 - r1, 0f, 0f) + radial * (x1 - x0);
                m.Polygon("Rubber", outward,
                    new[] { P(x0, r0, a0), P(x1, r1, a0), P(x1, r1, a1), P(x0, r0, a1) },
                    new[] { Uv(x0, r0, u0, tread), Uv(x1, r1, u0, tread), Uv(x1, r1, u1, tread), Uv(x0, r0, u1, tread) });
            }
        }
        return m;
    }

    /// <summary>
    /// The rim: a barrel, a lip and a shallow dished face with a hub. Everything facing +x takes its texture straight
    /// on (the texture's circle is the rim's outer edge); the barrel and the back take the texture's corner colour.
    /// </summary>
    public static MeshBuilder Rim(string name = "Rim", int segments = 40, int hubSegments = 20)
    {
        var m = new MeshBuilder(name);
        float r = BaseRimRadius;
        float face = BaseTireWidth * 0.3f;
        m.Ring("Rim", -BaseTireWidth * 0.42f, face, r * 0.9f, r, segments);          // barrel and lip
        m.Ring("Rim", -BaseTireWidth * 0.1f, -BaseTireWidth * 0.06f, 0f, r * 0.9f, segments); // backing disc
        // Dished face: the centre stands out, the edge sits back under the lip.
        var centre = new Vector3(face + 0.004f, 0f, 0f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            Vector3 Edge(float a) => new(face - 0.012f, r * 0.9f * MathF.Cos(a), r * 0.9f * MathF.Sin(a));
            m.Polygon("Rim", Vector3.UnitX, centre, Edge(a0), Edge(a1));
        }
        m.CylinderX("Rim", new Vector3(face + 0.006f, 0, 0), 0.012f, r * 0.2f, hubSegments);   // hub cap
        m.MapUvs(0, (p, n) => n.X > 0.5f
            ? new Vector2(0.5f + p.Z / (2f * r), 0.5f - p.Y / (2f * r))
            : StyleTextures.RimCornerUv);
        return m;
    }
}
