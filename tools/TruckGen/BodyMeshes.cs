/*
 * Turns the dimensions of a TruckDesign into the pickup's meshes, with x across the truck (left is
 * negative), y up and z towards the front. Each public method that returns a MeshBuilder fills a
 * new one with simple solids under material names such as Paint or Trim, so parts can be built in
 * any order. Sides mirrors work left and right, Hex lays out tapered blocks and Arch bends a strip
 * over a wheel. Parts meet only because they use matching design values and offsets, so changing
 * an offset in one may open a gap beside another.
 */
using System.Numerics;

namespace Zandrix.Tools.TruckGen;

/// <summary>
/// The body of the pickup: the always-present chassis and the numbered body parts, in the truck's frame. Every part is
/// a complete alternative for its place, so any one group of a category makes a whole truck.
/// </summary>
static class BodyMeshes
{
    /// <summary>
    /// Gives the eight corners as two rings of four, first at z0 and then at z1, each going lower
    /// x0, lower x1, upper x1, upper x0. Corners 6 and 7 are thus the upper pair at z1, which Cab
    /// relies on. The inset narrows the z1 end on both sides: x from −0.95 to 0.95 with an inset of
    /// 0.12 leaves −0.83 to 0.83 there.
    /// </summary>
    static Vector3[] Hex(float x0, float x1, float yb0, float yt0, float z0, float yb1, float yt1, float z1, float inset1 = 0f) => new[]
    {
        new Vector3(x0, yb0, z0), new Vector3(x1, yb0, z0), new Vector3(x1, yt0, z0), new Vector3(x0, yt0, z0),
        new Vector3(x0 + inset1, yb1, z1), new Vector3(x1 - inset1, yb1, z1), new Vector3(x1 - inset1, yt1, z1), new Vector3(x0 + inset1, yt1, z1),
    };

    /// <summary>
    /// Multiplied into x to place a part on the left (−1) and then on the right (+1).
    /// </summary>
    static readonly float[] Sides = { -1f, 1f };

    /// <summary>
    /// The rails and cab interior follow the design, but engine, gearbox and tank stand at fixed
    /// coordinates, so a changed frame height or cab length doesn't carry them along.
    /// </summary>
    public static MeshBuilder Chassis(TruckDesign d)
    {
        var m = new MeshBuilder("Chassis");
        float x = d.FrameHalfWidth;
        // The centre is half the rail's size in from the design values, so its top lies at
        // FrameTop and its outer face at FrameHalfWidth.
        foreach (float s in Sides)
            m.Box("Metal", new Vector3(s * (x - 0.04f), d.FrameTop - 0.08f, (d.FrameFront + d.FrameBack) * 0.5f),
                new Vector3(0.08f, 0.16f, d.FrameFront - d.FrameBack));
        foreach (float z in new[] { d.FrameFront - 0.05f, 0.8f, -0.2f, -1.1f, d.FrameBack + 0.05f })
            m.Box("Metal", new Vector3(0f, d.FrameTop - 0.1f, z), new Vector3(2f * x, 0.1f, 0.08f));
        m.Box("Trim", new Vector3(0f, 1.05f, 1.55f), new Vector3(0.58f, 0.45f, 0.9f));          // engine
        m.Box("Trim", new Vector3(0f, 0.88f, 0.7f), new Vector3(0.36f, 0.3f, 0.7f));            // gearbox
        m.Box("Metal", new Vector3(-0.62f, 0.8f, -0.7f), new Vector3(0.36f, 0.3f, 0.7f));       // fuel tank
        // This pipe and the next share the point (0.55, 0.72, 0.2), so the bend stays closed only
        // if both are moved together.
        m.Cylinder("Trim", new Vector3(0.2f, 0.95f, 1.1f), new Vector3(0.55f, 0.72f, 0.2f), 0.03f, 8);
        m.Cylinder("Trim", new Vector3(0.55f, 0.72f, 0.2f), new Vector3(0.55f, 0.74f, d.FrameBack - 0.1f), 0.035f, 8); // exhaust
        m.Cylinder("Trim", new Vector3(0f, 0.62f, 0.3f), new Vector3(0f, 0.55f, d.RearAxleZ + 0.1f), 0.035f, 8);       // rear shaft
        // Cab interior, seen through the glass.
        m.Box("Trim", new Vector3(0f, d.CabFloor + 0.05f, (d.CabBack + d.CabFront) * 0.5f), new Vector3(1.6f, 0.1f, d.CabFront - d.CabBack));
        foreach (float s in Sides)
        {
            // The cushion's top is at CabFloor + 0.39, just under the height DriverSeat returns.
            m.Box("Seat", new Vector3(s * 0.4f, d.CabFloor + 0.3f, d.CabBack + 0.45f), new Vector3(0.5f, 0.18f, 0.5f));
            m.Box("Seat", new Vector3(s * 0.4f, d.CabFloor + 0.6f, d.CabBack + 0.2f), new Vector3(0.5f, 0.62f, 0.12f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.2f));
        }
        m.Box("Trim", new Vector3(0f, d.Beltline - 0.1f, d.CabFront - 0.2f), new Vector3(1.6f, 0.2f, 0.3f));          // dashboard
        return m;
    }

