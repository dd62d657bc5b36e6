/*
 * Checks a batch that copies several still renderers into one mesh and draws them in their place.
 * Piece makes members that share one material and shadow setting, and Batch builds the batch from
 * them at a chosen position. After that, hiding, switching off or destroying a member takes effect
 * in the next frame, when the batch rewrites its index list. VisibleRanges then narrows that list
 * to what a view meets, so the tests run a frame after each change before reading results.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.Rendering;

public class RendererBatchTests : WorldTest
{
    /// <summary>
    /// One instance for all members, since they are drawn together with a single material.
    /// </summary>
    readonly Material ground = new(Shader.Find("Lit"), "ground");

    MeshRenderer Piece(string name, Vector3 position, float yaw = 0f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = Angles.ToQuaternion(new Vector3(0f, yaw, 0f));
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Quad();
        r.SharedMaterial = ground;
        r.CastShadows = false;
        return r;
    }

    static RendererBatch Batch(Vector3 at, params MeshRenderer[] members)
    {
        var obj = new SceneObject("Batch");
        obj.Transform.Position = at;
        var batch = obj.AddComponent<RendererBatch>();
        batch.Build(members);
        return batch;
    }

    [Fact]
    public void Members_are_copied_into_the_batchs_space_and_drawn_only_by_it()
    {
        var a = Piece("A", new Vector3(10f, 0f, 0f));
        var b = Piece("B", new Vector3(0f, 0f, 20f), yaw: 90f);
        // The batch stands away from the origin, so copying world positions without converting
        // them to its own space would show up as an offset.
        var batch = Batch(new Vector3(1f, 2f, 3f), a, b);
        var drawn = batch.Owner.GetComponent<MeshRenderer>()!;
        var mesh = drawn.Mesh!;

        int n = a.Mesh!.VertexCount;
        Assert.Equal(2 * n, mesh.VertexCount);
        for (int i = 0; i < n; i++)
        {
            AssertNear(Vector3.Transform(a.Mesh.Vertices[i], a.Transform.LocalToWorld), Vector3.Transform(mesh.Vertices[i], drawn.Transform.LocalToWorld));
            AssertNear(Vector3.Transform(b.Mesh!.Vertices[i], b.Transform.LocalToWorld), Vector3.Transform(mesh.Vertices[n + i], drawn.Transform.LocalToWorld));
            // The batch is neither turned nor scaled, so its stored normals can be compared with
            // world directions as they are.
            AssertNear(Vector3.TransformNormal(b.Mesh!.Normals[i], b.Transform.LocalToWorld), mesh.Normals[n + i]);
        }
        // The second member's indices move up by n because its vertices follow the first member's
        // n.
        Assert.Equal(a.Mesh.Triangles.Concat(b.Mesh!.Triangles.Select(t => t + n)), mesh.Triangles);
        Assert.Same(batch, a.Batch);
        Assert.Same(batch, b.Batch);
        Assert.Same(ground, drawn.SharedMaterial);
        Assert.False(drawn.CastShadows);
    }

    [Fact]
    public void The_batch_draws_the_members_that_are_shown_after_each_frames_updates()
    {
        var a = Piece("A", new Vector3(-50f, 0f, 0f));
        var b = Piece("B", Vector3.Zero);
        var c = Piece("C", new Vector3(50f, 0f, 0f));
        var batch = Batch(Vector3.Zero, a, b, c);
        var drawn = batch.Owner.GetComponent<MeshRenderer>()!;
        int perMember = a.Mesh!.Triangles.Length;

        // Each step starts from the state the last one left: B and C remain, then B alone, then
        // none, and finally A and C return. With no indices left the batch's renderer is switched
        // off, and it must come on again by itself.
        var steps = new (string what, Action change, int indices, bool enabled)[]
        {
            ("one hidden", () => a.Enabled = false, 2 * perMember, true),
            ("object inactive", () => c.Owner.SetActive(false), perMember, true),
            ("all gone", () => b.Owner.Destroy(), 0, false),
            ("shown again", () => { a.Enabled = true; c.Owner.SetActive(true); }, 2 * perMember, true),
        };
        foreach (var (what, change, indices, enabled) in steps)
        {
            change();
            GameLoop.RunFrame(0.02f);
            Assert.True(indices == drawn.Mesh!.Triangles.Length, what);
            Assert.True(enabled == drawn.Enabled, what);
        }
        // Only the shown members' room is kept, so the view can still leave the batch out.
        var bounds = drawn.Mesh!.Bounds;
        // A quad is half a unit wide to each side, so members at -50 and 50 reach to -50.5 and
        // 50.5.
        Assert.Equal(-50.5f, bounds.Min.X, 3);
        Assert.Equal(50.5f, bounds.Max.X, 3);
    }

    [Fact]
    public void A_view_draws_only_the_shown_members_it_meets_as_joined_ranges()
    {
        var a = Piece("A", new Vector3(-50f, 0f, 0f));
        var b = Piece("B", Vector3.Zero);
        var c = Piece("C", new Vector3(50f, 0f, 0f));
        var d = Piece("D", new Vector3(100f, 0f, 0f));
        var batch = Batch(Vector3.Zero, a, b, c, d);
        int n = a.Mesh!.Triangles.Length;
        b.Enabled = false;
        // After this frame the index list holds A, C and D in that order, so C starts at n and D
        // at 2n.
        GameLoop.RunFrame(0.02f);

        var ranges = new List<(int Start, int Count)>();
        // The flag tells two empty answers apart: false means draw the whole list, true with no
        // ranges means draw nothing.
        var cases = new (float fromX, float toX, bool part, (int, int)[] expected)[]
        {
            (-60f, 60f, true, new[] { (0, 2 * n) }),   // A and C meet, the hidden B between them does not split the run
            (-60f, -40f, true, new[] { (0, n) }),
            (40f, 110f, true, new[] { (n, 2 * n) }),
            (-200f, 200f, false, Array.Empty<(int, int)>()),   // all shown members in view: the whole list
            (1000f, 1100f, true, Array.Empty<(int, int)>()),
        };
        foreach (var (fromX, toX, part, expected) in cases)
        {
            // Builds a box-shaped view by moving the middle of the x range to 0 and scaling its
            // ends to -1 and 1: for -60 to -40, x = -50 lands on 0 and C at 50 lands on 10, well
            // outside.
            var box = Matrix4x4.CreateTranslation(-(fromX + toX) * 0.5f, 0f, 0f) * Matrix4x4.CreateScale(2f / (toX - fromX), 0.1f, 0.1f);
            Assert.True(part == batch.VisibleRanges(new Frustum(box), ranges), $"{fromX}..{toX}");
            Assert.Equal(expected, ranges.Select(r => (r.Start, r.Count)));
        }
    }

    [Fact]
    public void A_renderer_that_draws_otherwise_is_refused()
    {
        var a = Piece("A", Vector3.Zero);
        var b = Piece("B", Vector3.UnitX);
        // Mesh and material still match, so the differing shadow setting alone must cause the
        // refusal; one shared renderer could not honour both.
        b.CastShadows = true;
        Assert.Throws<ArgumentException>(() => Batch(Vector3.Zero, a, b));
    }

    /// <summary>
    /// Positions pass through two matrices on the way to the comparison, so a small distance is
    /// allowed for float rounding.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");
}
