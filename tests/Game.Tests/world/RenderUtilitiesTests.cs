/*
 * Checks small render components by building a scene object, adding the component under test,
 * running a frame of 0.02 s and reading back the camera or the materials. The dust is tested
 * without a scene, through the static function that turns time into an offset.
 */
using Zandrix.Engine;
using Zandrix.Game.LevelWorld;

namespace Zandrix.Game.Tests.LevelWorld;

/// <summary>The small render components: culling distances, render queues and the moving dust.</summary>
public sealed class RenderUtilitiesTests : WorldTest
{
    [Fact]
    public void LODcam_gives_the_main_camera_its_distances_per_layer()
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = o.AddComponent<Camera>();
        var lod = o.AddComponent<LODcam>();
        lod.lodDistances[9] = 250f;
        GameLoop.RunFrame(0.02f);
        // Layer 9 has its own distance, while layer 8 was left unset and must fall back to the far
        // clip.
        Assert.Equal((250f, camera.FarClip), (camera.CullDistanceOf(9), camera.CullDistanceOf(8)));
    }

    [Fact]
    public void SetRenderQueue_with_the_default_list_changes_only_the_first_material_and_once_per_switch()
    {
        var renderer = new SceneObject("Prop").AddComponent<MeshRenderer>();
        renderer.SharedMaterials = new Material?[] { new((Shader?)null, "a"), new((Shader?)null, "b"), new((Shader?)null, "c") };
        var queue = renderer.Owner.AddComponent<SetRenderQueue>();
        queue.set = true;
        GameLoop.RunFrame(0.02f);
        Assert.Equal(new[] { 3000, 2000, 2000 }, renderer.SharedMaterials.Select(m => m!.RenderQueue));
        Assert.False(queue.set);
        // A value set by hand shows whether the component writes again: with its switch back at
        // false, the second frame must leave 2500 alone.
        renderer.SharedMaterials[0]!.RenderQueue = 2500;
        GameLoop.RunFrame(0.02f);
        Assert.Equal(2500, renderer.SharedMaterials[0]!.RenderQueue);
    }

    [Fact]
    public void RenderOrder_puts_its_own_material_first()
    {
        var renderer = new SceneObject("Sky").AddComponent<MeshRenderer>();
        var shared = new Material((Shader?)null, "shared");
        renderer.SharedMaterial = shared;
        renderer.Owner.AddComponent<RenderOrder>();
        GameLoop.RunFrame(0.02f);
        // The shared material staying at 2000 proves that the renderer was given a material of its
        // own.
        Assert.Equal((-4000, 2000), (renderer.SharedMaterial!.RenderQueue, shared.RenderQueue));
    }

    /// <summary>
    /// With amount 0.05 and rate 1 the wave peaks at 0.05 and is back at 0 by 0.1, so 0.075 is
    /// 0.025 past the peak and gives 0.025. Amount 0 must give 0 at a late time too.
    /// </summary>
    [Theory]
    // time, rate, amount → offset
    [InlineData(0f, 1f, 0.05f, 0f)]
    [InlineData(0.025f, 1f, 0.05f, 0.025f)]
    [InlineData(0.05f, 1f, 0.05f, 0.05f)]
    [InlineData(0.075f, 1f, 0.05f, 0.025f)]
    [InlineData(0.1f, 1f, 0.05f, 0f)]
    [InlineData(3f, 1f, 0f, 0f)]
    public void The_dust_offset_is_a_triangle_wave_and_no_movement_keeps_it_at_0(float time, float rate, float amount, float offset) =>
        Assert.Equal(offset, PlaneMovingDust.OffsetAt(time, rate, amount), 4);
}
