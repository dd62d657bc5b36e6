/*
 * Dents mesh vertices by direct calls and by a physics contact, then reads them back from the
 * renderer's mesh. Prop sets up one object with a Deform and runs the frame that starts it; the
 * fence test does this by hand for DeformChildren. Gravity is zero, so a body moves only with the
 * velocity a test gives it. Debug lines go to one list, where tests look for a contact or a child
 * count.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.Tests.Vehicle;

namespace Zandrix.Game.Tests.LevelWorld;

/// <summary>Dentable props: a line of three vertices 0, 0.5 and 1 from the hit point, and a fence of two panels.</summary>
public class DeformTests : PhysicsWorldTest
{
    readonly List<string> debug = new();

    public DeformTests()
    {
        Physics.Gravity = Vector3.Zero;
        Log.LineWritten += Collect;
    }

    /// <summary>
    /// The log event outlives the test object, so a handler left on it would go on filling this
    /// list during later tests.
    /// </summary>
    public override void Dispose()
    {
        Log.LineWritten -= Collect;
        base.Dispose();
    }

    void Collect(LogLevel level, string line)
    {
        if (level == LogLevel.Debug) debug.Add(line);
    }

    static Mesh Line() => new("Line")
    {
        Vertices = [Vector3.Zero, new(0.5f, 0f, 0f), new(1f, 0f, 0f)],
        Triangles = [0, 1, 2],
    };

    /// <summary>
    /// Runs add before Deform is attached, so a collider is in place when the component starts.
    /// </summary>
    static (Deform Deform, MeshRenderer Renderer) Prop(Vector3 position, Mesh mesh, Action<SceneObject>? add = null)
    {
        var obj = new SceneObject("Barrel");
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        add?.Invoke(obj);
        var deform = obj.AddComponent<Deform>();
        GameLoop.RunFrame(0.02f);
        return (deform, renderer);
    }

    /// <summary>
    /// The push fades with distance and is gone at 1. The second hit is 20 times as strong, yet the
    /// middle vertex ends at 0.425 at most, where plain scaling of its first 0.1 or more would take
    /// it to 2.
    /// </summary>
    [Fact]
    public void Vertices_near_the_hit_move_along_it_and_the_cap_holds_them()
    {
        // Far from the origin: the dent direction takes the prop's frame without its position.
        var at = new Vector3(100f, 0f, 0f);
        var (deform, renderer) = Prop(at, Line());
        deform.Dent(new Vector3(0f, 0f, -2f), 1f, [at]);
        var v = renderer.Mesh!.Vertices;
        Assert.InRange(v[0].Z, -0.25f, -0.2f);
        Assert.InRange(v[1].Z, -0.15f, -0.1f);
        Assert.Equal(new Vector3(1f, 0f, 0f), v[2]);
        Assert.Equal((0f, 0.5f), (v[0].X, v[1].X));

        deform.Dent(new Vector3(0f, 0f, -40f), 1f, [at]);
        Assert.InRange(-renderer.Mesh.Vertices[1].Z, 0.4f, 0.425f);
    }

    /// <summary>
    /// Two points at speed 1 reach the same depth as one point at speed 2, so the pushes add up.
    /// </summary>
    [Fact]
    public void Two_points_near_a_vertex_push_it_twice()
    {
        var (deform, renderer) = Prop(Vector3.Zero, Line());
        deform.Dent(new Vector3(0f, 0f, -1f), 1f, [Vector3.Zero, Vector3.Zero]);
        Assert.InRange(renderer.Mesh!.Vertices[0].Z, -0.25f, -0.2f);
    }

    /// <summary>
    /// The ball's underside starts at 0.15 and the box top is at 0.1, so even 0.9 closes the gap of
    /// 0.05 within the 0.2 seconds run. Both speeds log the hit, but only the faster one dents.
    /// </summary>
    [Theory]
    [InlineData(0.9f, false)]
    [InlineData(4f, true)]
    public void A_contact_logs_hit_and_dents_from_the_minimum_speed(float speed, bool dents)
    {
        var (_, renderer) = Prop(Vector3.Zero, Primitives.Plane(2f, 2f, 8), obj => obj.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 2f));
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0f, 0.45f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = 0.01f;
        body.Velocity = new Vector3(0f, -speed, 0f);
        GameLoop.RunFrames(10, 0.02f);
        Assert.Contains("hit", debug);
        bool dented = renderer.Mesh!.Vertices.Zip(Primitives.Plane(2f, 2f, 8).Vertices).Any(p => Vector3.Distance(p.First, p.Second) > 1e-4f);
        Assert.Equal(dents, dented);
    }

    /// <summary>
    /// 300 frames make 6 seconds. With a rate the vertex returns to within the sleep cap and the
    /// component sleeps; at zero the dent stays and so does the component's waking state.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(2f, true)]
    public void Dents_spring_back_only_with_a_rate(float rate, bool back)
    {
        var (deform, renderer) = Prop(Vector3.Zero, Line());
        deform.bounceBackSpeed = rate;
        deform.Dent(new Vector3(0f, 0f, -2f), 1f, [Vector3.Zero]);
        GameLoop.RunFrames(300, 0.02f);
        Assert.Equal(back, Vector3.Distance(renderer.Mesh!.Vertices[0], Vector3.Zero) < deform.bounceBackSleepCap);
        Assert.Equal(back, deform.sleep);
    }

    /// <summary>
    /// A push of 0.5 does not move even the vertex at the hit point. At 5 both nearer vertices stop
    /// at the cap of 0.1, whatever their distance, and the one at 1 stays put.
    /// </summary>
    [Fact]
    public void A_dent_on_request_is_held_within_the_per_hit_cap()
    {
        var (deform, renderer) = Prop(Vector3.Zero, Line());
        deform.maxDeformPerHit = 0.1f;
        deform.Deform1(Vector3.Zero, new Vector3(0f, 0f, -0.5f));
        Assert.Equal(Vector3.Zero, renderer.Mesh!.Vertices[0]);
        deform.Deform1(Vector3.Zero, new Vector3(0f, 0f, -5f));
        Assert.Equal(-0.1f, renderer.Mesh.Vertices[0].Z, 5);
        Assert.Equal(-0.1f, renderer.Mesh.Vertices[1].Z, 5);
        Assert.Equal(0f, renderer.Mesh.Vertices[2].Z, 5);
    }

    [Fact]
    public void Only_fence_panels_whose_bounds_meet_the_box_around_the_hit_dent()
    {
        var fence = new SceneObject("Fence");
        MeshRenderer Panel(string name, float x)
        {
            var panel = new SceneObject(name);
            panel.Transform.SetParent(fence.Transform, keepWorldPose: false);
            panel.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            var renderer = panel.AddComponent<MeshRenderer>();
            renderer.Mesh = Primitives.Plane(0.2f, 0.2f, 2);
            panel.AddComponent<DeformChild>();
            return renderer;
        }
        var hit = Panel("Hit", 0f);
        // Its nearest vertex is 0.7 from the hit, inside the radius, but its bounds stay clear of the half-metre box.
        var clear = Panel("Clear", 0.8f);
        var children = fence.AddComponent<DeformChildren>();
        GameLoop.RunFrame(0.02f);
        Assert.Contains("Children: 2", debug);

        children.Dent(new Vector3(0f, 0f, -1f), 1f, [Vector3.Zero]);
        // An untouched panel reaches only 0.1 from its middle, so a vertex beyond -0.1 along Z
        // must have moved.
        Assert.Contains(hit.Mesh!.Vertices, v => v.Z < -0.1f);
        Assert.Equal(Primitives.Plane(0.2f, 0.2f, 2).Vertices, clear.Mesh!.Vertices);
    }
}