    /// <summary>Rim, hub and spokes about the local z axis, the axis it turns about; one spoke points down at rest.</summary>
    public static MeshBuilder SteeringWheel(string name)
    {
        // The wheel is first built about x, the axis CylinderX works along, and then copied into a
        // second builder with that axis turned.
        var wheel = new MeshBuilder(name);
        wheel.Ring("Trim", -0.015f, 0.015f, 0.16f, 0.19f, 24);
        wheel.CylinderX("Metal", new Vector3(0.025f, 0f, 0f), 0.05f, 0.045f, 12);
        wheel.Bar("Metal", Vector3.Zero, new Vector3(0f, -0.17f, 0f), 0.03f);
        wheel.Bar("Metal", new Vector3(0f, 0f, -0.17f), new Vector3(0f, 0f, 0.17f), 0.025f);
        var m = new MeshBuilder(name);
        // A turn of −90° about y sends +x to +z and leaves y alone, so the hub stands out towards
        // +z and the downward spoke still points down. Positions and normals need the same turn,
        // or the shading wouldn't match the shape.
        var xToZ = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        m.Append(wheel, p => Vector3.Transform(p, xToZ), n => Vector3.Transform(n, xToZ));
        return m;
    }

    public static MeshBuilder Cab(TruckDesign d, string name)
    {
        var m = new MeshBuilder(name);
        // Hood and Bed take the same 2 cm off BodyHalfWidth, so the painted sides line up.
        float w = d.BodyHalfWidth - 0.02f;
        m.Hexahedron("Paint", Hex(-w, w, d.CabFloor, d.Beltline, d.CabBack, d.CabFloor, d.Beltline, d.CabFront));
        // Greenhouse: the glass volume with the roof and pillars over it.
        float roofFront = d.CabFront - 0.55f, glassBack = d.CabBack + 0.04f;
        // Pulling only corners 6 and 7 back to roofFront rakes the windscreen: its foot is at
        // CabFront − 0.05 and its top at CabFront − 0.55.
        m.Hexahedron("Glass", Hex(-w + 0.06f, w - 0.06f, d.Beltline, d.Roof - 0.04f, glassBack, d.Beltline, d.Roof - 0.04f, d.CabFront - 0.05f, 0f)
            .Select((p, i) => i == 6 || i == 7 ? p with { Z = roofFront } : p).ToArray());
        // The roof's underside is 1 cm below the top of the glass and the roof overhangs it by 3
        // cm at front and back, so no slit shows between them.
        m.Box("Paint", new Vector3(0f, d.Roof - 0.025f, (glassBack + roofFront) * 0.5f), new Vector3(2f * w - 0.1f, 0.05f, roofFront - glassBack + 0.06f));
        foreach (float s in Sides)
        {
            float x = s * (w - 0.06f);
            m.Bar("Paint", new Vector3(x, d.Beltline, d.CabFront - 0.06f), new Vector3(x, d.Roof - 0.04f, roofFront), 0.07f); // A pillar
            m.Bar("Paint", new Vector3(x, d.Beltline, d.CabBack + 0.62f), new Vector3(x, d.Roof - 0.04f, d.CabBack + 0.6f), 0.07f); // B pillar
            m.Bar("Paint", new Vector3(x, d.Beltline, glassBack + 0.04f), new Vector3(x, d.Roof - 0.04f, glassBack + 0.04f), 0.09f); // C pillar
            // The handle stands 15 mm and the gap strip 8 mm proud of the panel; faces lying
            // exactly in its plane would flicker against the paint.
            m.Box("Trim", new Vector3(s * (w + 0.005f), d.Beltline - 0.12f, d.CabBack + 0.5f), new Vector3(0.02f, 0.03f, 0.12f));    // door handle
            m.Box("Trim", new Vector3(s * (w + 0.003f), (d.CabFloor + d.Beltline) * 0.5f, d.CabBack + 0.62f), new Vector3(0.01f, d.Beltline - d.CabFloor - 0.08f, 0.012f)); // door gap
        }
        return m;
    }

