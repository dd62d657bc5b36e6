/*
 * Turns a gate's two posts and two trigger planes into quads when the component starts. BuildGate
 * checks the references, CreateGateMesh computes each quad in its plane's local space, and Assign
 * hands it to the plane's renderer and collider. Only meshes change, not transforms, so neither
 * plane's result depends on the other's being built first.
 */
using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Objectives;

/// <summary>
/// Builds a challenge gate's front and back trigger planes from its posts when the gate starts, then removes itself: each
/// plane a 6 m high quad spanning the posts, set off from them by half the distance to the other plane's object.
/// </summary>
public sealed class GateBuilder : Component
{
    public const float HalfHeight = 3f;

    public ChallengeGate? challengeGate;

    protected override void OnStart()
    {
        challengeGate = GetComponent<ChallengeGate>();
        BuildGate();
        Destroy();
    }

    public void BuildGate()
    {
        var gate = challengeGate;
        if (gate?.gateTriggerFront is null || gate.gateTriggerBack is null || gate.leftPost is null || gate.rightPost is null)
        {
            Log.Warning($"Gate builder on \"{Name}\" needs a challenge gate with two posts and two planes; the planes stay as they are");
            return;
        }
        Assign(gate.gateTriggerBack, CreateGateMesh(GateSide.Back));
        Assign(gate.gateTriggerFront, CreateGateMesh(GateSide.Front));
    }

    static void Assign(SceneObject plane, Mesh mesh)
    {
        if (plane.GetComponent<MeshRenderer>() is { } renderer) renderer.Mesh = mesh;
        if (plane.GetComponent<MeshCollider>() is { } collider) collider.SetMesh(mesh);
        else Log.Warning($"Gate plane \"{plane.Name}\" has no mesh collider to take its mesh");
    }

    /// <summary>
    /// Needs challengeGate set and both posts and planes present, which BuildGate checks
    /// beforehand; a null here throws.
    /// </summary>
    public Mesh CreateGateMesh(GateSide side)
    {
        var gate = challengeGate!;
        var t = (side == GateSide.Back ? gate.gateTriggerBack : gate.gateTriggerFront)!.Transform;
        var o = (side == GateSide.Back ? gate.gateTriggerFront : gate.gateTriggerBack)!.Transform;
        // Points from the other plane towards this one: with planes at z = 1 and z = -1, the quads
        // shift from the posts by +1 and -1.
        var off = (t.Position - o.Position) * 0.5f;
        var left = gate.leftPost!.Transform.Position + off;
        var right = gate.rightPost!.Transform.Position + off;
        // The height is added after the conversion, so the plane's own rotation and scale apply to
        // it.
        Vector3 Local(Vector3 world, float up) => t.InverseTransformPoint(world) + Vector3.UnitY * up;
        var mesh = new Mesh(gate.Name + side);
        mesh.Vertices = [Local(left, HalfHeight), Local(right, HalfHeight), Local(right, -HalfHeight), Local(left, -HalfHeight)];
        // The back lists the same corners in reverse winding, so its recalculated normals oppose
        // the front's.
        mesh.Triangles = side == GateSide.Front ? [0, 1, 2, 0, 2, 3] : [0, 3, 2, 0, 2, 1];
        mesh.Uvs = [new Vector2(0, 256), new Vector2(256, 256), new Vector2(256, 0), new Vector2(0, 0)];
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
