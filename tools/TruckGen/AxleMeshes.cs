using System.Numerics;

namespace Zandrix.Tools.TruckGen;

/// <summary>The visible suspension models, in the frame of their suspension object (the axle centre).</summary>
static class AxleMeshes
{
    /// <summary>The axle tube alone, one metre long along x, so its object's x scale is the track.</summary>
    public static MeshBuilder AxleTube(string name)
    {
        var m = new MeshBuilder(name);
        m.CylinderX("Axle", Vector3.Zero, 1f, 0.045f, 14);
        return m;
    }

    /// <summary>A solid axle's centre section: differential, links and coils (or leaf packs) up to the frame.</summary>
    public static MeshBuilder SolidAxle(string name, bool leafSprings, float springX, bool isFront, TruckDesign d)
    {
        var m = new MeshBuilder(name);
        m.Box("Axle", new Vector3(0.12f, 0.02f, 0f), new Vector3(0.26f, 0.26f, 0.24f));
        m.CylinderX("Axle", new Vector3(0.12f, 0.02f, 0f), 0.3f, 0.14f, 16);
        float frameY = d.FrameTop - 0.1f - d.AxleHeight;
        float forward = isFront ? -1f : 1f; // links reach towards the middle of the truck
        foreach (float side in new[] { -1f, 1f })
        {
            float x = springX * side;
            if (leafSprings)
            {
                for (int leaf = 0; leaf < 4; leaf++)
                    m.Box("Metal", new Vector3(x, 0.08f + leaf * 0.018f, 0f), new Vector3(0.07f, 0.014f, 1.1f - leaf * 0.2f));
                m.Bar("Metal", new Vector3(x, 0.16f, 0.55f), new Vector3(x, frameY, 0.6f), 0.05f);
                m.Bar("Metal", new Vector3(x, 0.16f, -0.55f), new Vector3(x, frameY, -0.6f), 0.05f);
            }
            else
            {
                m.Cylinder("Spring", new Vector3(x, 0.06f, 0f), new Vector3(x, frameY, 0f), 0.075f, 12);
                m.Bar("Metal", new Vector3(x, -0.06f, 0f), new Vector3(x * 0.9f, -0.02f, forward * 0.9f), 0.06f);
            }
        }
        // A track bar across, so the axle reads as located sideways.
        m.Bar("Metal", new Vector3(-springX, 0.05f, forward * 0.12f), new Vector3(springX, frameY - 0.05f, forward * 0.12f), 0.04f);
        return m;
    }

    /// <summary>The fixed part of an independent front: crossmember, steering rack and differential.</summary>
    public static MeshBuilder IndependentCentre(string name, TruckDesign d)
    {
        var m = new MeshBuilder(name);
        m.Box("Axle", new Vector3(0f, 0.05f, 0f), new Vector3(0.34f, 0.24f, 0.28f));
        m.Box("Metal", new Vector3(0f, d.FrameTop - 0.18f - d.AxleHeight, 0f), new Vector3(2f * d.FrameHalfWidth + 0.1f, 0.1f, 0.16f));
        m.CylinderX("Chrome", new Vector3(0f, 0.02f, -0.18f), 0.5f, 0.025f, 8);
        return m;
    }

    /// <summary>One independent arm, from its inner pivot outwards along −x (left) or +x (right), with its coilover.</summary>
    public static MeshBuilder Arm(string name, float outward, TruckDesign d)
    {
        var m = new MeshBuilder(name);
        float reach = d.ArmLength * outward;
        m.Bar("Metal", new Vector3(0f, -0.04f, 0.14f), new Vector3(reach, -0.04f, 0f), 0.045f);
        m.Bar("Metal", new Vector3(0f, -0.04f, -0.14f), new Vector3(reach, -0.04f, 0f), 0.045f);
        m.Bar("Metal", new Vector3(0f, 0.12f, 0f), new Vector3(reach * 0.92f, 0.1f, 0f), 0.04f);
        m.Box("Axle", new Vector3(reach, 0.03f, 0f), new Vector3(0.08f, 0.22f, 0.1f));
        m.Cylinder("Spring", new Vector3(reach * 0.6f, 0.0f, 0f), new Vector3(reach * 0.35f, d.FrameTop - 0.05f - d.AxleHeight, 0f), 0.06f, 12);
        m.CylinderX("Axle", new Vector3(reach * 0.5f, 0.0f, 0f), MathF.Abs(reach), 0.03f, 8); // half shaft
        return m;
    }
}