    public static MeshBuilder Cage(TruckDesign d, string name)
    {
        var m = new MeshBuilder(name);
        float w = d.BodyHalfWidth - 0.1f, top = d.Roof + 0.12f, back = d.CabBack - 0.1f;
        // Tubes join because their calls repeat the same end point, so a joint moved in one call
        // must be moved in the others, including the cross tubes after the loop.
        foreach (float s in Sides)
        {
            m.Cylinder("Metal", new Vector3(s * w, d.BedFloor, back), new Vector3(s * w, top, back), 0.035f, 10);
            m.Cylinder("Metal", new Vector3(s * w, top, back), new Vector3(s * w, top, d.CabFront - 0.5f), 0.035f, 10);
            m.Cylinder("Metal", new Vector3(s * w, top, d.CabFront - 0.5f), new Vector3(s * (w + 0.05f), d.Beltline, d.CabFront), 0.035f, 10);
            m.Cylinder("Metal", new Vector3(s * w, top, back), new Vector3(s * w * 0.9f, d.BedFloor + 0.1f, back - 0.9f), 0.03f, 8);
        }
        m.Cylinder("Metal", new Vector3(-w, top, back), new Vector3(w, top, back), 0.035f, 10);
        m.Cylinder("Metal", new Vector3(-w, top, d.CabFront - 0.5f), new Vector3(w, top, d.CabFront - 0.5f), 0.035f, 10);
        // The lamps centre on x = −0.45, −0.15, 0.15 and 0.45. Their undersides are 1 cm above the
        // bar's axis, inside its 3.5 cm radius, so they rest in the bar instead of floating.
        for (int i = 0; i < 4; i++)
            m.Box("Light", new Vector3(-0.45f + 0.3f * i, top + 0.06f, d.CabFront - 0.5f), new Vector3(0.2f, 0.1f, 0.06f));
        return m;
    }

