using System.Numerics;

namespace Zandrix.Tools.TruckGen;

/// <summary>The winch's models, in the frame of the winch object (its centre, rope leaving along +z).</summary>
static class WinchMeshes
{
    /// <summary>Drum, motor and fairlead, with the hook parked on the fairlead when <paramref name="withHook"/>.</summary>
    public static MeshBuilder Winch(string name, bool withHook)
    {
        var m = new MeshBuilder(name);
        m.CylinderX("Trim", Vector3.Zero, 0.5f, 0.08f, 14);
        // A full drum while stowed, a thinner one with the rope out.
        m.CylinderX("Chrome", Vector3.Zero, 0.3f, withHook ? 0.092f : 0.084f, 14);
        m.CylinderX("Metal", new Vector3(-0.33f, 0f, 0f), 0.16f, 0.07f, 12); // motor
        m.Box("Metal", new Vector3(0f, 0f, 0.1f), new Vector3(0.24f, 0.1f, 0.03f));  // fairlead
        if (withHook) m.Box("Amber", new Vector3(0f, -0.04f, 0.14f), new Vector3(0.04f, 0.07f, 0.04f));
        return m;
    }

    /// <summary>The roller link at the fairlead, reaching along −z toward the rope.</summary>
    public static MeshBuilder ProLink(string name)
    {
        var m = new MeshBuilder(name);
        m.Box("Chrome", new Vector3(0f, 0f, -0.03f), new Vector3(0.14f, 0.03f, 0.06f));
        m.Box("Trim", new Vector3(0f, 0f, -0.07f), new Vector3(0.03f, 0.03f, 0.04f));
        return m;
    }

    /// <summary>The anchor flag: a stake and pole with an orange pennant.</summary>
    public static MeshBuilder Flag(string name)
    {
        var m = new MeshBuilder(name);
        m.Cylinder("Chrome", new Vector3(0f, -0.2f, 0f), new Vector3(0f, 1.6f, 0f), 0.02f, 8);
        m.Box("Amber", new Vector3(0.22f, 1.42f, 0f), new Vector3(0.44f, 0.3f, 0.015f));
        m.Box("Trim", new Vector3(0f, 0.02f, 0f), new Vector3(0.16f, 0.04f, 0.16f));
        return m;
    }
}
