/*
 * Checks tools that drop an object onto the surface below it. Slab and Plant lay out the scene,
 * and then either one frame runs or a field is edited through DevWindow. A plant or object mover
 * that has found ground removes its own component, so a component still present means that nothing
 * was found.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.DevTools;
using Zandrix.Game.Tests.Vehicle;

namespace Zandrix.Game.Tests.DevTools;

/// <summary>The scene tools that place objects on what lies below them.</summary>
public class PlacementToolsTests : PhysicsWorldTest
{
    const int GroundLayer = 8, RockLayer = 9;

    public PlacementToolsTests()
    {
        Layers.SetName(GroundLayer, "Ground");
        Layers.SetName(RockLayer, "Rock");
    }

    public override void Dispose()
    {
        // Layer names are static, so names left behind would reach the tests that run later.
        Layers.ResetNames();
        base.Dispose();
    }

    /// <summary>
    /// The box is 1 high and centred half a unit under top, so its upper face lies at top. The Y of
    /// centre is not used.
    /// </summary>
    static void Slab(string name, int layer, Vector3 centre, float top)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(centre.X, top - 0.5f, centre.Z);
        o.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
    }

    static SceneObject Plant(Vector3 at)
    {
        var plant = new SceneObject("Plant");
        plant.Transform.Position = at;
        plant.AddComponent<ObjectMoverPlants>();
        return plant;
    }

    [Fact]
    public void A_plant_over_rock_is_removed_over_ground_is_set_down_and_over_nothing_stays()
    {
        Slab("Ground", GroundLayer, Vector3.Zero, 1f);
        Slab("Rock", RockLayer, new Vector3(20f, 0f, 0f), 3f);
        var onGround = Plant(new Vector3(0f, 5f, 0f));
        var onRock = Plant(new Vector3(20f, 5f, 0f));
        // The rock slab ends at x 25, so at x 60 there is nothing below.
        var overNothing = Plant(new Vector3(60f, 5f, 0f));
        GameLoop.RunFrame(0.02f);
        Assert.Equal(1f, onGround.Transform.Position.Y, 4);
        Assert.Null(onGround.GetComponent<ObjectMoverPlants>());
        Assert.True(onRock.IsDestroyed);
        Assert.Equal(5f, overNothing.Transform.Position.Y);
        Assert.NotNull(overNothing.GetComponent<ObjectMoverPlants>());
    }

    [Fact]
    public void The_object_mover_sets_its_object_on_what_lies_below_with_its_own_collider_off()
    {
        Slab("Ground", GroundLayer, Vector3.Zero, 2f);
        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(1f, 6f, 1f);
        var collider = box.AddComponent<BoxCollider>();
        box.AddComponent<ObjectMover>();
        GameLoop.RunFrame(0.02f);
        // The object's origin lands on the surface at y 2, not the underside of its box, and the
        // collider stays off afterwards.
        Assert.Equal(new Vector3(1f, 2f, 1f), box.Transform.Position);
        Assert.False(collider.Enabled);
        Assert.Null(box.GetComponent<ObjectMover>());
    }

    [Fact]
    public void The_alignment_tool_acts_on_a_settings_edit_only_with_Apply_and_only_on_the_named_terrain()
    {
        Slab("Terrain123", GroundLayer, Vector3.Zero, 1f);
        Slab("Other", GroundLayer, Vector3.Zero, 3f);
        var o = new SceneObject("Marker");
        o.Transform.Position = new Vector3(0f, 8f, 0f);
        var tool = o.AddComponent<AlignmentScript>();
        var apply = typeof(AlignmentScript).GetField(nameof(AlignmentScript.Apply))!;
        // Setting Apply to false is also a settings edit, and it must leave the object at 8.
        DevWindow.Edit(tool, apply, false);
        Assert.Equal(8f, o.Transform.Position.Y);
        DevWindow.Edit(tool, apply, true);
        // Both slabs lie under the marker, and Other, with its top at 3, is the higher one. A
        // result of 2 is one unit above Terrain123's top at 1, so Other was ignored.
        Assert.Equal(2f, o.Transform.Position.Y, 4);
    }
}
