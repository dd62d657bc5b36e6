/*
 * Checks the trigger meshes that the gate builder gives a challenge gate, and which layers the
 * truck's trigger boxes may touch. The mesh tests lay a two-gate course whose plane colliders
 * start empty, then run one frame, in which the builder fills them and removes itself. No truck or
 * level start is needed.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Objectives;

namespace Zandrix.Game.Tests.Levels.Objectives;

public sealed class GateBuilderTests : CourseTest
{
    [Fact]
    public void Each_plane_spans_the_posts_six_high_on_its_own_side_and_the_builder_goes()
    {
        var gate = Course<ChallengeGate>("Challenge1", 1, 2).Transform.GetChild(0).Object;
        GameLoop.RunFrame(Dt);

        Assert.Null(gate.GetComponent<GateBuilder>());
        foreach (var (name, z) in new[] { ("Front", -1f), ("Back", 1f) })
        {
            var plane = gate.Transform.Find(name)!;
            var collider = plane.Object.GetComponent<MeshCollider>()!;
            Assert.Equal(2, collider.TriangleCount);
            var world = collider.Vertices.Select(plane.TransformPoint).ToArray();
            // Gate 1 stands at the origin, so the posts give x = -5 and 5 and the six metre height
            // runs from y = 3 to -3. Vertices 0 and 2 are opposite corners, which together fix
            // width and height.
            Assert.Equal(new Vector3(-5, 3, z), world[0]);
            Assert.Equal(new Vector3(5, -3, z), world[2]);
        }
    }

    [Theory]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(11)]
    public void The_truck_trigger_layers_touch_gates_coins_and_goats_but_not_the_ground_or_the_truck_itself(int layer)
    {
        // Default (the truck's axles and arms), ground, rock and the wheels.
        foreach (int other in new[] { 0, 8, 9, 10 }) Assert.True(Physics.GetIgnoreLayerCollision(layer, other));
        Assert.False(Physics.GetIgnoreLayerCollision(layer, 2));
        Assert.False(Physics.GetIgnoreLayerCollision(layer, 20));
    }

    [Fact]
    public void A_gate_missing_a_plane_keeps_its_meshes()
    {
        var gate = Course<ChallengeGate>("Challenge1", 1, 2).Transform.GetChild(0).Object;
        var challenge = gate.GetComponent<ChallengeGate>()!;
        var back = challenge.gateTriggerBack!;
        // Must be cleared before the first frame, because the builder does its work then.
        challenge.gateTriggerFront = null;
        GameLoop.RunFrame(Dt);

        Assert.Null(gate.GetComponent<GateBuilder>());
        Assert.Equal(0, back.GetComponent<MeshCollider>()!.TriangleCount);
    }
}