    /// <summary>
    /// Style 1 adds a raised wedge that is highest near the cab and style 2 two rows of slats; any
    /// other number gives the plain hood.
    /// </summary>
    public static MeshBuilder Hood(TruckDesign d, string name, int style)
    {
        var m = new MeshBuilder(name);
        float w = d.BodyHalfWidth - 0.02f, bottom = 1.08f;
        // The top falls 8 cm from cab to nose, and the nose is 3 cm narrower on each side. The
        // lower edge is fixed at 1.08 and doesn't follow the design.
        m.Hexahedron("Paint", Hex(-w, w, bottom, d.HoodTop + 0.02f, d.CabFront, bottom, d.HoodTop - 0.06f, d.HoodFront, 0.03f));
        // Grille and lights on the nose.
        float nose = d.HoodFront + 0.005f;
        m.Box("Trim", new Vector3(0f, (bottom + d.HoodTop) * 0.5f - 0.02f, nose), new Vector3(0.9f, 0.26f, 0.02f));
        for (int bar = 0; bar < 4; bar++)
            m.Box("Chrome", new Vector3(0f, bottom + 0.1f + bar * 0.065f, nose + 0.012f), new Vector3(0.86f, 0.018f, 0.01f));
        foreach (float s in Sides)
        {
            m.Box("Light", new Vector3(s * 0.66f, d.HoodTop - 0.15f, nose), new Vector3(0.26f, 0.12f, 0.03f));
            m.Box("Amber", new Vector3(s * 0.66f, bottom + 0.08f, nose), new Vector3(0.18f, 0.05f, 0.03f));
        }
        if (style == 1)
            m.Hexahedron("Trim", Hex(-0.28f, 0.28f, d.HoodTop, d.HoodTop + 0.12f, d.CabFront + 0.25f, d.HoodTop - 0.02f, d.HoodTop + 0.02f, d.HoodFront - 0.35f, 0.04f));
        if (style == 2)
            foreach (float s in Sides)
                for (int v = 0; v < 4; v++)
                    m.Box("Trim", new Vector3(s * 0.45f, d.HoodTop + 0.0f, d.CabFront + 0.3f + v * 0.12f), new Vector3(0.3f, 0.03f, 0.05f));
        return m;
    }

    /// <summary>
    /// Style 0 is a chrome bar, 1 a tube hoop with lamps, and any other number a steel block
    /// tapering forwards. Only z follows the design; heights and widths are fixed.
    /// </summary>
    public static MeshBuilder FrontBumper(TruckDesign d, string name, int style)
    {
        var m = new MeshBuilder(name);
        float z = d.FrameFront + 0.12f;
        switch (style)
        {
            case 0:
                m.Box("Chrome", new Vector3(0f, 0.92f, z), new Vector3(1.82f, 0.2f, 0.16f));
                m.Box("Trim", new Vector3(0f, 0.8f, z - 0.02f), new Vector3(1.5f, 0.06f, 0.12f));
                break;
            case 1:
                m.Cylinder("Metal", new Vector3(-0.9f, 0.85f, z), new Vector3(0.9f, 0.85f, z), 0.04f, 10);
                m.Cylinder("Metal", new Vector3(-0.7f, 1.2f, z + 0.05f), new Vector3(0.7f, 1.2f, z + 0.05f), 0.035f, 10);
                foreach (float s in Sides)
                {
                    m.Cylinder("Metal", new Vector3(s * 0.9f, 0.85f, z), new Vector3(s * 0.7f, 1.2f, z + 0.05f), 0.035f, 10);
                    m.Cylinder("Metal", new Vector3(s * 0.35f, 0.85f, z), new Vector3(s * 0.35f, 1.2f, z + 0.05f), 0.03f, 8);
                    m.Box("Light", new Vector3(s * 0.55f, 1.26f, z + 0.05f), new Vector3(0.16f, 0.12f, 0.06f));
                }
                break;
            default:
                m.Hexahedron("Metal", Hex(-0.95f, 0.95f, 0.72f, 1.02f, z - 0.1f, 0.76f, 0.98f, z + 0.14f, 0.12f));
                foreach (float s in Sides) m.Box("Trim", new Vector3(s * 0.78f, 0.68f, z + 0.05f), new Vector3(0.06f, 0.12f, 0.2f)); // shackle mounts
                break;
        }
        return m;
    }

