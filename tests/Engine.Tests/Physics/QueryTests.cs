/*
 * Checks ray casts, sphere casts and overlap queries against small scenes without rigid bodies,
 * whose answers can be worked out by hand. Each test adds its colliders and queries at once,
 * without running a step, so a collider has to be visible to queries as soon as it is added.
 * FlatSpots feeds the same places to the ray test and the sphere test, and AssertNear compares
 * points and normals within a small distance.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.Physics;

public sealed class QueryTests : PhysicsTest
{
    // Over a 2×2 grid of 1 m cells centred on the origin, whose diagonals run from (x+1, z) to (x, z+1).
    public static TheoryData<string, float, float> FlatSpots => new()
    {
        { "cell interior", 0.3f, 0.6f },
        { "inner vertex", 0f, 0f },
        { "edge along x", 0.5f, 0f },
        { "edge along z", 0f, 0.5f },
        { "diagonal", 0.5f, 0.5f },
        { "diagonal of another cell", -0.25f, -0.75f },
        { "outer vertex", 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(FlatSpots))]
    public void RayDownHitsFlatMeshEverywhere(string where, float x, float z)
    {
        var ground = Ground();
        // The inner vertex belongs to six triangles and the inner edge spots to two, so a ray
        // there must neither slip through the seam nor report a tilted normal.
        Assert.True(Engine.Physics.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, out var hit, 10f), where);
        Assert.Equal(5f, hit.Distance, 4);
        AssertNear(new Vector3(x, 0f, z), hit.Point);
        AssertNear(Vector3.UnitY, hit.Normal);
        Assert.Same(ground, hit.Collider);
    }

    [Theory]
    [MemberData(nameof(FlatSpots))]
    public void SphereCastDownHitsFlatMeshEverywhere(string where, float x, float z)
    {
        Ground();
        Assert.True(Engine.Physics.SphereCast(new Vector3(x, 5f, z), 0.25f, -Vector3.UnitY, out var hit, 10f), where);
        // Distance is the travel of the sphere's centre: it stops 0.25 above the plane, so 5 −
        // 0.25 = 4.75, while the hit point lies on the mesh itself.
        Assert.Equal(4.75f, hit.Distance, 3);
        AssertNear(new Vector3(x, 0f, z), hit.Point);
        AssertNear(Vector3.UnitY, hit.Normal);
    }

    [Theory]
    [InlineData(0.3f, 0.6f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    public void CastsMeetASlopeWithItsNormal(float x, float z)
    {
        // Height 0.5·x: normal (−0.5, 1, 0) / √1.25.
        var obj = new SceneObject("Slope");
        var (vertices, indices) = Grid(2, 1f, (px, pz) => 0.5f * px);
        obj.AddComponent<MeshCollider>().SetTriangles(vertices, indices);
        var n = Vector3.Normalize(new Vector3(-0.5f, 1f, 0f));

        Assert.True(Engine.Physics.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, out var ray, 10f));
        Assert.Equal(5f - 0.5f * x, ray.Distance, 4);
        AssertNear(n, ray.Normal);

        const float r = 0.2f;
        Assert.True(Engine.Physics.SphereCast(new Vector3(x, 5f, z), r, -Vector3.UnitY, out var sweep, 10f));
        // The centre lies r along n from the slope, which is r / n.Y = r·√1.25 straight above it.
        // At x = 0.5 that gives 0.25 + 0.224 = 0.474, and the touching point is r back along n,
        // slightly up the slope from x.
        float centreY = 0.5f * x + r * MathF.Sqrt(1.25f);
        Assert.Equal(5f - centreY, sweep.Distance, 3);
        AssertNear(new Vector3(x, centreY, z) - n * r, sweep.Point);
        AssertNear(n, sweep.Normal);
    }

    [Fact]
    public void DistancesAreInMetresWhateverTheDirectionsLength()
    {
        Ground();
        // The direction is 10 long, yet a limit of 6 reaches the ground 5 m down and a limit of 4
        // does not. The sphere below has a direction 0.1 long and still travels 4.5 m.
        Assert.True(Engine.Physics.Raycast(new Vector3(0.3f, 5f, 0.3f), new Vector3(0f, -10f, 0f), out var ray, 6f));
        Assert.Equal(5f, ray.Distance, 3);
        Assert.False(Engine.Physics.Raycast(new Vector3(0.3f, 5f, 0.3f), new Vector3(0f, -10f, 0f), 4f));
        Assert.True(Engine.Physics.SphereCast(new Vector3(0.3f, 5f, 0.3f), 0.5f, new Vector3(0f, -0.1f, 0f), out var sweep, 6f));
        Assert.Equal(4.5f, sweep.Distance, 2);
    }

    [Fact]
    public void MeshIsSolidFromItsFrontOnly()
    {
        Ground();
        // Grid's triangles face up, so a ray rising from below meets their backs and passes.
        Assert.False(Engine.Physics.Raycast(new Vector3(0.3f, -5f, 0.3f), Vector3.UnitY, 10f));
        Assert.True(Engine.Physics.Raycast(new Vector3(0.3f, 5f, 0.3f), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void WhatACastStartsInsideIsNotReported()
    {
        var ground = Ground();
        var boxObject = new SceneObject("Box");
        boxObject.Transform.Position = new Vector3(0f, 1f, 0f);
        boxObject.AddComponent<BoxCollider>();

        // The box fills y from 0.5 to 1.5, so this cast and the next start in it at 1.2 and must
        // go on to the ground; the sphere's centre travels 1.2 − 0.3 = 0.9.
        Assert.True(Engine.Physics.SphereCast(new Vector3(0.2f, 1.2f, 0.2f), 0.3f, -Vector3.UnitY, out var sweep, 5f));
        Assert.Same(ground, sweep.Collider);
        Assert.Equal(0.9f, sweep.Distance, 3);

        Assert.True(Engine.Physics.Raycast(new Vector3(0.2f, 1.2f, 0.2f), -Vector3.UnitY, out var ray, 5f));
        Assert.Same(ground, ray.Collider);

        // From outside, the box is the first thing met.
        Assert.True(Engine.Physics.SphereCast(new Vector3(0.2f, 3f, 0.2f), 0.3f, -Vector3.UnitY, out var above, 5f));
        Assert.Same(boxObject.GetComponent<BoxCollider>(), above.Collider);
        Assert.Equal(3f - 1.5f - 0.3f, above.Distance, 3);
    }

    [Fact]
    public void MasksAndTriggersChooseWhatQueriesSee()
    {
        Ground(layer: 8);
        var volume = new SceneObject("Volume") { Layer = 4 };
        volume.Transform.Position = new Vector3(0f, 2f, 0f);
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        var from = new Vector3(0.2f, 5f, 0.2f);

        // Triggers are skipped unless asked for, so the ray passes the volume at y = 2 and finds
        // the ground.
        Assert.True(Engine.Physics.Raycast(from, -Vector3.UnitY, out var plain, 10f));
        Assert.Equal(8, plain.Object!.Layer);
        Assert.True(Engine.Physics.Raycast(from, -Vector3.UnitY, out var withTriggers, 10f, Engine.Physics.AllLayers, TriggerQuery.Include));
        Assert.Same(trigger, withTriggers.Collider);
        Assert.False(Engine.Physics.Raycast(from, -Vector3.UnitY, 10f, ~(1 << 8)));
        Assert.False(Engine.Physics.SphereCast(from, 0.3f, -Vector3.UnitY, out var missed, 10f, 1 << 3));
        // A miss leaves the hit empty, with no collider and zero distance.
        Assert.Null(missed.Collider);
        Assert.Equal(0f, missed.Distance);
    }

    [Fact]
    public void OverlapsFindWhatTouchesTheVolume()
    {
        var ground = Ground();
        var boxObject = new SceneObject("Box");
        boxObject.Transform.Position = new Vector3(3f, 0.5f, 0f);
        var box = boxObject.AddComponent<BoxCollider>();

        Assert.Equal(new Collider[] { ground }, Engine.Physics.OverlapSphere(new Vector3(0f, 0.1f, 0f), 0.2f));
        Assert.Equal(new Collider[] { box }, Engine.Physics.OverlapSphere(new Vector3(3f, 1.2f, 0f), 0.3f));
        Assert.Empty(Engine.Physics.OverlapSphere(new Vector3(3f, 1.4f, 0f), 0.3f));
        // A 1 × 0.2 × 0.2 box turned 45° about y reaches 0.42 m along x from its centre.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var half = new Vector3(0.5f, 0.1f, 0.1f);
        Assert.Equal(new Collider[] { box }, Engine.Physics.OverlapBox(new Vector3(3.5f + 0.38f, 0.5f, 0f), half, turned));
        // Unturned, the box would reach 0.5 m and still touch at 0.46, so this miss shows that the
        // rotation counts.
        Assert.Empty(Engine.Physics.OverlapBox(new Vector3(3.5f + 0.46f, 0.5f, 0f), half, turned));
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
