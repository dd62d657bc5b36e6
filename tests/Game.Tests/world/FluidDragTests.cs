/*
 * Checks how a fluid slows a body, from the bare drag formula up to a trigger volume in a running
 * physics world. The formula tests call the static Drag with chosen velocities and random vectors,
 * so they need no scene. The others build scene objects: SetFluidType fills a component's forces
 * from a preset, and a FluidDragObject volume puts such components on colliders that enter it and
 * takes them off when they leave.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.LevelWorld;

namespace Zandrix.Game.Tests.LevelWorld;

public class FluidDragTests : WorldTest
{
    [Fact]
    public void Mud_brakes_with_the_velocity_at_low_speed_and_with_a_fixed_size_above()
    {
        var random = new Vector3(0.5f, 0.25f, -0.5f);
        // The two speeds show that Mud's threshold of 3 is compared with the squared speed: 1.5
        // gives 2.25 and stays below, 2 gives 4 and lies above. Below it the force is 400 *
        // (random - velocity), here (-400, 100, -200).
        var slow = FluidDragForce.Drag(FluidDragForce.Mud, new Vector3(1.5f, 0, 0), random, out bool atCentre);
        Assert.True(atCentre);
        Assert.Equal(400f * new Vector3(0.5f - 1.5f, 0.25f, -0.5f), slow);

        var fast = FluidDragForce.Drag(FluidDragForce.Mud, new Vector3(0, 0, 2f), random, out atCentre);
        Assert.False(atCentre);
        // Above the threshold the velocity counts by its direction alone: (0, 0, 2) enters as (0,
        // 0, 1).
        Assert.Equal(2000f * new Vector3(0.5f, 0.25f, -0.5f - 1f), fast);
    }

    [Fact]
    public void Vertical_motion_is_never_braked()
    {
        // With a zero random vector, a Y force could come from nothing but the velocity.
        var f = FluidDragForce.Drag(FluidDragForce.Water, new Vector3(0, -10f, 0), Vector3.Zero, out _);
        Assert.Equal(0f, f.Y);
    }

    [Theory]
    [InlineData(FluidType.Mud, 3f, 400f, 2000f, 2f)]
    [InlineData(FluidType.Water, 4f, 100f, 1800f, 1f)]
    [InlineData(FluidType.Sand, 1.5f, 3f, 4f, 0.1f)]
    public void Each_fluid_copies_its_preset(FluidType type, float threshold, float low, float high, float random)
    {
        var drag = new SceneObject("Thing").AddComponent<FluidDragForce>();
        drag.SetFluidType(type);
        Assert.Equal(new FluidDragForce.FluidForces(threshold, low, high, random), drag.forces);
    }

    [Fact]
    public void An_unknown_fluid_is_stored_but_copies_nothing()
    {
        var drag = new SceneObject("Thing").AddComponent<FluidDragForce>();
        drag.SetFluidType((FluidType)7);
        Assert.Equal((FluidType)7, drag.fluidType);
        Assert.Equal(default, drag.forces);
    }

    [Fact]
    public void Volumes_add_a_drag_per_entering_collider_and_leaving_removes_them_all()
    {
        World.AddSystem(new PhysicsSystem());
        var volume = new SceneObject("Sand trap") { Layer = 2 };
        volume.AddComponent<BoxCollider>().Size = new Vector3(10, 4, 10);
        volume.GetComponent<BoxCollider>()!.IsTrigger = true;
        volume.AddComponent<FluidDragObject>().fluidType = FluidType.Sand;

        var truck = new SceneObject("Truck");
        truck.Transform.Position = new Vector3(0, 0, -20);
        var body = truck.AddComponent<Rigidbody>();
        body.UseGravity = false;
        truck.AddComponent<BoxCollider>();
        var cab = new SceneObject("Cab");
        // The cab has a collider but no body of its own, so its drag has to find the truck's.
        cab.Transform.SetParent(truck.Transform, false);
        cab.AddComponent<BoxCollider>();
        // This frame runs with the truck outside the volume, whose box ends at z = -5, so the
        // later move is a real entry.
        GameLoop.RunFrame(0.02f);

        truck.Transform.Position = Vector3.Zero;
        GameLoop.RunFrames(2);
        Assert.Single(truck.GetComponents<FluidDragForce>());
        var cabDrag = Assert.Single(cab.GetComponents<FluidDragForce>());
        Assert.Equal(FluidType.Sand, cabDrag.fluidType);
        Assert.Same(body, cabDrag.rBody);

        truck.Transform.Position = new Vector3(0, 0, -20);
        GameLoop.RunFrames(2);
        Assert.Empty(truck.GetComponents<FluidDragForce>());
        Assert.Empty(cab.GetComponents<FluidDragForce>());
    }

    [Fact]
    public void A_drag_without_a_body_does_nothing()
    {
        var drag = new SceneObject("Loose").AddComponent<FluidDragForce>();
        drag.SetFluidType(FluidType.Mud);
        GameLoop.RunFrames(2);
        Assert.False(drag.hasRigidbody);
    }
}
