using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.Rendering;

public class ShadowWindowTests : WorldTest
{
    // A block above lit ground under a slanting sun, seen from straight above: its shadow falls beside it.
    // Both filters: the soft one weighs texels in the texture unit, the hard one samples texel centres.
    [WindowFact]
    public void Hard_and_soft_shadows_darken_the_ground_behind_a_block_and_leave_the_open_ground_lit()
    {
        foreach (var mode in new[] { ShadowMode.Hard, ShadowMode.Soft })
        {
            string file = Path.Combine(Path.GetTempPath(), $"shadow-{Guid.NewGuid():N}.png");
            try
            {
                using (var window = GameWindow.Open(320, 320, "Shadow test"))
                {
                    World.Build(() =>
                    {
                        var eye = new SceneObject("Eye") { Tag = "MainCamera" };
                        var camera = eye.AddComponent<Camera>();
                        camera.Clear = CameraClear.SolidColour;
                        camera.BackgroundColour = Colour.Black;
                        eye.Transform.Position = new Vector3(0, 20, 0);
                        QualitySettings.ShadowDistance = 40f;
                        eye.Transform.Rotation = Angles.ToQuaternion(new Vector3(90, 0, 0));

                        var sun = new SceneObject("Sun");
                        sun.Transform.Rotation = Angles.ToQuaternion(new Vector3(45, 0, 0));
                        var light = sun.AddComponent<Light>();
                        light.Shadows = mode;
                        light.ShadowStrength = 1f;

                        var lit = new Material(Shader.Find("Lit"), "grey") { Colour = new Colour(0.4f, 0.4f, 0.4f) };
                        var ground = new SceneObject("Ground");
                        ground.Transform.LocalScale = new Vector3(30, 1, 30);
                        var g = ground.AddComponent<MeshRenderer>();
                        g.Mesh = Primitives.Plane(1, 1, 1);
                        g.SharedMaterial = lit;

                        var block = new SceneObject("Block");
                        block.Transform.Position = new Vector3(0, 4, 0);
                        block.Transform.LocalScale = new Vector3(3, 3, 3);
                        var b = block.AddComponent<MeshRenderer>();
                        b.Mesh = Primitives.Cube();
                        b.SharedMaterial = lit;
                    });
                    for (int i = 0; i < 5; i++) window.RunFrame(1f / 60f, i == 4 ? file : null);
                }
                var picture = Texture.FromFile(file, "shot");
                // The block's top and the open ground face the sun alike; only the shadow, the block's footprint
                // thrown 4 m aside, is left with the ambient light. A compare that always fails darkens everything.
                int dark = 0;
                for (int y = 0; y < picture.Height; y++)
                    for (int x = 0; x < picture.Width; x++)
                        if (picture.GetPixel(x, y).R < 80) dark++;
                var centre = picture.GetPixel(picture.Width / 2, picture.Height / 2);
                Assert.True(centre.R > 100, $"{mode}: block top {centre}");
                Assert.InRange(dark, 1000, 6000);
            }
            finally
            {
                File.Delete(file);
            }
        }
    }
}
