/*
 * Builds a throwaway Jitter world holding a mesh floor, pairs of bodies stacked above it and one
 * static box, then steps it so that contacts form and are solved. The same world is then used for
 * a ray cast, a sphere sweep, a box query and narrow-phase overlap tests. All results are
 * discarded, since only the execution of the calls matters. The queries come after the stepping
 * because they read the tree and body poses it leaves behind.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Zandrix.Engine;

/// <summary>
/// Runs every collision path once in a scratch world at start-up, so the first real contact or query of each kind does not
/// stall a frame while the code behind it is compiled.
/// </summary>
internal static class PhysicsWarmUp
{
    static bool done;

    public static void Run()
    {
        if (done) return;
        // Set before the work starts, so a run that throws part-way is not tried again by a later
        // call.
        done = true;
        using var world = new JWorld { SolveMode = Jitter2.SolveMode.Deterministic, SubstepCount = 2 };

        var vertices = new JVector[9];
        for (int z = 0; z < 3; z++)
            for (int x = 0; x < 3; x++)
                vertices[z * 3 + x] = new JVector((x - 1) * 10f, 0f, (z - 1) * 10f);
        var indices = new List<int>();
        for (int z = 0; z < 2; z++)
            for (int x = 0; x < 2; x++)
            {
                // Each cell becomes two triangles wound so their normals point up (+Y). For x = 1,
                // z = 0, a is 1 and the triangles are 1, 4, 2 and 2, 4, 5; the four cells give
                // eight in all.
                int a = z * 3 + x;
                indices.AddRange(new[] { a, a + 3, a + 1, a + 1, a + 3, a + 4 });
            }
        var mesh = new TriangleMesh(vertices, indices.ToArray(), ignoreDegenerated: true);
        var ground = world.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        var triangles = new List<RigidBodyShape>();
        for (int i = 0; i < mesh.Indices.Length; i++) triangles.Add(new MeshTriangle(null!, mesh, i));
        // Preserve skips deriving mass from the triangles, which are flat and belong to a static
        // body.
        ground.AddShapes(triangles, MassInertiaUpdateMode.Preserve);

        var step = new JVector(0f, 0.5f, 0f);
        var rotation = JMatrix.Identity;
        RigidBodyShape[] shapes =
        {
            new ColliderPart(null!, new BoxShape(1f), step, rotation),
            new ColliderPart(null!, new SphereShape(0.5f), step, rotation),
            new ColliderPart(null!, new CapsuleShape(0.3f, 0.6f), step, rotation),
            new ColliderPart(null!, new PointCloudShape(new[] { new JVector(-0.5f, 0, -0.5f), new JVector(0.5f, 0, -0.5f), new JVector(0, 0, 0.5f), new JVector(0, 0.7f, 0) }), step, rotation),
        };
        for (int i = 0; i < shapes.Length; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(shapes[i]);
            // Pairs stand 2.5 apart at x = -4, -1.5, 1 and 3.5, so each shape meets the floor and
            // its own box twin rather than its neighbours.
            body.Position = new JVector(i * 2.5f - 4f, 0.6f, 0f);
            var twin = world.CreateRigidBody();
            twin.AddShape(new ColliderPart(null!, new BoxShape(0.8f), JVector.Zero, rotation));
            twin.Position = new JVector(i * 2.5f - 4f, 2.2f, 0.1f);
        }
        var fixedBox = world.CreateRigidBody();
        fixedBox.AddShape(new ColliderPart(null!, new BoxShape(1f), JVector.Zero, rotation), MassInertiaUpdateMode.Preserve);
        fixedBox.MotionType = MotionType.Static;
        fixedBox.Position = new JVector(6f, 0.5f, 0f);
        // Covers 0.8 s of simulated time, enough for the short drops to end in contact, all on the
        // calling thread.
        for (int i = 0; i < 40; i++) world.Step(0.02f, multiThread: false);

        var origin = new JVector(0.3f, 5f, 0.3f);
        var down = -JVector.UnitY;
        world.DynamicTree.RayCast(origin, down, 10f, null, null, out _, out _, out _);
        world.DynamicTree.SweepCastSphere(0.4f, origin, down, 10f, null, null, out _, out _, out _, out _, out _);
        var candidates = new List<IDynamicTreeProxy>();
        var box = new JBoundingBox(new JVector(-5f, -1f, -5f), new JVector(5f, 3f, 5f));
        world.DynamicTree.Query(candidates, box);
        var sphere = SupportPrimitives.CreateSphere(1f);
        var probe = SupportPrimitives.CreateBox(new JVector(0.5f));
        var q = JQuaternion.Identity;
        var p = new JVector(0f, 0.5f, 0f);
        foreach (var proxy in candidates)
        {
            // The tree yields general proxies, while the overlap tests need a shape with a body to
            // take the pose from.
            if (proxy is not RigidBodyShape shape || shape.RigidBody is null) continue;
            var bq = shape.RigidBody.Orientation;
            var bp = shape.RigidBody.Position;
            NarrowPhase.Overlap(sphere, shape, q, bq, p, bp);
            NarrowPhase.Overlap(probe, shape, q, bq, p, bp);
            var other = shapes[0];
            NarrowPhase.Overlap(other, shape, q, bq, p, bp);
        }
    }
}
