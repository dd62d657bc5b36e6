/*
 * Checks the reflective shader variant from its source text up to the picture it draws. The first
 * two tests read only text and resource files, while the other two open a window because they
 * compile and draw. The last one builds a black mirror inside a ring of coloured boxes, renders
 * the boxes into a cubemap, and reads the middle pixel of the mirror for each tilt. That pixel
 * tells whether cubemap drawing and shader lookup agree on directions.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.Rendering;

public class ReflectionTests : WorldTest
{
    [Fact]
    public void A_keyword_variant_defines_the_keyword_in_both_stages_once_and_only_names_of_capitals_are_keywords()
    {
        var shader = new Shader("Coat", "#version 330\nvoid main() {}\n", "#version 330\nout vec4 c;\nvoid main() {}\n");
        var coat = shader.WithKeyword("REFLECTIVE");
        // The define goes after the version line, because GLSL wants that directive first.
        Assert.Equal("#version 330\n#define REFLECTIVE\nvoid main() {}\n", coat.VertexSource);
        Assert.Equal("#version 330\n#define REFLECTIVE\nout vec4 c;\nvoid main() {}\n", coat.FragmentSource);
        // Asking again returns the same object, so materials that use the same keyword share one
        // variant.
        Assert.Same(coat, shader.WithKeyword("REFLECTIVE"));
        Assert.False(coat.HasPasses);
        // A keyword is made of capitals, digits and underscores, is not empty and does not begin
        // with a digit.
        foreach (var (name, keyword) in new[] { ("REFLECTIVE", true), ("_COAT_2", true), ("reflective", false), ("2COAT", false), ("A B", false), ("", false) })
            Assert.Equal(keyword, Shader.IsKeyword(name));
        // A line break in the name would put a second directive into the source, so the name is
        // refused instead of being inserted.
        Assert.Throws<ArgumentException>(() => shader.WithKeyword("X\n#define Y"));
    }

    [Fact]
    public void The_truck_paint_draws_with_the_reflective_variant_and_the_reflection_cubemap_file_gives_its_size()
    {
        var paint = Material.Load("Zivavor4/Materials/Paint")!;
        Assert.Contains("#define REFLECTIVE\n", paint.Shader!.FragmentSource);
        Assert.Contains("#define REFLECTIVE\n", paint.Shader.VertexSource);
        Assert.True(paint.GetFloat("_Reflection") > 0f);
        Assert.DoesNotContain("#define REFLECTIVE", Material.Load("Zivavor4/Materials/Glass")!.Shader!.FragmentSource);

        var cubemap = Resources.Load<Cubemap>("World/Reflection")!;
        Assert.Equal((64, TextureFilter.Bilinear), (cubemap.Size, cubemap.Filter));
    }

    [WindowFact]
    public void The_lit_shader_and_its_reflective_variant_build()
    {
        using var window = GameWindow.Open(64, 64, "Reflective shader test");
        var lit = Shader.Find("Lit")!;
        // The programs are disposed before the window, in reverse order of declaration, while its
        // graphics context still exists.
        using var plain = new GlProgram(lit);
        using var coat = new GlProgram(lit.WithKeyword("REFLECTIVE"));
        Assert.True(plain.Valid && coat.Valid);
        // The plain shader has no such uniform, so surfaces without the keyword do not ask for a
        // cubemap.
        Assert.False(plain.Has("reflectionCube"));
        Assert.True(coat.Has("reflectionCube"));
    }

    // A black coat that gives back all of its surroundings, seen head-on: each turn of it must show the box that lies
    // in the mirrored direction. A face drawn in the wrong place or turned over shows another box or the black between.
    [WindowFact]
    public void A_glossy_surface_shows_what_lies_in_its_mirrored_direction()
    {
        string file = Path.Combine(Path.GetTempPath(), $"reflection-{Guid.NewGuid():N}.png");
        try
        {
            using var window = GameWindow.Open(200, 200, "Reflection test");
            const int Surroundings = 9;
            SceneObject mirror = null!;
            Camera reflection = null!;
            World.Build(() =>
            {
                // With no ambient light, no lamp and a black coat, colour in the middle of the
                // picture can come only from the reflection.
                RenderSettings.AmbientColour = Colour.Black;
                var eye = new SceneObject("Eye") { Tag = Camera.MainCameraTag };
                var camera = eye.AddComponent<Camera>();
                camera.Clear = CameraClear.SolidColour;
                camera.FieldOfView = 20f;
                // The eye sees only the default layer and the probe below only the boxes' layer,
                // so no box can appear directly in the picture and the mirror does not block its
                // own surroundings.
                camera.CullingMask = Layers.MaskOf(Layers.Default);

                var coat = new Material(Shader.Find("Lit")!.WithKeyword("REFLECTIVE"), "mirror") { Colour = Colour.Black };
                coat.SetFloat("_Reflection", 25f);
                mirror = new SceneObject("Mirror");
                mirror.Transform.Position = new Vector3(0, 0, 10);
                mirror.Transform.LocalScale = new Vector3(6, 6, 0.2f);
                var m = mirror.AddComponent<MeshRenderer>();
                m.Mesh = Primitives.Cube();
                m.SharedMaterial = coat;

                Box("Behind", new Vector3(0, 0, -10), new Colour(1, 0, 0));
                Box("Left", new Vector3(-15, 0, 10), new Colour(0, 1, 0));
                Box("Right", new Vector3(15, 0, 10), new Colour(0, 0, 1));
                Box("Below", new Vector3(0, -15, 10), new Colour(1, 1, 0));

                var probe = new SceneObject("Probe");
                probe.Transform.Position = new Vector3(0, 0, 10);
                reflection = probe.AddComponent<Camera>();
                reflection.CullingMask = Layers.MaskOf(Surroundings);
                reflection.Clear = CameraClear.SolidColour;
                // A disabled camera does not draw to the window; it is used only through the
                // RenderToCubemap call below.
                reflection.Enabled = false;
            });
            var cubemap = new Cubemap(16);
            RenderSettings.ReflectionCubemap = cubemap;

            // The mirror's normal (its -z face, towards the eye) and the box that normal mirrors the eye's ray onto.
            var cases = new (Vector3 normal, string box)[]
            {
                (new Vector3(0, 0, -1), "Behind"),
                (new Vector3(-1, 0, -1), "Left"),
                (new Vector3(1, 0, -1), "Right"),
                (new Vector3(0, -1, -1), "Below"),
            };
            foreach (var (normal, box) in cases)
            {
                // LookRotation points the object's +z along its argument, so passing the negated
                // normal turns the -z face along the normal.
                mirror.Transform.Rotation = Zandrix.Engine.Maths.LookRotation(-Vector3.Normalize(normal));
                // The cubemap has to be filled before the frame that samples it.
                reflection.RenderToCubemap(cubemap);
                window.RunFrame(1f / 60f, file);
                var centre = Texture.FromFile(file, "shot").GetPixel(100, 100);
                // The boxes use pure colours, so one threshold per channel is enough to tell them
                // apart.
                var seen = (centre.R > 128, centre.G > 128, centre.B > 128);
                var expected = box switch
                {
                    "Behind" => (true, false, false),
                    "Left" => (false, true, false),
                    "Right" => (false, false, true),
                    _ => (true, true, false),
                };
                Assert.True(seen == expected, $"normal {normal}: {centre}, expected the {box} box");
            }

            void Box(string name, Vector3 at, Colour colour)
            {
                var o = new SceneObject(name) { Layer = Surroundings };
                o.Transform.Position = at;
                o.Transform.LocalScale = new Vector3(8, 8, 8);
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = Primitives.Cube();
                // Unlit, because the scene has no light and the boxes must still show their full
                // colour.
                r.SharedMaterial = new Material(Shader.Find("Unlit"), name) { Colour = colour };
            }
        }
        finally
        {
            File.Delete(file);
        }
    }
}
