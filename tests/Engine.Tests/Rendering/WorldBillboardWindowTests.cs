/*
 * Draws sprites, text labels and particles in a real window and measures their shape, place and
 * brightness in the saved picture. Each test builds its world with BlackCamera, runs a few frames,
 * saves the last one and reads the file after the window has closed. With a black background and
 * plain colours, a pixel's colour tells which object drew it. Objects are placed along the
 * camera's own axes from the origin, so the expected screen positions rest on the eye staying
 * there.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.Rendering;

public class WorldBillboardWindowTests : WorldTest
{
    [WindowFact]
    public void World_sprites_and_labels_face_the_camera_and_hide_behind_what_stands_in_front()
    {
        string file = Path.Combine(Path.GetTempPath(), $"billboards-{Guid.NewGuid():N}.png");
        try
        {
            using (var window = GameWindow.Open(640, 360, "Billboard test"))
            {
                World.Build(() =>
                {
                    var camera = BlackCamera();
                    var eye = camera.Owner;
                    // Turned away from the world's axes, so a picture laid flat on them would show edge-on or skewed.
                    eye.Transform.Rotation = Angles.ToQuaternion(new Vector3(0, 35, 0));
                    var forward = eye.Transform.Forward;
                    var right = eye.Transform.Right;

                    var sprite = new SceneObject("Sprite");
                    // Left of the view's centre and 10 m deep, with the label as far to the right,
                    // so the mean X of the red and of the white pixels tells the two apart.
                    sprite.Transform.Position = forward * 10f - right * 3f;
                    var s = sprite.AddComponent<WorldSprite>();
                    s.Size = new Vector2(2f, 2f);
                    s.Colour = new Colour(1f, 0f, 0f);

                    var label = new SceneObject("Label");
                    label.Transform.Position = forward * 10f + right * 3f;
                    var l = label.AddComponent<WorldLabel>();
                    l.Text = "MMM";
                    l.Height = 1.5f;
                    l.Colour = Colour.White;

                    // A second sprite behind a wall: it must not show.
                    var hidden = new SceneObject("Hidden");
                    // The sprite spans heights 2.2 to 4.2 at 20 m. Seen from the origin, that
                    // crosses the wall's depth of 12 m at about 1.3 to 2.5, well inside the wall's
                    // 0 to 4, so a correct depth test hides all of it.
                    hidden.Transform.Position = forward * 20f + Vector3.UnitY * 3.2f;
                    var h = hidden.AddComponent<WorldSprite>();
                    h.Size = new Vector2(2f, 2f);
                    h.Colour = new Colour(0f, 0f, 1f);
                    var wall = new SceneObject("Wall");
                    wall.Transform.Position = forward * 12f + Vector3.UnitY * 2f;
                    // Turned with the eye so that the wall's broad face, not a slanted one, covers
                    // the sprite.
                    wall.Transform.Rotation = eye.Transform.Rotation;
                    wall.Transform.LocalScale = new Vector3(4f, 4f, 0.2f);
                    var renderer = wall.AddComponent<MeshRenderer>();
                    renderer.Mesh = Primitives.Cube();
                    renderer.SharedMaterial = new Material(Shader.Find("Unlit"), "wall") { Colour = new Colour(0f, 0.5f, 0f) };
                });
                for (int i = 0; i < 5; i++) window.RunFrame(1f / 60f, i == 4 ? file : null);
            }
            var picture = Texture.FromFile(file, "shot");
            var pixels = Enumerable.Range(0, picture.Height).SelectMany(y => Enumerable.Range(0, picture.Width).Select(x => (x, y, c: picture.GetPixel(x, y)))).ToList();
            // The margins leave room for blended edge pixels, which belong to no pure colour and
            // are not counted.
            var red = pixels.Where(p => p.c.R > 200 && p.c.G < 60 && p.c.B < 60).ToList();
            var white = pixels.Where(p => p.c.R > 200 && p.c.G > 200 && p.c.B > 200).ToList();
            // Facing the camera, the 2 m square at 10 m stands square on the screen.
            Assert.NotEmpty(red);
            int width = red.Max(p => p.x) - red.Min(p => p.x), height = red.Max(p => p.y) - red.Min(p => p.y);
            // A sprite laid on the world's axes would be narrowed by the 35° turn, to a ratio of
            // about 0.8, and fall out of this range.
            Assert.InRange(width / (float)height, 0.9f, 1.1f);
            Assert.True(red.Average(p => p.x) < picture.Width / 2f);
            Assert.True(white.Count > 50, $"{white.Count} white pixels of text");
            Assert.True(white.Average(p => p.x) > picture.Width / 2f);
            // Blue is used by the hidden sprite alone, so a single strongly blue pixel means that
            // it was drawn through the wall.
            Assert.DoesNotContain(pixels, p => p.c.B > 200 && p.c.R < 60 && p.c.G < 60);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [WindowFact]
    public void Particles_without_a_material_are_round_soft_puffs()
    {
        string file = Path.Combine(Path.GetTempPath(), $"puff-{Guid.NewGuid():N}.png");
        try
        {
            using (var window = GameWindow.Open(400, 400, "Puff test"))
            {
                World.Build(() =>
                {
                    var eye = BlackCamera().Owner;
                    var smoke = new SceneObject("Smoke");
                    smoke.Transform.Position = eye.Transform.Forward * 10f;
                    // One particle with no speed and a 10 s life stays put and alive through the
                    // three frames, which last only 0.05 s. No material is set, so the system's
                    // own default look is what gets tested.
                    smoke.AddComponent<ParticleSystem>().Emit(new EmitParams { StartSize = 4f, StartLifetime = 10f, StartSpeed = 0f, StartColour = new Colour32(255, 255, 255) }, 1);
                });
                for (int i = 0; i < 3; i++) window.RunFrame(1f / 60f, i == 2 ? file : null);
            }
            var picture = Texture.FromFile(file, "shot");
            // Values up to 8 count as dark, which trims the faintest rim from the box measured
            // below.
            var lit = Enumerable.Range(0, picture.Height).SelectMany(y => Enumerable.Range(0, picture.Width).Select(x => (x, y, v: picture.GetPixel(x, y).R)))
                .Where(p => p.v > 8).ToList();
            Assert.NotEmpty(lit);
            int x0 = lit.Min(p => p.x), x1 = lit.Max(p => p.x), y0 = lit.Min(p => p.y), y1 = lit.Max(p => p.y);
            Assert.InRange((x1 - x0) / (float)(y1 - y0), 0.9f, 1.1f);
            // Brightest in the middle, fading out, and nothing in the corners of the square it is drawn on.
            var centre = picture.GetPixel((x0 + x1) / 2, (y0 + y1) / 2).R;
            // A quarter of the box's width from the centre is half of its radius. The value there
            // must lie between the bright centre and the dark rim, which a flat disc would fail.
            var halfway = picture.GetPixel((x0 + x1) / 2 + (x1 - x0) / 4, (y0 + y1) / 2).R;
            Assert.True(centre > 200 && halfway > 30 && halfway < centre - 60, $"centre {centre}, halfway {halfway}");
            int inset = (x1 - x0) / 10;
            // A tenth in from both sides is 0.8 of the radius from the centre on each axis, so
            // about 1.13 radii along the diagonal: outside a round puff but inside a square one.
            Assert.True(picture.GetPixel(x0 + inset, y0 + inset).R < 8, "a corner of the square is lit");
        }
        finally
        {
            File.Delete(file);
        }
    }

    [WindowFact]
    public void A_faint_puff_reaches_as_far_as_it_changes_a_pixel()
    {
        string file = Path.Combine(Path.GetTempPath(), $"faint-puff-{Guid.NewGuid():N}.png");
        const int size = 400;
        const byte alpha = 16;
        try
        {
            using (var window = GameWindow.Open(size, size, "Faint puff test"))
            {
                World.Build(() =>
                {
                    var eye = BlackCamera().Owner;
                    var smoke = new SceneObject("Smoke");
                    smoke.Transform.Position = eye.Transform.Forward * 10f;
                    smoke.AddComponent<ParticleSystem>().Emit(new EmitParams { StartSize = 4f, StartLifetime = 10f, StartSpeed = 0f, StartColour = new Colour32(255, 255, 255, alpha) }, 1);
                });
                for (int i = 0; i < 3; i++) window.RunFrame(1f / 60f, i == 2 ? file : null);
            }
            var picture = Texture.FromFile(file, "shot");
            // Half the puff's 4 m at 10 m through a 60° view, in pixels. Its alpha 16 (1 - r)² rounds to a step of 255 out to
            // the radius where it is one half: the shape drawn in place of the whole square must still reach that far.
            float halfSize = 2f / (10f * MathF.Tan(MathF.PI / 6f)) * (size / 2f);
            // Solving 16 (1 - r)² = 0.5 gives r = 1 - √(0.5 / 16), about 0.82. Half the puff is
            // about 69.3 pixels, so light should reach about 57 pixels from the centre.
            float visible = (1f - MathF.Sqrt(0.5f / alpha)) * halfSize;
            int row = size / 2;
            // One row through the middle is enough, as the puff is centred in the view. Any value
            // above zero counts here, unlike in the test above, because the faintest step is the
            // very thing measured.
            var lit = Enumerable.Range(0, size).Where(x => picture.GetPixel(x, row).R > 0).ToList();
            Assert.NotEmpty(lit);
            Assert.InRange(picture.GetPixel(size / 2, row).R, alpha - 1, alpha + 1);
            // The + 1 counts both end pixels, and half of that width is the radius. Two pixels of
            // slack cover rounding; a shape cut too tightly around the puff would fall short of
            // the lower bound.
            Assert.InRange((lit.Max() - lit.Min() + 1) / 2f, visible - 2f, visible + 2f);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Makes the main camera at its default position, clearing to black so that a pixel nothing was
    /// drawn on reads as zero. The tests call it inside World.Build, and reach the eye object
    /// through Owner.
    /// </summary>
    static Camera BlackCamera()
    {
        var camera = new SceneObject("Eye") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColour;
        camera.BackgroundColour = Colour.Black;
        return camera;
    }
}
