using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Truck;

/// <summary>The rope laid from the anchor to the winch over a block in between.</summary>
public class WinchRopeTests : WorldTest
{
    const int BlockLayer = 9;
    static readonly Vector3 Anchor = new(0f, 0.5f, 0f), WinchEnd = new(0f, 0.5f, 10f);

    public WinchRopeTests()
    {
        World.AddSystem(new PhysicsSystem());
        // Two metres high (top at y = 2), from z = 3.5 to 6.5.
        var block = new SceneObject("Block") { Layer = BlockLayer };
        block.Transform.Position = new Vector3(0f, 0.5f, 5f);
        block.AddComponent<BoxCollider>().Size = new Vector3(6f, 3f, 3f);
    }

    static Vector3[] Lay(int count, out Vector3 linkTarget, out Vector3? direction)
    {
        var points = new Vector3[count];
        linkTarget = Winch.LayRopePoints(Anchor, WinchEnd, count, Layers.MaskOf(BlockLayer), (i, p) => points[i] = p, out direction);
        return points;
    }

    [Fact]
    public void Points_drop_onto_the_block_and_later_ones_run_on_from_the_last_resting_point()
    {
        var points = Lay(10, out var link, out var direction);
        Assert.Equal(Anchor, points[0]);
        Assert.Equal(WinchEnd, points[9]);
        // Blocked, but nothing under them: on the straight line from the anchor, a tenth of the way each.
        for (int i = 1; i <= 3; i++) Assert.True(Vector3.Distance(new Vector3(0f, 0.5f, i), points[i]) < 1e-4f, $"point {i}: {points[i]}");
        // Over the block it rests 0.1 m above the top.
        Assert.True(Vector3.Distance(new Vector3(0f, 2.1f, 4f), points[4]) < 1e-3f, $"point 4: {points[4]}");
        // Then fractions i/10 of the way from that resting point to the winch.
        Assert.True(Vector3.Distance(Vector3.Lerp(points[4], WinchEnd, 0.5f), points[5]) < 1e-3f, $"point 5: {points[5]}");
        Assert.True(Vector3.Distance(Vector3.Lerp(points[4], WinchEnd, 0.8f), points[8]) < 1e-3f, $"point 8: {points[8]}");
        Assert.Equal(points[1], link);
        Assert.Equal(points[8] - WinchEnd, direction);
    }

    [Fact]
    public void Two_points_lay_nothing_between_and_leave_the_direction_alone()
    {
        var points = Lay(2, out var link, out var direction);
        Assert.Equal(new[] { Anchor, WinchEnd }, points);
        Assert.Null(direction);
        Assert.Equal(Vector3.Zero, link);
    }
}