    public static MeshBuilder Winch(TruckDesign d, string name)
    {
        var m = new MeshBuilder(name);
        // This puts the near face of the fairlead at FrameFront + 0.28, just ahead of the furthest
        // point of the FrontBumper styles, the shackle mounts at FrameFront + 0.27. A deeper
        // bumper would swallow it.
        float z = d.FrameFront + 0.15f;
        m.CylinderX("Trim", new Vector3(0f, 0.9f, z), 0.52f, 0.09f, 14);
        m.CylinderX("Chrome", new Vector3(0f, 0.9f, z), 0.32f, 0.094f, 14);
        m.Box("Metal", new Vector3(0f, 0.9f, z + 0.15f), new Vector3(0.26f, 0.1f, 0.04f));  // fairlead
        m.Box("Trim", new Vector3(0f, 0.84f, z + 0.19f), new Vector3(0.05f, 0.08f, 0.04f)); // hook
        return m;
    }

    public static MeshBuilder RearBumper(TruckDesign d, string name, int style)
    {
        var m = new MeshBuilder(name);
        float z = d.BedBack - 0.08f;
        // Style 0 is the chrome bar; any other number gives the tube with braces running 0.35
        // forward.
        if (style == 0)
        {
            m.Box("Chrome", new Vector3(0f, 0.9f, z), new Vector3(1.8f, 0.18f, 0.14f));
            m.Box("Trim", new Vector3(0f, 0.9f, z - 0.075f), new Vector3(0.3f, 0.12f, 0.02f)); // step pad
        }
        else
        {
            m.Cylinder("Metal", new Vector3(-0.88f, 0.88f, z), new Vector3(0.88f, 0.88f, z), 0.045f, 10);
            foreach (float s in Sides)
                m.Cylinder("Metal", new Vector3(s * 0.88f, 0.88f, z), new Vector3(s * 0.7f, 0.8f, z + 0.35f), 0.04f, 8);
            m.Box("Trim", new Vector3(0f, 0.8f, z - 0.04f), new Vector3(0.12f, 0.1f, 0.12f)); // hitch
        }
        return m;
    }

    public static MeshBuilder Mirrors(TruckDesign d, string name, bool tall)
    {
        var m = new MeshBuilder(name);
        foreach (float s in Sides)
        {
            float x = s * (d.BodyHalfWidth + (tall ? 0.2f : 0.1f));
            m.Bar("Trim", new Vector3(s * d.BodyHalfWidth, d.Beltline + 0.03f, d.CabFront - 0.15f), new Vector3(x, d.Beltline + 0.08f, d.CabFront - 0.18f), 0.03f);
            // Both housings start 5 cm above the beltline, because centre and height change
            // together: 0.2 − 0.15 and 0.12 − 0.07. The arm ends at + 0.08 and so meets either
            // size.
            m.Box("Trim", new Vector3(x, d.Beltline + (tall ? 0.2f : 0.12f), d.CabFront - 0.18f), new Vector3(0.06f, tall ? 0.3f : 0.14f, 0.16f));
            // The housing's rear face is at CabFront − 0.26 and this 4 mm plate lies directly
            // behind it, facing the driver. A changed housing depth needs a new z here.
            m.Box("Chrome", new Vector3(x, d.Beltline + (tall ? 0.2f : 0.12f), d.CabFront - 0.262f), new Vector3(0.05f, tall ? 0.27f : 0.12f, 0.004f));
        }
        return m;
    }

    /// <summary>An arch of flat segments over a wheel, seen from the side, between two x planes.</summary>
    static void Arch(MeshBuilder m, string slot, float zCentre, float yCentre, float radius, float x0, float x1, float thickness, float from, float to, int segments)
    {
        // Angles are radians about the wheel: 0 points to the front, π/2 straight up and π to the
        // rear. Callers start a little above 0 and stop short of π, which leaves the underside
        // open.
        for (int i = 0; i < segments; i++)
        {
            // Both angles come from the same formula, so the end of one segment is the start of
            // the next and the strip has no gaps.
            float a0 = from + (to - from) * i / segments, a1 = from + (to - from) * (i + 1) / segments;
            Vector3 P(float x, float r, float a) => new(x, yCentre + r * MathF.Sin(a), zCentre + r * MathF.Cos(a));
            float ri = radius, ro = radius + thickness;
            m.Hexahedron(slot, new[]
            {
                P(x0, ri, a0), P(x1, ri, a0), P(x1, ro, a0), P(x0, ro, a0),
                P(x0, ri, a1), P(x1, ri, a1), P(x1, ro, a1), P(x0, ro, a1),
            });
        }
    }

