/*
 * Draws the Showcase scene in a real window and judges the result from a saved picture. Each test
 * runs a fixed number of frames, passes a file path to the last one only, closes the window and
 * then reads the file back to test single pixels. The file name holds a fresh GUID, and the
 * finally block deletes the file even when an assertion fails.
 */
using Xunit;

namespace Zandrix.Engine.Tests.Rendering;

public class ShowcaseWindowTests : WorldTest
{
    [WindowFact]
    public void The_showcase_draws_a_picture_with_sky_ground_scene_and_interface()
    {
        string file = Path.Combine(Path.GetTempPath(), $"showcase-{Guid.NewGuid():N}.png");
        try
        {
            using (var window = GameWindow.Open(1280, 720, "Showcase test"))
            {
                QualitySettings.TargetFrameRate = 0;
                Assert.NotNull(SceneManager.Load("Showcase"));
                for (int i = 0; i < 30; i++) window.RunFrame(1f / 60f, i == 29 ? file : null);
                Assert.True(Camera.Main!.RenderCount >= 30);
            }
            var picture = Texture.FromFile(file, "shot");
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            var pixels = picture.GetPixels();
            // Dropping the low 3 bits leaves 32 levels a channel, so near-equal shades such as 200
            // and 207 count as one colour and slight noise cannot pass for a full picture.
            int distinct = pixels.Select(p => (p.R >> 3, p.G >> 3, p.B >> 3)).Distinct().Count();
            Assert.True(distinct > 100, $"only {distinct} colours: the picture is nearly blank");
            // Sky above, ground below, and the interface panel in the top-left corner.
            var sky = picture.GetPixel(640, 5);
            var ground = picture.GetPixel(640, 700);
            var panel = picture.GetPixel(30, 150);
            Assert.True(sky.B > sky.G && sky.B > sky.R, $"sky {sky}");
            Assert.True(ground.G > ground.B, $"ground {ground}");
            Assert.True(panel.R < 80 && panel.G < 80, $"panel {panel}");
        }
        finally
        {
            File.Delete(file);
        }
    }

    [WindowFact]
    public void A_lowered_resolution_draws_through_a_smaller_picture_and_a_cubemap_can_be_drawn()
    {
        string file = Path.Combine(Path.GetTempPath(), $"showcase-low-{Guid.NewGuid():N}.png");
        try
        {
            using (var window = GameWindow.Open(1280, 720, "Showcase test"))
            {
                Assert.NotNull(SceneManager.Load("Showcase"));
                Screen.SetResolution(640, 360, fullScreen: false);
                Assert.Equal(0.5f, Screen.RenderScale, 3);
                var cubemap = new Cubemap(64);
                for (int i = 0; i < 10; i++)
                {
                    // Drawn between frames 4 and 5, so the five frames that follow also show that
                    // the window's own picture survives it.
                    if (i == 5) Camera.Main!.RenderToCubemap(cubemap);
                    window.RunFrame(1f / 60f, i == 9 ? file : null);
                }
                Assert.Equal(1, cubemap.RenderCount);
                // Released inside the using block, while the window is still open.
                cubemap.Dispose();
            }
            var picture = Texture.FromFile(file, "shot");
            var ground = picture.GetPixel(640, 700);
            // Row 700 exists only if the saved picture keeps the window's height and not the
            // lowered 360. The floor of 60 rejects a nearly black picture, which green above blue
            // alone would let through.
            Assert.True(ground.G > ground.B && ground.G > 60, $"ground {ground}");
        }
        finally
        {
            File.Delete(file);
        }
    }
}
