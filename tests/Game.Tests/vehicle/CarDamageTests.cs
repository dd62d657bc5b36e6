/*
 * Checks how CarDamage turns a reported hit into moved vertices, on a rendered mesh and on a mesh
 * collider. The constructor hangs a panel on the chassis, adds the damage component and runs one
 * frame, so that a test starts with the component running. Tests then call Hit directly instead of
 * staging a collision, and measure the result as the largest distance between a vertex and its
 * partner in an undented mesh. The last two tests need other parts, so they reset the world and
 * build a chassis of their own, and do not use the fields set up here.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Vehicle;

/// <summary>Body dents on the test chassis with a flat one-metre panel of 11 × 11 vertices at its front.</summary>
public class CarDamageTests : PhysicsWorldTest
{
    readonly TestChassis chassis;
    readonly MeshRenderer panel;
    /// <summary>
    /// The mesh as it was handed to the panel. It is the undented reference for Dent, which works
    /// only while the damage writes to a copy; the first test checks that.
    /// </summary>
    readonly Mesh shared;
    readonly CarDamage damage;
    /// <summary>
    /// Read anew at each use, in world space: (0, 50.5, 2) while the chassis stays where it was
    /// built.
    /// </summary>
    Vector3 FrontFace => panel.Transform.Position;

    public CarDamageTests()
    {
        // There is no ground here, so with gravity the chassis would fall away during the tests
        // that run 200 frames (4 s).
        Physics.Gravity = Vector3.Zero;
        World.AddSystem(new RenderSystem());
        chassis = TestChassis.Build(new Vector3(0f, 50f, 0f), Quaternion.Identity);
        var obj = new SceneObject("Panel");
        obj.Transform.SetParent(chassis.Root.Transform, keepWorldPose: false);
        obj.Transform.LocalPosition = new Vector3(0f, 0.5f, 2f);
        panel = obj.AddComponent<MeshRenderer>();
        shared = Primitives.Plane(1f, 1f, 10);
        panel.Mesh = shared;
        // Nothing hands the panel to the component, so the panel hangs on the chassis with its
        // mesh set before this. The first test expects the copy to exist right after the frame
        // below, before any hit.
        damage = chassis.Root.AddComponent<CarDamage>();
        GameLoop.RunFrame(0.02f);
    }

    /// <summary>Largest distance of a vertex from its undented place.</summary>
    float Dent() => panel.Mesh!.Vertices.Zip(shared.Vertices).Max(p => Vector3.Distance(p.First, p.Second));

    /// <summary>A head-on hit on the front face: the obstacle comes at the body at <paramref name="speed"/> m/s.</summary>
    void HeadOn(float speed) => damage.Hit(new Vector3(0f, 0f, -speed), new Vector3(0f, 0f, -1f), [FrontFace]);

    [Fact]
    public void The_vehicle_dents_its_own_copy_of_the_mesh_and_uploads_it_once_a_frame()
    {
        Assert.NotSame(shared, panel.Mesh);
        // Taken before both hits, so a count of one more at the end shows that two hits in a frame
        // share one upload.
        int uploads = panel.Mesh!.UploadCount;
        HeadOn(10f);
        HeadOn(10f);
        GameLoop.RunFrame(0.02f);
        Assert.True(Dent() > 0.05f);
        // Compares against a freshly built plane, because Dent measures against the shared mesh
        // and could not tell which of the two had moved.
        Assert.Equal(shared.Vertices, Primitives.Plane(1f, 1f, 10).Vertices);
        Assert.Equal(uploads + 1, panel.Mesh.UploadCount);
    }

    /// <summary>
    /// The threshold lies between 4 and 6 m/s. A hit below it must also leave the component asleep,
    /// so that it does no work for nothing.
    /// </summary>
    [Theory]
    [InlineData(4f, false)]
    [InlineData(6f, true)]
    public void A_head_on_hit_dents_from_the_minimum_speed(float speed, bool dents)
    {
        HeadOn(speed);
        Assert.Equal(dents, Dent() > 0.01f);
        Assert.Equal(!dents, damage.sleep);
    }

    [Fact]
    public void A_hit_straight_down_on_flat_ground_is_damped_away()
    {
        damage.Hit(new Vector3(0f, 20f, 0f), Vector3.UnitY, [FrontFace]);
        Assert.Equal(0f, Dent());
        Assert.True(damage.sleep);
    }

    [Fact]
    public void No_vertex_moves_further_than_the_cap()
    {
        // Five hits at 40 m/s push far beyond 3 cm. The narrow range shows both that the cap is
        // reached and that repeated hits do not add up past it.
        damage.maxDeform = 0.03f;
        for (int i = 0; i < 5; i++) HeadOn(40f);
        Assert.InRange(Dent(), 0.0299f, 0.0301f);
    }

    [Fact]
    public void With_repair_one_hit_springs_back_and_the_next_one_stays()
    {
        damage.repair = true;
        HeadOn(10f);
        GameLoop.RunFrames(200, 0.02f);
        Assert.True(damage.sleep);
        // The component clears the flag itself once the panel has sprung back, which is why the
        // second hit stays although the test never switches repair off.
        Assert.False(damage.repair);
        Assert.True(Dent() < damage.bounceBackSleepCap);

        HeadOn(10f);
        GameLoop.RunFrames(200, 0.02f);
        Assert.True(Dent() > 0.05f);
    }

    [Fact]
    public void Coarse_parts_are_split_only_when_a_hit_comes_near_and_spring_back_to_the_split_shape()
    {
        ResetWorld();
        Physics.Gravity = Vector3.Zero;
        World.AddSystem(new RenderSystem());
        var car = TestChassis.Build(new Vector3(0f, 50f, 0f), Quaternion.Identity);
        MeshRenderer Part(string name, Vector3 at)
        {
            var obj = new SceneObject(name);
            obj.Transform.SetParent(car.Root.Transform, keepWorldPose: false);
            obj.Transform.LocalPosition = at;
            var renderer = obj.AddComponent<MeshRenderer>();
            // One segment gives 4 vertices and edges of 1 m, well above the 0.25 m set as
            // dentableEdge below.
            renderer.Mesh = Primitives.Plane(1f, 1f, 1);
            return renderer;
        }
        var front = Part("Front", new Vector3(0f, 0.5f, 2f));
        var back = Part("Back", new Vector3(0f, 0.5f, -2f));
        var dents = car.Root.AddComponent<CarDamage>();
        dents.dentableEdge = 0.25f;
        dents.repair = true;
        GameLoop.RunFrame(0.02f);
        var frontMesh = front.Mesh!;

        dents.Hit(new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, -1f), [front.Transform.Position]);

        // A fresh plane split the same way has its vertices in the same order, so Zip can pair
        // them with the dented ones.
        var split = Primitives.Plane(1f, 1f, 1);
        MeshSubdivision.Subdivide(split, 0.25f);
        float FromSplit() => frontMesh.Vertices.Zip(split.Vertices).Max(p => Vector3.Distance(p.First, p.Second));
        // The split happens inside the mesh object taken before the hit; the renderer is not given
        // a new one.
        Assert.Same(frontMesh, front.Mesh);
        Assert.Equal(split.VertexCount, frontMesh.VertexCount);
        Assert.True(FromSplit() > 0.05f);
        Assert.Equal(4, back.Mesh!.VertexCount);
        GameLoop.RunFrames(200, 0.02f);
        Assert.True(dents.sleep);
        Assert.True(FromSplit() < dents.bounceBackSleepCap);
    }

    [Fact]
    public void A_mesh_collider_is_dented_in_place_hit_after_hit()
    {
        ResetWorld();
        Physics.Gravity = Vector3.Zero;
        var car = TestChassis.Build(new Vector3(0f, 50f, 0f), Quaternion.Identity);
        var shell = new SceneObject("Shell");
        shell.Transform.SetParent(car.Root.Transform, keepWorldPose: false);
        shell.Transform.LocalPosition = new Vector3(0f, 0.5f, 2f);
        var collider = shell.AddComponent<MeshCollider>();
        collider.Convex = true;
        var plane = Primitives.Plane(1f, 1f, 10);
        collider.SetTriangles(plane.Vertices, plane.Triangles);
        var dents = car.Root.AddComponent<CarDamage>();
        dents.meshCollider = collider;
        // Zero does not pin the vertices here: the first hit still moves the collider by about 0.1
        // m, and the second moves it further.
        dents.maxDeform = 0f;
        GameLoop.RunFrame(0.02f);

        float Deepest() => collider.Vertices.Zip(plane.Vertices).Max(p => Vector3.Distance(p.First, p.Second));
        dents.Hit(new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, -1f), [shell.Transform.Position]);
        float first = Deepest();
        dents.Hit(new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, -1f), [shell.Transform.Position]);
        Assert.InRange(first, 0.09f, 0.11f);
        // The second hit pushes on from where the first left the collider.
        Assert.True(Deepest() > first + 0.05f, $"after two hits {Deepest()}, after one {first}");
        Assert.Equal(plane.VertexCount, collider.Vertices.Count);
        Assert.Same(collider, shell.GetComponent<MeshCollider>());
    }
}
