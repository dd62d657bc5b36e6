using System.Numerics;

namespace Zandrix.Tools.TruckGen;

/// <summary>The truck's moving parts, each one metre long along +z where it stretches, so its z scale is its length.</summary>
static class MovingMeshes
{
    /// <summary>A driveshaft with a yoke at each end and a balance weight, so its spin shows.</summary>
    public static MeshBuilder Driveshaft(string name)
    {
        var m = new MeshBuilder(name);
        m.Cylinder("Metal", new Vector3(0f, 0f, 0.04f), new Vector3(0f, 0f, 0.96f), 0.035f, 10);
        m.Box("Chrome", new Vector3(0f, 0f, 0.03f), new Vector3(0.1f, 0.03f, 0.06f));
        m.Box("Chrome", new Vector3(0f, 0f, 0.97f), new Vector3(0.03f, 0.1f, 0.06f));
        m.Box("Spring", new Vector3(0.035f, 0f, 0.5f), new Vector3(0.02f, 0.04f, 0.08f));
        return m;
    }

    /// <summary>A shock absorber from its lower eye: the rod at the bottom, the body at the top.</summary>
    public static MeshBuilder Shock(string name)
    {
        var m = new MeshBuilder(name);
        m.Cylinder("Chrome", Vector3.Zero, new Vector3(0f, 0f, 0.55f), 0.014f, 8);
        m.Cylinder("Spring", new Vector3(0f, 0f, 0.45f), new Vector3(0f, 0f, 1f), 0.032f, 10);
        return m;
    }

    /// <summary>A four-bladed engine fan facing +z.</summary>
    public static MeshBuilder Fan(string name)
    {
        var m = new MeshBuilder(name);
        m.Cylinder("Metal", new Vector3(0f, 0f, -0.03f), new Vector3(0f, 0f, 0.03f), 0.05f, 10);
        for (int blade = 0; blade < 4; blade++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, blade * MathF.PI / 2f);
            var twist = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.35f);
            m.Box("Trim", Vector3.Transform(new Vector3(0.14f, 0f, 0f), turn), new Vector3(0.2f, 0.07f, 0.01f), turn * twist);
        }
        return m;
    }

    /// <summary>The steering arm at the left knuckle and the drag link reaching back and in from it.</summary>
    public static MeshBuilder DragLink(string name)
    {
        var m = new MeshBuilder(name);
        m.Bar("Metal", Vector3.Zero, new Vector3(0.05f, 0f, -0.22f), 0.04f);
        m.Bar("Chrome", new Vector3(0.05f, 0f, -0.22f), new Vector3(0.5f, 0.1f, -0.28f), 0.03f);
        return m;
    }

    /// <summary>A rubber bump stop.</summary>
    public static MeshBuilder BumpStop(string name)
    {
        var m = new MeshBuilder(name);
        m.Box("Rubber", Vector3.Zero, new Vector3(0.08f, 0.07f, 0.08f));
        return m;
    }

    /// <summary>The driver's head from its neck up: face and cap (or helmet).</summary>
    public static MeshBuilder Head(string name, bool helmet)
    {
        var m = new MeshBuilder(name);
        m.Box("Skin", new Vector3(0f, 0.105f, 0f), new Vector3(0.17f, 0.21f, 0.19f));
        m.Box(helmet ? "Amber" : "Trim", new Vector3(0f, 0.215f, -0.02f), helmet ? new Vector3(0.22f, 0.12f, 0.25f) : new Vector3(0.19f, 0.06f, 0.21f));
        return m;
    }
}
