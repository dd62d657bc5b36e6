/*
 * Checks that physics repeats exactly: RunScene builds a scene of bumpy ground, pushed boxes and a
 * ball on a joint, steps it 200 times and returns the poses and velocities as one list. The test
 * runs it twice and compares the lists.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.Physics;

public sealed class DeterminismTests : PhysicsTest
{
    /// <summary>
    /// Pushes 0.3 m above the centre of mass, so that the boxes turn as well as slide.
    /// </summary>
    sealed class Push : Component
    {
        protected override void OnFixedStep()
        {
            var body = GetComponent<Rigidbody>()!;
            body.AddForceAtPosition(new Vector3(30f, 0f, 10f), body.WorldCenterOfMass + new Vector3(0f, 0.3f, 0f));
        }
    }

    static List<float> RunScene()
    {
        // A fresh world and physics system keep the first run's bodies out of the second.
        World.Reset();
        World.AddSystem(new PhysicsSystem());
        var obj = new SceneObject("Bumps");
        var (vertices, indices) = Grid(16, 1f, (x, z) => 0.3f * MathF.Sin(x * 0.9f) * MathF.Cos(z * 0.7f));
        obj.AddComponent<MeshCollider>().SetTriangles(vertices, indices);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 6; i++)
        {
            var box = Box(new Vector3(-4f + i * 1.4f, 2f + 0.3f * i, 0.2f * i), new Vector3(0.8f, 0.5f, 1.1f), mass: 5f + i);
            box.Owner.AddComponent<Push>();
            bodies.Add(box);
        }
        var ballObject = new SceneObject("Ball");
        ballObject.Transform.Position = new Vector3(0f, 3f, 2f);
        ballObject.AddComponent<SphereCollider>().Radius = 0.4f;
        var ball = ballObject.AddComponent<Rigidbody>();
        var joint = ballObject.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = bodies[3];
        joint.LinearY = JointAxis.Within(0.2f, 5000f, 200f);
        joint.LinearX = joint.LinearZ = JointAxis.Locked;
        bodies.Add(ball);

        Steps(200);
        var state = new List<float>();
        foreach (var b in bodies)
        {
            var p = b.Transform.Position;
            var q = b.Transform.Rotation;
            var v = b.Velocity;
            state.AddRange(new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, v.X, v.Y, v.Z });
        }
        return state;
    }

    [Fact]
    public void TheSameSceneSteppedTwiceEndsInTheSameState()
    {
        var first = RunScene();
        var second = RunScene();
        // Compared as bits, so even a difference in the last place or between 0 and -0 fails.
        Assert.Equal(first.Select(BitConverter.SingleToInt32Bits), second.Select(BitConverter.SingleToInt32Bits));
        // Two runs that returned nothing but zeros would match too.
        Assert.Contains(first, f => f != 0f);
    }
}
