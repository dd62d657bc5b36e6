/*
 * Checks when a renderer's mesh is swapped for a coarse one as its size on screen shrinks, and
 * when it is swapped back. The constructor sets up a main camera, Wheel builds an object with both
 * meshes, and At places it along z and runs one frame, in which the choice is made. The tests then
 * compare mesh references, which is why the two cubes are separate instances of the same shape.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.Rendering;

public class MeshLodTests : WorldTest
{
    readonly Mesh detailed = Primitives.Cube();
    readonly Mesh coarse = Primitives.Cube();

    public MeshLodTests()
    {
        var eye = new SceneObject("Eye") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>().FieldOfView = 60f;
    }

    MeshRenderer Wheel(Mesh? coarseMesh)
    {
        var obj = new SceneObject("Wheel");
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = detailed;
        var lod = obj.AddComponent<MeshLod>();
        lod.coarseMesh = coarseMesh;
        // A unit cube's bounding sphere is 1.732 across: at 60 degrees on a 720-pixel picture, 1080 pixels over the distance.
        lod.coarseBelowPixels = 100f;
        return renderer;
    }

    static void At(MeshRenderer wheel, float distance)
    {
        wheel.Transform.Position = new Vector3(0f, 0f, distance);
        GameLoop.RunFrame(0.02f);
    }

    [Fact]
    public void The_coarse_mesh_draws_below_the_switch_and_the_detailed_one_returns_only_clearly_above_it()
    {
        // The steps build on each other: 10 m is met twice and gives the detailed mesh on the way
        // out but the coarse one on the way back.
        var wheel = Wheel(coarse);
        // distance, pixels: 5 m 216; 10 m 108 (between the switch and its hysteresis); 12 m 90; 9 m 120.
        (float Distance, bool Coarse)[] walk = { (5f, false), (10f, false), (12f, true), (10f, true), (9f, false), (100f, true) };
        foreach (var (distance, expectCoarse) in walk)
        {
            At(wheel, distance);
            Assert.True(ReferenceEquals(expectCoarse ? coarse : detailed, wheel.Mesh), $"at {distance} m");
        }
    }

    [Fact]
    public void The_size_counts_the_objects_scale_and_the_cameras_field_of_view()
    {
        var wheel = Wheel(coarse);
        // Twice the scale gives 180 pixels at 12 m, where the unscaled cube had 90 and would be
        // coarse.
        wheel.Transform.LocalScale = new Vector3(2f);
        At(wheel, 12f);
        Assert.Same(detailed, wheel.Mesh);

        // Widening the view from 60 to 120 degrees divides the size by three, from 180 to 60
        // pixels, with the object unmoved.
        Camera.Main!.FieldOfView = 120f;
        At(wheel, 12f);
        Assert.Same(coarse, wheel.Mesh);
    }

    [Fact]
    public void A_mesh_put_in_while_coarse_is_the_one_that_returns_close_up()
    {
        var wheel = Wheel(coarse);
        At(wheel, 20f);
        var replacement = Primitives.Cube();
        // The coarse mesh is showing at 54 pixels, so this assignment must be taken as the new
        // detailed mesh and not as the one to draw now.
        wheel.Mesh = replacement;
        At(wheel, 20f);
        Assert.Same(coarse, wheel.Mesh);
        At(wheel, 3f);
        Assert.Same(replacement, wheel.Mesh);
    }

    [Fact]
    public void Without_a_coarse_mesh_or_a_main_camera_the_mesh_stays()
    {
        var warnings = new List<string>();
        Log.LineWritten += (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };
        var plain = Wheel(null);
        At(plain, 50f);
        Assert.Same(detailed, plain.Mesh);
        Assert.Contains(warnings, w => w.Contains("no coarse mesh"));

        Camera.Main!.Owner.Destroy();
        var wheel = Wheel(coarse);
        At(wheel, 50f);
        Assert.Same(detailed, wheel.Mesh);
    }
}
