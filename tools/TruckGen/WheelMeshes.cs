using System.Numerics;

namespace Zandrix.Tools.TruckGen;

/// <summary>
/// The visible tire and rim at the base sizes the bone scales are measured from (22 in by 7 in tire, 12 in rim), so a
/// bone scale of 1 matches the option formulas. The axle runs along x; the rim's face looks towards +x.
/// </summary>
static class WheelMeshes
{
    public const float BaseTireRadius = 22 * TruckDesign.InchesToUnits / TruckDesign.TireVisualMultiplier;
    public const float BaseTireWidth = 7 * TruckDesign.InchesToUnits;
    public const float BaseRimRadius = 12 * TruckDesign.InchesToUnits / TruckDesign.RimVisualMultiplier;

    public static MeshBuilder Tire()
    {
        var m = new MeshBuilder("Tire");
        const int segments = 36, lugs = 18;
        float lugDepth = BaseTireRadius * 0.07f;
        float carcass = BaseTireRadius - lugDepth;
        float halfWidth = BaseTireWidth * 0.5f;
        // Carcass with rounded shoulders: a narrower band on each side.
        m.Ring("Rubber", -halfWidth * 0.86f, halfWidth * 0.86f, BaseTireRadius * 0.45f, carcass, segments);
        m.Ring("Rubber", -halfWidth, -halfWidth * 0.86f, BaseTireRadius * 0.45f, carcass * 0.96f, segments);
        m.Ring("Rubber", halfWidth * 0.86f, halfWidth, BaseTireRadius * 0.45f, carcass * 0.96f, segments);
        // Staggered mud-terrain lugs, wrapping over the shoulders.
        for (int i = 0; i < lugs * 2; i++)
        {
            float angle = MathF.Tau * i / (lugs * 2);
            bool leftRow = i % 2 == 0;
            float x0 = leftRow ? -halfWidth * 1.02f : -halfWidth * 0.05f;
            float x1 = leftRow ? halfWidth * 0.05f : halfWidth * 1.02f;
            float length = MathF.Tau * carcass / (lugs * 2) * 0.62f;
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
            var centre = Vector3.Transform(new Vector3((x0 + x1) * 0.5f, carcass + lugDepth * 0.5f, 0f), rotation);
            m.Box("Rubber", centre, new Vector3(x1 - x0, lugDepth, length), rotation);
        }
        return m;
    }

    public static MeshBuilder Rim()
    {
        var m = new MeshBuilder("Rim");
        const int segments = 32, spokes = 6;
        float r = BaseRimRadius;
        float face = BaseTireWidth * 0.3f;
        m.Ring("Rim", -BaseTireWidth * 0.42f, face, r * 0.9f, r, segments);                  // barrel and lip
        m.Ring("Rim", face - 0.012f, face, r * 0.78f, r * 0.9f, segments);                   // outer lip face
        m.Ring("Trim", -BaseTireWidth * 0.1f, -BaseTireWidth * 0.06f, 0f, r * 0.9f, segments); // dark backing disc
        m.CylinderX("Rim", new Vector3(face - 0.02f, 0, 0), 0.04f, r * 0.28f, 16);            // hub
        m.CylinderX("Trim", new Vector3(face + 0.002f, 0, 0), 0.01f, r * 0.14f, 12);          // centre cap
        for (int i = 0; i < spokes; i++)
        {
            float a = MathF.Tau * i / spokes;
            var dir = new Vector3(0, MathF.Cos(a), MathF.Sin(a));
            m.Bar("Rim", new Vector3(face - 0.015f, 0, 0) + dir * r * 0.25f, new Vector3(face - 0.03f, 0, 0) + dir * r * 0.86f, r * 0.16f);
            var bolt = new Vector3(face, 0, 0) + Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / spokes)) * r * 0.2f;
            m.CylinderX("Chrome", bolt, 0.012f, 0.006f, 6);
        }
        return m;
    }
}
