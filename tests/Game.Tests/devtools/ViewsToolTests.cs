/*
 * Checks the tool that stores camera views and steps through them. Rig builds the chain of
 * transforms the tool turns and slides, and a second Rig stands for a later session that reads the
 * same file back. The angle limits are static functions and are tested without a rig.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Cameras;

namespace Zandrix.Game.Tests.DevTools;

/// <summary>The views tool: its file, its stepping and its stick limits.</summary>
public class ViewsToolTests : WorldTest
{
    /// <summary>
    /// The Guid gives each test instance its own folder, so no test reads views that another has
    /// saved.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "zandrix-views-" + Guid.NewGuid().ToString("N"));

    public ViewsToolTests() => Preferences.Open(folder, new MemoryFileSystem());

    public override void Dispose()
    {
        // A test that saves nothing may leave no folder, and deleting a missing one would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// Nests target, yaw, pitch, zoom and camera in that order, so turning an outer one carries
    /// those inside it along. Each child starts at its parent's pose, because the world pose is not
    /// kept.
    /// </summary>
    static MenuCameraTool Rig()
    {
        Transform Child(string name, Transform? parent)
        {
            var o = new SceneObject(name);
            if (parent is not null) o.Transform.SetParent(parent, keepWorldPose: false);
            return o.Transform;
        }
        var root = new SceneObject("Rig");
        var target = Child("Target", root.Transform);
        var yaw = Child("Horizontal", target);
        var pitch = Child("Vertical", yaw);
        var zoom = Child("Zoom", pitch);
        var cam = Child("Camera", zoom);
        var tool = root.AddComponent<MenuCameraTool>();
        (tool.target, tool.horizRotation, tool.vertRotation, tool.zoom, tool.cam) = (target, yaw, pitch, zoom, cam);
        return tool;
    }

    [Fact]
    public void A_saved_view_with_an_empty_name_reads_back_and_the_old_file_is_replaced_whole()
    {
        var tool = Rig();
        tool.Load();
        // Loading before anything was saved gives an empty list rather than an error.
        Assert.Empty(tool.views);
        tool.horizRotation!.LocalEulerAngles = new Vector3(0f, 215f, 0f);
        tool.vertRotation!.LocalEulerAngles = new Vector3(-10f, 0f, 0f);
        tool.zoom!.LocalPosition = new Vector3(0f, 0f, -8.5f);
        tool.target!.LocalPosition = new Vector3(0f, 1f, 0.5f);
        // viewName has not been set yet, so this view is stored under an empty name and must still
        // come back first in the list.
        tool.Save(addNew: true);
        tool.viewName = "Side";
        tool.Save(addNew: true);

        var again = Rig();
        again.Load();
        Assert.Equal(new[] { "", "Side" }, again.views.Select(v => v.ViewName));
        var first = again.views[0];
        Assert.Equal(215f, first.HorizontalRotation.Y, 3);
        // The pitch was set to -10 and reads back as 350, since Euler angles are returned within
        // one full turn.
        Assert.Equal(350f, first.VerticalRotation.X, 3);
        Assert.Equal((-8.5f, new Vector3(0f, 1f, 0.5f)), (first.Zoom, first.TargetPosition));
        // No temporary file may be left beside the views file once saving is done.
        Assert.False(File.Exists(MenuCameraTool.ViewsPath + ".tmp"));
    }

    [Fact]
    public void C_steps_through_three_views_wrapping_and_does_nothing_without_views()
    {
        var tool = Rig();
        tool.NextView();
        Assert.Equal((0, null), (tool.currentViewIndex, tool.newView));
        // Each view gets a different zoom, so the check in the loop can tell which one was picked.
        for (int i = 0; i < 3; i++) tool.views.Add(new MenuCameraTool.MenuView { ViewName = $"V{i}", Zoom = -i });
        var seen = new List<int>();
        for (int press = 0; press < 4; press++)
        {
            tool.NextView();
            seen.Add(tool.currentViewIndex);
            Assert.Equal(tool.views[tool.currentViewIndex].Zoom, tool.newView!.Zoom);
        }
        // The index starts at 0 and moves on before a view is picked, so the first press shows
        // view 1 and view 0 comes with the third.
        Assert.Equal(new[] { 1, 2, 0, 1 }, seen);
    }

    [Fact]
    public void Without_input_the_rig_holds_its_pose()
    {
        World.AddSystem(new InputSystem());
        var tool = Rig();
        tool.target!.LocalPosition = new Vector3(0f, 1.2f, 0f);
        tool.vertRotation!.LocalEulerAngles = new Vector3(8f, 0f, 0f);
        tool.zoom!.LocalPosition = new Vector3(0f, 0f, -11f);
        // Sixty frames let even a small drift per frame add up to something the checks can see.
        GameLoop.RunFrames(60, 0.02f);
        Assert.True(Vector3.Distance(new Vector3(0f, 1.2f, 0f), tool.target.LocalPosition) < 1e-4f, tool.target.LocalPosition.ToString());
        Assert.Equal(8f, tool.vertRotation.LocalEulerAngles.X, 3);
    }

    /// <summary>
    /// Pitch runs from 0 to 360, so looking the other way counts down from 360: 270 stands for -90
    /// and is held at 280, which is -80.
    /// </summary>
    [Theory]
    [InlineData(79f, 79f)]
    [InlineData(85f, 80f)]
    [InlineData(270f, 280f)]
    [InlineData(300f, 300f)]
    [InlineData(0f, 0f)]
    public void The_stick_stops_the_pitch_at_80_and_280(float pitch, float expected) =>
        Assert.Equal(expected, MenuCameraTool.LimitStickPitch(pitch));

    /// <summary>
    /// One turn is added or taken off before limiting: -370 + 360 = -10 lies inside the range,
    /// while 100 needs no wrapping and is cut to 80. The orbit camera has its own copy, which must
    /// give the same results.
    /// </summary>
    [Theory]
    [InlineData(-370f, -20f, 80f, -10f)]
    [InlineData(370f, -20f, 80f, 10f)]
    [InlineData(100f, -20f, 80f, 80f)]
    [InlineData(-30f, -20f, 80f, -20f)]
    public void ClampAngle_wraps_one_turn_then_limits(float angle, float min, float max, float expected)
    {
        Assert.Equal(expected, MenuCameraTool.ClampAngle(angle, min, max));
        Assert.Equal(expected, Zandrix.Game.DevTools.OrbitMovement.ClampAngle(angle, min, max));
    }
}