    /// <summary>
    /// Style 0 is a painted arch, 1 a painted arch with a wide trim flare over it, and any other
    /// number an open frame of tubes.
    /// </summary>
    public static MeshBuilder FrontFenders(TruckDesign d, string name, int style)
    {
        var m = new MeshBuilder(name);
        float yc = d.AxleHeight + 0.22f, z = d.FrontAxleZ;
        foreach (float s in Sides)
        {
            float inner = s * (d.BodyHalfWidth - 0.3f), outer = s * (d.BodyHalfWidth + (style == 1 ? 0.2f : 0.04f));
            // On the left side the outer edge has the smaller x, so the pair is sorted before Arch
            // takes it as x0 and x1.
            float x0 = MathF.Min(inner, outer), x1 = MathF.Max(inner, outer);
            switch (style)
            {
                case 0: Arch(m, "Paint", z, yc, 0.6f, x0, x1, 0.05f, 0.1f, MathF.PI - 0.1f, 8); break;
                case 1:
                    Arch(m, "Paint", z, yc, 0.6f, MathF.Min(s * 0.58f, s * 0.88f), MathF.Max(s * 0.58f, s * 0.88f), 0.05f, 0.1f, MathF.PI - 0.1f, 8);
                    Arch(m, "Trim", z, yc, 0.62f, x0, x1, 0.07f, 0.05f, MathF.PI - 0.05f, 10);
                    break;
                default:
                    for (int i = 0; i <= 4; i++)
                    {
                        float a = 0.2f + (MathF.PI - 0.4f) * i / 4f;
                        var p = new Vector3(s * 0.95f, yc + 0.66f * MathF.Sin(a), z + 0.66f * MathF.Cos(a));
                        m.Cylinder("Metal", p with { X = s * 0.6f }, p, 0.02f, 6);
                    }
                    // Four tubes join the outer ends of the five cross tubes. They repeat the
                    // angle formula above, so a change to one loop must be made in both.
                    for (int i = 0; i < 4; i++)
                    {
                        float a0 = 0.2f + (MathF.PI - 0.4f) * i / 4f, a1 = 0.2f + (MathF.PI - 0.4f) * (i + 1) / 4f;
                        m.Cylinder("Metal", new Vector3(s * 0.95f, yc + 0.66f * MathF.Sin(a0), z + 0.66f * MathF.Cos(a0)),
                            new Vector3(s * 0.95f, yc + 0.66f * MathF.Sin(a1), z + 0.66f * MathF.Cos(a1)), 0.025f, 8);
                    }
                    break;
            }
        }
        return m;
    }

    public static MeshBuilder RearFenders(TruckDesign d, string name, bool flares)
    {
        var m = new MeshBuilder(name);
        float yc = d.AxleHeight + 0.24f, z = d.RearAxleZ;
        foreach (float s in Sides)
        {
            float w = flares ? 0.16f : 0.06f;
            // The strip starts in the plane of the bed's painted side, BodyHalfWidth − 0.02, and
            // reaches 6 cm past the body width, or 16 cm with flares.
            float x0 = MathF.Min(s * (d.BodyHalfWidth - 0.02f), s * (d.BodyHalfWidth + w));
            float x1 = MathF.Max(s * (d.BodyHalfWidth - 0.02f), s * (d.BodyHalfWidth + w));
            Arch(m, "Trim", z, yc, 0.6f, x0, x1, flares ? 0.08f : 0.05f, 0.15f, MathF.PI - 0.15f, 9);
        }
        return m;
    }

