/*
 * Draws the same small truck twice in a real window, once with each part on its own and once with
 * a MovingPartsBatch on the root, and compares the pictures pixel by pixel. Pictures opens the
 * window, builds the rig through Build and Part, then applies three changes, saving a screenshot
 * and a draw count after each. The test resets the world between the two runs, so that the second
 * picture holds only its own rig. It asks for both nearly equal pictures and fewer draws, since
 * either alone could be met by a batch that does nothing or draws wrongly.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.Rendering;

public class MovingPartsBatchWindowTests : WorldTest
{
    /// <summary>A lit body, a spinning wheel on a hub below it and a see-through pane, under a slanting sun.</summary>
    sealed class Rig
    {
        /// <summary>
        /// Root carries the batch, while the others are the parts whose look or movement the test
        /// depends on.
        /// </summary>
        public required SceneObject Root, Wheel, Hub, Pane;
    }

    static Rig Build()
    {
        var eye = new SceneObject("Eye") { Tag = "MainCamera" };
        var camera = eye.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColour;
        camera.BackgroundColour = Colour.Black;
        eye.Transform.Position = new Vector3(0, 2, -8);
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Angles.ToQuaternion(new Vector3(40, 30, 0));
        sun.AddComponent<Light>().Shadows = ShadowMode.Soft;

        var root = new SceneObject("Truck");
        root.Transform.Position = new Vector3(0.5f, 2f, 0f);
        root.Transform.Rotation = Angles.ToQuaternion(new Vector3(0, 20, 0));
        var body = Part("Body", root.Transform, new Colour(0.8f, 0.2f, 0.1f), new Vector3(0, 0.5f, 0), new Vector3(3, 1, 1.5f));
        // The hub's own blue is replaced along with its material just below, so it shows in the
        // body's red.
        var hub = Part("Hub", body.Transform, new Colour(0.2f, 0.2f, 0.9f), new Vector3(0.3f, -0.6f, -0.6f), new Vector3(0.3f, 0.3f, 0.3f));
        // The hub shares the body's material, so the batch draws both in one.
        hub.GetComponent<MeshRenderer>()!.SharedMaterial = body.GetComponent<MeshRenderer>()!.SharedMaterial;
        // The wheel hangs from the hub and the hub from the body, so moving the hub must carry the
        // wheel along inside the batch too.
        var wheel = Part("Wheel", hub.Transform, new Colour(0.9f, 0.9f, 0.2f), new Vector3(0, 0, -1.2f), new Vector3(2.5f, 2.5f, 0.8f));
        var pane = Part("Pane", root.Transform, new Colour(0.2f, 0.9f, 0.9f, 0.5f), new Vector3(-1f, 1.2f, -0.8f), new Vector3(0.8f, 0.5f, 0.05f));
        // Part gives each object a material of its own, so turning on blending here leaves the
        // other parts opaque.
        pane.GetComponent<MeshRenderer>()!.SharedMaterial!.Blend = BlendMode.Alpha;
        return new Rig { Root = root, Wheel = wheel, Hub = hub, Pane = pane };
    }

    static SceneObject Part(string name, Transform parent, Colour colour, Vector3 position, Vector3 scale)
    {
        var part = new SceneObject(name);
        // Without keeping the world pose, the position and scale set next are read relative to the
        // parent.
        part.Transform.SetParent(parent, keepWorldPose: false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube();
        renderer.SharedMaterial = new Material(Shader.Find("Lit"), name) { Colour = colour };
        return part;
    }

    /// <summary>Pictures after the wheel turned, after it turned further as its hub moved, and after it was hidden.</summary>
    static List<Texture> Pictures(bool batched, List<int> draws)
    {
        var pictures = new List<Texture>();
        using var window = GameWindow.Open(320, 240, "Moving parts test");
        Rig rig = null!;
        World.Build(() =>
        {
            rig = Build();
            // The batch is added only once the parts exist beneath the root.
            if (batched) rig.Root.AddComponent<MovingPartsBatch>();
        });
        // The steps add up: the hub stays in its new place when the third step hides the wheel.
        var steps = new Action[]
        {
            () => rig.Wheel.Transform.LocalRotation = Angles.ToQuaternion(new Vector3(0, 0, 30)),
            () =>
            {
                rig.Wheel.Transform.LocalRotation = Angles.ToQuaternion(new Vector3(0, 0, 60));
                rig.Hub.Transform.LocalPosition = new Vector3(-0.8f, -0.7f, -0.6f);
            },
            () => rig.Wheel.GetComponent<MeshRenderer>()!.Enabled = false,
        };
        foreach (var step in steps)
        {
            step();
            string file = Path.Combine(Path.GetTempPath(), $"moving-parts-{Guid.NewGuid():N}.png");
            try
            {
                // Three frames are run for each step and only the last is saved, so the picture
                // and the draw counts read below belong to the same frame.
                for (int i = 0; i < 3; i++) window.RunFrame(1f / 60f, i == 2 ? file : null);
                pictures.Add(Texture.FromFile(file, "shot"));
                draws.Add(Graphics.LastFrameStats!.MainDraws + Graphics.LastFrameStats.ShadowDraws);
            }
            finally
            {
                // Runs even when drawing or loading fails, so no screenshot stays in the temporary
                // folder; deleting a file that was not written does no harm.
                File.Delete(file);
            }
        }
        return pictures;
    }

    [WindowFact]
    public void Batched_parts_look_as_they_do_alone_as_they_turn_move_and_hide_in_fewer_draws()
    {
        var aloneDraws = new List<int>();
        var batchedDraws = new List<int>();
        var alone = Pictures(batched: false, aloneDraws);
        // Takes away the unbatched truck, camera and sun before the second run builds its own.
        World.Reset();
        var batched = Pictures(batched: true, batchedDraws);

        for (int step = 0; step < alone.Count; step++)
        {
            int lit = 0, differing = 0;
            for (int y = 0; y < alone[step].Height; y++)
                for (int x = 0; x < alone[step].Width; x++)
                {
                    var a = alone[step].GetPixel(x, y);
                    var b = batched[step].GetPixel(x, y);
                    // Lit pixels are counted in the unbatched picture against a black background
                    // and set the scale for the allowed difference.
                    if (a.R + a.G + a.B > 30) lit++;
                    if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 12) differing++;
                }
            // Two black pictures would match perfectly, so a minimum of visible pixels is needed
            // before the comparison means anything.
            Assert.True(lit > 2000, $"step {step}: only {lit} pixels show the parts");
            // Half a percent may differ, for example 20 pixels of 4,000, which leaves room for
            // small rounding along edges.
            Assert.True(differing <= lit / 200, $"step {step}: {differing} of {lit} pixels differ");
            // Body and hub share a material and the wheel has its own: two draws batched where three alone; the see-through pane draws alone.
            Assert.True(batchedDraws[step] < aloneDraws[step], $"step {step}: {batchedDraws[step]} draws batched, {aloneDraws[step]} alone");
        }
        // The hidden wheel is gone from the batched picture as from the other.
        int yellowWhileHidden = CountYellow(batched[2]);
        // The first picture must show plenty of yellow, or a low count in the third would prove
        // nothing.
        Assert.True(yellowWhileHidden < 20 && CountYellow(batched[0]) > 200, $"{yellowWhileHidden} yellow pixels while hidden");
    }

    static int CountYellow(Texture picture)
    {
        int count = 0;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
                if (picture.GetPixel(x, y) is { R: > 120, G: > 120, B: < 70 }) count++;
        return count;
    }
}
