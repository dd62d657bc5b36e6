using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.LevelWorld;

/// <summary>What the denting components share: the mass that scales a contact's dent, the distance cap and the mesh update.</summary>
static class MeshDents
{
    /// <summary>The larger of the two bodies' masses, the one that exists, or 1 when neither side has a body.</summary>
    public static float UsedMass(Contact contact) => UsedMass(contact.OtherRigidbody, contact.Rigidbody);

    public static float UsedMass(Rigidbody? other, Rigidbody? own) => (other, own) switch
    {
        ({ } a, { } b) => MathF.Max(a.Mass, b.Mass),
        ({ } a, null) => a.Mass,
        (null, { } b) => b.Mass,
        _ => 1f,
    };

    /// <summary>The vertex, pulled back onto the sphere of <paramref name="radius"/> around its rest place when it lies beyond it.</summary>
    public static Vector3 Cap(Vector3 vertex, Vector3 rest, float radius)
    {
        var away = vertex - rest;
        float distance = away.Length();
        if (distance <= radius) return vertex;
        var unit = distance > 1e-5f ? away / distance : Vector3.Zero;
        return rest + unit * radius;
    }

    /// <summary>Gives the mesh its vertices with normals and bounds to match; it uploads once at the end of the frame.</summary>
    public static void Rewrite(Mesh mesh, Vector3[] vertices)
    {
        mesh.Vertices = vertices;
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
    }
}