    public static MeshBuilder Sliders(TruckDesign d, string name, bool steps)
    {
        var m = new MeshBuilder(name);
        foreach (float s in Sides)
        {
            // The step board is 0.22 wide and centred on the body side, so half of it sticks out.
            // The tube lies 5 cm further in, with a stub to the frame at each end.
            float x = s * (d.BodyHalfWidth - (steps ? 0.0f : 0.05f));
            if (steps)
                m.Box("Trim", new Vector3(x, d.CabFloor - 0.12f, (d.CabBack + d.CabFront) * 0.5f), new Vector3(0.22f, 0.04f, d.CabFront - d.CabBack));
            else
            {
                m.Cylinder("Metal", new Vector3(x, d.CabFloor - 0.1f, d.CabBack), new Vector3(x, d.CabFloor - 0.1f, d.CabFront), 0.04f, 10);
                m.Cylinder("Metal", new Vector3(x, d.CabFloor - 0.1f, d.CabBack), new Vector3(s * (d.FrameHalfWidth), d.CabFloor - 0.12f, d.CabBack), 0.03f, 8);
                m.Cylinder("Metal", new Vector3(x, d.CabFloor - 0.1f, d.CabFront), new Vector3(s * (d.FrameHalfWidth), d.CabFloor - 0.12f, d.CabFront), 0.03f, 8);
            }
        }
        return m;
    }

    /// <summary>
    /// Style 0 is a box bed with a tailgate, 1 a flat deck with a barred headboard, and any other
    /// number has low sides and a roll bar.
    /// </summary>
    public static MeshBuilder Bed(TruckDesign d, string name, int style)
    {
        var m = new MeshBuilder(name);
        float w = d.BodyHalfWidth - 0.02f, back = d.BedBack, front = d.CabBack - 0.06f;
        float mid = (back + front) * 0.5f, length = front - back;
        switch (style)
        {
            case 0:
                m.Box("Trim", new Vector3(0f, d.BedFloor, mid), new Vector3(2f * w, 0.05f, length));
                foreach (float s in Sides)
                {
                    // Adding 0.2 to the height and lowering the centre by 0.1 keeps the top at
                    // BedTop and drops the lower edge to 0.2 below the floor.
                    m.Box("Paint", new Vector3(s * (w - 0.04f), (d.BedFloor + d.BedTop) * 0.5f - 0.1f, mid), new Vector3(0.08f, d.BedTop - d.BedFloor + 0.2f, length));
                    // Each style adds its own pair of lamps in this material, so a new style needs
                    // a pair too or the truck has no brake lights with that bed.
                    m.Box(Materials.BrakeLight, new Vector3(s * (w - 0.06f), d.BedTop - 0.2f, back - 0.005f), new Vector3(0.1f, 0.2f, 0.02f));
                }
                m.Box("Paint", new Vector3(0f, (d.BedFloor + d.BedTop) * 0.5f - 0.1f, front - 0.04f), new Vector3(2f * w, d.BedTop - d.BedFloor + 0.2f, 0.08f));
                // The width leaves out the two 8 cm side panels, so the tailgate fits between
                // them.
                m.Box("Paint", new Vector3(0f, (d.BedFloor + d.BedTop) * 0.5f - 0.1f, back + 0.04f), new Vector3(2f * w - 0.16f, d.BedTop - d.BedFloor + 0.2f, 0.08f)); // tailgate
                m.Box("Trim", new Vector3(0f, d.BedTop - 0.12f, back - 0.002f), new Vector3(0.3f, 0.05f, 0.01f));
                break;
            case 1:
                m.Box("Metal", new Vector3(0f, d.BedFloor, mid), new Vector3(2f * w + 0.08f, 0.08f, length));
                foreach (float s in Sides)
                {
                    m.Cylinder("Metal", new Vector3(s * w, d.BedFloor, front), new Vector3(s * w, d.Roof - 0.05f, front), 0.03f, 8);
                    m.Box(Materials.BrakeLight, new Vector3(s * (w - 0.06f), d.BedFloor - 0.08f, back - 0.005f), new Vector3(0.14f, 0.08f, 0.02f));
                }
                m.Box("Metal", new Vector3(0f, d.Roof - 0.05f, front), new Vector3(2f * w, 0.06f, 0.06f));
                for (int i = 0; i < 5; i++) m.Box("Metal", new Vector3(0f, d.BedFloor + 0.15f + i * 0.16f, front), new Vector3(2f * w, 0.03f, 0.03f));
                break;
            default:
                m.Box("Trim", new Vector3(0f, d.BedFloor, mid), new Vector3(2f * w, 0.05f, length));
                foreach (float s in Sides)
                {
                    m.Box("Paint", new Vector3(s * (w - 0.04f), d.BedFloor + 0.08f, mid), new Vector3(0.08f, 0.22f, length));
                    m.Cylinder("Metal", new Vector3(s * (w - 0.1f), d.BedFloor + 0.18f, back + 0.1f), new Vector3(s * (w - 0.1f), d.Roof - 0.1f, front - 0.3f), 0.035f, 10);
                    m.Box(Materials.BrakeLight, new Vector3(s * (w - 0.06f), d.BedFloor + 0.05f, back - 0.005f), new Vector3(0.14f, 0.08f, 0.02f));
                }
                m.Cylinder("Metal", new Vector3(-(w - 0.1f), d.Roof - 0.1f, front - 0.3f), new Vector3(w - 0.1f, d.Roof - 0.1f, front - 0.3f), 0.035f, 10);
                break;
        }
        return m;
    }

