/*
 * Drops a unit box onto flat ground, expects its centre near 0.5 after 150 steps, and checks that
 * a downward ray meets it before the ground.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.Physics;

public sealed class SmokeTests : PhysicsTest
{
    [Fact]
    public void BoxComesToRestOnGround()
    {
        Ground(4, 2f);
        var box = Box(new Vector3(0.3f, 2f, 0.2f), Vector3.One);
        Steps(150);
        Assert.InRange(box.Transform.Position.Y, 0.48f, 0.52f);
        Assert.True(Engine.Physics.Raycast(new Vector3(0.5f, 5f, 0.5f), -Vector3.UnitY, out var hit));
        Assert.Equal(box.GetComponent<BoxCollider>(), hit.Collider);
    }
}
