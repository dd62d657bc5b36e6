/*
 * Tests the menu camera rig, a chain of nested transforms in which a target point, a yaw pivot, a
 * pitch pivot and a zoom offset together place the camera. Load fills the list of views from a
 * truck's file, and ChangeCamera looks a view up by name and starts a coroutine that glides the
 * chain to it. Tests that need exact views add them to the list directly, then run frames until
 * the coroutine has ended. Others cover the text form of a view, unreadable files and the height
 * kept above the ground.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Cameras;

namespace Zandrix.Game.Tests.Cameras;

public class MenuCamerasTests : WorldTest
{
    const float FrameTime = 1f / 60f;

    /// <summary>The rig chain: root, target, yaw pivot, pitch pivot, zoom object, camera.</summary>
    static MenuCameras Rig()
    {
        MenuCameras rig = null!;
        World.Build(() =>
        {
            var root = new SceneObject("MenuCameras");
            rig = root.AddComponent<MenuCameras>();
            Transform Link(string name, Transform parent)
            {
                var o = new SceneObject(name);
                o.Transform.SetParent(parent);
                return o.Transform;
            }
            // Each link hangs from the one before, so moving the target carries the whole chain,
            // and the zoom offset is turned by both pivots.
            rig.target = Link("Target", root.Transform);
            rig.horizRotation = Link("Horizontal", rig.target);
            rig.vertRotation = Link("Vertical", rig.horizRotation);
            rig.zoom = Link("Zoom", rig.vertRotation);
            rig.cam = Link("Camera", rig.zoom);
        });
        // This frame lets the rig run its start, which switches the root's children off; the tests
        // begin from that state.
        GameLoop.RunFrame(FrameTime);
        return rig;
    }

    /// <summary>
    /// Yaw goes into Y and pitch into X, each for its own pivot. Zoom is a signed local Z, negative
    /// for a camera behind the target point.
    /// </summary>
    static MenuCameraTool.MenuView View(string name, float yaw, float pitch, float zoom, Vector3 target) => new()
    {
        ViewName = name,
        HorizontalRotation = new Vector3(0f, yaw, 0f),
        VerticalRotation = new Vector3(pitch, 0f, 0f),
        Zoom = zoom,
        TargetPosition = target,
    };

    /// <summary>
    /// The pattern also holds for null, so a request that started no glide counts as finished. The
    /// default limit is 600 frames, ten seconds at this frame time.
    /// </summary>
    static bool Glide(MenuCameras rig, int maxFrames = 600) =>
        GameLoop.RunUntil(() => rig.currentMoveCamera is not { IsRunning: true }, maxFrames, FrameTime);

    [Fact]
    public void The_packaged_views_of_Zivavor4_load_in_file_order()
    {
        var rig = Rig();
        rig.Load("Zivavor4");

        Assert.True(rig.viewsCount > 1);
        Assert.Equal(rig.views.Count, rig.viewsCount);
        var first = rig.views[0];
        Assert.Equal("TruckSelection", first.ViewName);
        Assert.Equal(new Vector3(0f, 215f, 0f), first.HorizontalRotation);
        Assert.Equal(new Vector3(12f, 0f, 0f), first.VerticalRotation);
        Assert.Equal(-8.5f, first.Zoom);
        Assert.Equal(new Vector3(0f, 1f, 0f), first.TargetPosition);
    }

    [Fact]
    public void A_view_round_trips_through_its_file_form()
    {
        var view = View("Tires", 240.5f, -3.25f, -4.5f, new Vector3(-0.9f, 0.5f, 1.6f));
        var text = view.Convert();
        // The comma separates components and the point marks decimals, so the text must not follow
        // the machine's culture.
        Assert.Equal("0,240.5,0", text.HorizontalRotation);
        Assert.Equal("-4.5", text.Zoom);

        var back = text.Convert();
        Assert.Equal(view.ViewName, back.ViewName);
        Assert.Equal(view.HorizontalRotation, back.HorizontalRotation);
        Assert.Equal(view.VerticalRotation, back.VerticalRotation);
        Assert.Equal(view.Zoom, back.Zoom);
        Assert.Equal(view.TargetPosition, back.TargetPosition);
    }

    [Fact]
    public void Unreadable_values_of_a_view_read_as_zero()
    {
        // Three kinds of bad text: a letter among the components, a decimal comma in a single
        // number, and two components where three are needed. One bad part zeroes its whole value,
        // while the readable vertical rotation beside them survives.
        var text = new MenuCameraTool.MenuViewJson { ViewName = "A", HorizontalRotation = "0,a,0", VerticalRotation = "5,0,0", Zoom = "-4,5", TargetPosition = "1,2" };
        var view = text.Convert();
        Assert.Equal(Vector3.Zero, view.HorizontalRotation);
        Assert.Equal(new Vector3(5f, 0f, 0f), view.VerticalRotation);
        Assert.Equal(0f, view.Zoom);
        Assert.Equal(Vector3.Zero, view.TargetPosition);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("malformed")]
    public void A_missing_or_unreadable_views_file_leaves_no_views(string kind)
    {
        var rig = Rig();
        // An old view is put in first, so an empty list afterwards shows that a failed load clears
        // what was there.
        rig.views.Add(View("Old", 0f, 0f, -5f, Vector3.Zero));
        // A fresh GUID keeps the folder from matching a real truck or another test run.
        string name = "ViewsTest" + Guid.NewGuid().ToString("N");
        string folder = Path.Combine(Resources.Root, name);
        try
        {
            if (kind == "malformed")
            {
                Directory.CreateDirectory(folder);
                // The text breaks off in the middle of a value, so the file exists but does not
                // parse.
                File.WriteAllText(Path.Combine(folder, "views.json"),
                    """{ "TruckName": "X", "MenuViews": [ { "ViewName": "A", "Zoom": """);
            }
            rig.Load(name);
            Assert.Empty(rig.views);
            Assert.Equal(0, rig.viewsCount);
        }
        finally
        {
            // Runs even when an assertion fails, so no test folder stays among the resources; the
            // "missing" case never creates one.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_glide_reaches_a_view_that_differs_only_in_angle()
    {
        var rig = Rig();
        rig.views.Add(View("Side", 270f, 20f, -7f, new Vector3(0f, 1f, 0f)));
        // Target and zoom already stand at their goals, so a glide that judged its arrival by
        // position alone would end before the angles had turned.
        rig.target!.LocalPosition = new Vector3(0f, 1f, 0f);
        rig.zoom!.LocalPosition = new Vector3(0f, 0f, -7f);

        rig.ChangeCamera("Side");
        Assert.True(Glide(rig));

        // Compares directions, since 270 and -90 degrees are the same yaw: turned by 270, +Z
        // points along -X.
        Assert.Equal(0f, Maths.Angle(Vector3.Transform(Vector3.UnitZ, rig.horizRotation!.LocalRotation), -Vector3.UnitX), 1);
        Assert.Equal(20f, rig.vertRotation!.LocalEulerAngles.X, 1);
        Assert.Equal(new Vector3(0f, 1f, 0f), rig.target.LocalPosition);
    }

    [Fact]
    public void The_glide_ends_on_the_target_point_the_angles_and_the_zoom()
    {
        var rig = Rig();
        var view = View("TruckSelection", 215f, 12f, -8.5f, new Vector3(0.5f, 1f, -0.25f));
        rig.views.Add(view);

        rig.ChangeCamera("TruckSelection");
        Assert.True(Glide(rig));

        // Target and zoom are compared without a tolerance, so the glide has to land on the goal
        // itself; the angles are checked to one decimal.
        Assert.Equal(view.TargetPosition, rig.target!.LocalPosition);
        Assert.Equal(new Vector3(0f, 0f, -8.5f), rig.zoom!.LocalPosition);
        Assert.Equal(215f, rig.horizRotation!.LocalEulerAngles.Y, 1);
        Assert.Equal(12f, rig.vertRotation!.LocalEulerAngles.X, 1);
        // Orbiting the target point: the camera sits 8.5 m from it.
        Assert.Equal(8.5f, Vector3.Distance(rig.cam!.Position, rig.target.Position), 2);
    }

    [Fact]
    public void The_glide_first_moves_two_frames_after_the_request()
    {
        var rig = Rig();
        rig.views.Add(View("Far", 0f, 0f, -10f, new Vector3(0f, 0f, 5f)));
        rig.ChangeCamera("Far");
        // After one frame the target is still at the origin; the second frame brings the first
        // movement.
        GameLoop.RunFrame(FrameTime);
        Assert.Equal(Vector3.Zero, rig.target!.LocalPosition);
        GameLoop.RunFrame(FrameTime);
        Assert.True(rig.target.LocalPosition.Z > 0f);
    }

    [Fact]
    public void A_second_request_stops_the_first_glide_and_an_unknown_name_leaves_the_rig_where_it_stopped()
    {
        var rig = Rig();
        rig.views.Add(View("TruckSelection", 90f, 10f, -8f, new Vector3(0f, 1f, 0f)));
        rig.ChangeCamera("TruckSelection");
        // The handle is kept because the next request replaces currentMoveCamera.
        var first = rig.currentMoveCamera!;
        // Ten frames are a sixth of a second, short enough for the glide to be still under way.
        GameLoop.RunFrames(10, FrameTime);

        rig.ChangeCamera("TruckSelection");
        Assert.False(first.IsRunning);
        Assert.True(rig.currentMoveCamera!.IsRunning);
        GameLoop.RunFrames(10, FrameTime);

        var where = rig.target!.LocalPosition;
        // The lookup is case-sensitive, so this name matches no view. The request still records
        // the name and stops the running glide, but starts no new one.
        rig.ChangeCamera("truckselection");
        Assert.Equal("truckselection", rig.currentCameraName);
        Assert.Null(rig.currentMoveCamera);
        GameLoop.RunFrames(10, FrameTime);
        Assert.Equal(where, rig.target.LocalPosition);
    }

    [Fact]
    public void The_garage_camera_keeps_above_the_ground_and_returns_to_its_zoom_point_over_open_ground()
    {
        var ground = new SceneObject("Ground");
        // Centred at -0.5 and 1 m thick, the box has its top at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        var rig = Rig();
        rig.mask = Physics.AllLayers;
        // Looking up from 10 m out would put the camera 4 m under the ground.
        rig.views.Add(View("Low", 0f, -30f, -10f, new Vector3(0f, 1f, 0f)));
        rig.views.Add(View("High", 0f, 30f, -10f, new Vector3(0f, 1f, 0f)));

        rig.ChangeCamera("Low");
        Assert.True(Glide(rig));
        // The pivot is 1 m up and the view drops 10 * sin 30 = 5 m, which would be y = -4, so the
        // camera is held at 0.2. Its z stays at about -8.66: the height alone is corrected.
        Assert.Equal(0.2f, rig.cam!.Position.Y, 2);
        Assert.Equal(-10f * MathF.Cos(30f * Angles.Deg2Rad), rig.cam.Position.Z, 1);

        rig.ChangeCamera("High");
        Assert.True(Glide(rig));
        // The correction sits in the camera's local position and must be gone once the ground is
        // clear, or the later views would be offset by it.
        Assert.Equal(Vector3.Zero, rig.cam.LocalPosition);
        Assert.Equal(1f + 10f * MathF.Sin(30f * Angles.Deg2Rad), rig.cam.Position.Y, 2);
    }

    [Fact]
    public void The_rig_switches_its_root_children_off_at_start_and_on_and_off_on_request()
    {
        var rig = Rig();
        Assert.Same(rig, MenuCameras.Instance);
        // The target is the root's direct child and carries the rest of the chain, so its active
        // flag speaks for the whole rig.
        Assert.False(rig.target!.Object.ActiveSelf);
        rig.TurnOn();
        Assert.True(rig.target.Object.ActiveSelf);
        rig.TurnOff();
        Assert.False(rig.target.Object.ActiveSelf);
    }
}