    public static MeshBuilder SpareTire(TruckDesign d, string name)
    {
        var m = new MeshBuilder(name);
        var tire = WheelMeshes.Tire();
        var rim = WheelMeshes.Rim();
        // Lying flat in the bed: the wheel's x axis turned to point up, scaled to the default tire.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // Dividing a size in inches by the design's multiplier gives the factor for the wheel
        // mesh. Tire and rim share the width factor, while each has its own for height.
        float tireScale = d.TireHeightsInches[d.TireHeightDefault] / TruckDesign.TireHeightMultiplier;
        float widthScale = d.TireWidthInches / TruckDesign.TireWidthMultiplier;
        var place = new Vector3(0f, d.BedFloor + 0.2f, (d.BedBack + d.CabBack) * 0.5f - 0.1f);
        // The order matters: the scale works in the wheel's own axes, where x is the width, then
        // the turn lays it flat and the offset puts it in the bed. Scaling after the turn would
        // stretch the wrong axis. Normals are directions, so they take the turn but not the
        // offset.
        m.Append(tire, p => place + Vector3.Transform(p * new Vector3(widthScale, tireScale, tireScale), turn), n => Vector3.Transform(n, turn));
        float rimScale = d.RimSizesInches[d.RimSizeDefault] / TruckDesign.RimHeightMultiplier;
        m.Append(rim, p => place + Vector3.Transform(p * new Vector3(widthScale, rimScale, rimScale), turn), n => Vector3.Transform(n, turn));
        return m;
    }

    /// <summary>Where the driver sits.</summary>
    public static Vector3 DriverSeat(TruckDesign d) => new(-0.4f, d.CabFloor + 0.4f, d.CabBack + 0.38f);

    public static MeshBuilder Driver(TruckDesign d, string name)
    {
        var m = new MeshBuilder(name);
        // The head is a loose part of its own (MovingMeshes.Head).
        var seat = DriverSeat(d);
        m.Box("Shirt", seat + new Vector3(0f, 0.25f, 0.02f), new Vector3(0.38f, 0.42f, 0.22f));
        // The hands end 0.14 either side of x = −0.4, at beltline height and 7 cm short of the
        // dashboard. That −0.4 repeats the x of DriverSeat, so moving the seat sideways means
        // changing both.
        foreach (float s in Sides)
            m.Bar("Shirt", seat + new Vector3(s * 0.17f, 0.4f, 0.05f), new Vector3(-0.4f + s * 0.14f, d.Beltline + 0.0f, d.CabFront - 0.42f), 0.08f);
        return m;
    }
}
