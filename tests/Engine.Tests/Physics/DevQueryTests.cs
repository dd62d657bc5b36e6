/*
 * Checks ray queries against worked distances and texture coordinates, and walks a CharacterMover
 * into a wall. The ray tests query straight after building the scene, with no step in between, so
 * new colliders must be found at once. The mover test runs whole frames instead, as Walk calls
 * SimpleMove from OnUpdate.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.Physics;

/// <summary>The all-hits ray, a hit's texture coordinates and the character mover.</summary>
public sealed class DevQueryTests : PhysicsTest
{
    /// <summary>
    /// Makes a 1 m box without a Rigidbody, so it stays where it is put.
    /// </summary>
    static BoxCollider Box(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        return o.AddComponent<BoxCollider>();
    }

    [Fact]
    public void RaycastAll_returns_every_collider_on_the_ray_nearest_first_within_reach()
    {
        var ground = Ground(cells: 4);
        var low = Box("Low", new Vector3(0f, 2f, 0f));
        var high = Box("High", new Vector3(0f, 5f, 0f));
        Box("Aside", new Vector3(3f, 2f, 0f));
        var hits = Engine.Physics.RaycastAll(new Vector3(0.3f, 10f, 0.2f), -Vector3.UnitY, 20f);
        Assert.Equal(new Collider[] { high, low, ground }, hits.Select(h => h.Collider!).ToArray());
        // The ray starts at 10; the tops lie at 5.5, 2.5 and 0.
        Assert.Equal(new[] { 4.5f, 7.5f, 10f }, hits.Select(h => MathF.Round(h.Distance, 3)).ToArray());
        Assert.Equal(2, Engine.Physics.RaycastAll(new Vector3(0.3f, 10f, 0.2f), -Vector3.UnitY, 9f).Length);
        // A miss gives an empty array, not null.
        Assert.Empty(Engine.Physics.RaycastAll(new Vector3(20f, 10f, 0f), -Vector3.UnitY, 20f));
    }

    [Fact]
    public void A_mesh_hit_carries_the_texture_coordinates_blended_at_its_point()
    {
        var ground = Ground(cells: 2, cellSize: 1f);
        // Texture coordinates 0..1 across the 2 m grid: u from x, v from z.
        ground.SetTextureCoords(ground.Vertices.Select(v => new Vector2((v.X + 1f) / 2f, (v.Z + 1f) / 2f)).ToArray());
        Assert.True(Engine.Physics.Raycast(new Vector3(0.3f, 5f, -0.6f), -Vector3.UnitY, out var hit, 10f));
        // (0.3 + 1) / 2 = 0.65 for u, and (-0.6 + 1) / 2 = 0.2 for v.
        Assert.Equal(0.65f, hit.TextureCoord.X, 4);
        Assert.Equal(0.2f, hit.TextureCoord.Y, 4);
        var box = Box("Box", new Vector3(5f, 1f, 0f));
        Assert.True(Engine.Physics.Raycast(new Vector3(5f, 5f, 0f), -Vector3.UnitY, out var boxHit, 10f));
        Assert.Same(box, boxHit.Collider);
        Assert.Equal(Vector2.Zero, boxHit.TextureCoord);
    }

    [Fact]
    public void The_character_mover_falls_onto_the_ground_and_stops_at_a_wall()
    {
        Ground(cells: 20);
        var wall = Box("Wall", new Vector3(0f, 1f, 3f));
        wall.Size = new Vector3(4f, 2f, 0.5f);
        var walker = new SceneObject("Walker");
        walker.Transform.Position = new Vector3(0f, 2f, 0f);
        var mover = walker.AddComponent<CharacterMover>();
        var walk = walker.AddComponent<Walk>();
        // Walk's velocity is still zero, so the 2 m fall has to come from the mover itself.
        GameLoop.RunFrames(100, 0.02f);
        Assert.True(mover.IsGrounded);
        Assert.Equal(0f, walker.Transform.Position.Y, 1);
        walk.velocity = new Vector3(0f, 0f, 5f);
        GameLoop.RunFrames(100, 0.02f);
        // The wall's near face is at 3 - 0.25 = 2.75, and the walker must stop 0.4 to 0.5 m short
        // of it; unhindered it would go 10 m.
        Assert.InRange(walker.Transform.Position.Z, 2.75f - 0.4f - 0.1f, 2.75f - 0.4f);
    }

    sealed class Walk : Component
    {
        public Vector3 velocity;

        protected override void OnUpdate() => GetComponent<CharacterMover>()!.SimpleMove(velocity);
    }
}
