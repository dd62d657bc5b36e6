/*
 * Checks the free camera within a truck's camera set: stepping onto it switches the touch surface
 * on, drags turn its pivots, and stepping off switches both off again. The shared holder is moved
 * from rig to rig by parenting, so the tests read its parent to learn which rig has the view.
 * OnScreenMessageManager.cameraNumber is static and shows the number given to the player.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Cameras;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.Cameras;

public class FreeCameraTests : WorldTest
{
    // Made after the base class has reset the world.
    readonly SceneObject holder;
    readonly CameraTouchContainer surface;
    CameraFree? free;

    public FreeCameraTests()
    {
        holder = RigSetFixture.Holder();
        surface = new SceneObject("CameraTouchSurface").AddComponent<CameraTouchContainer>();
    }

    /// <summary>
    /// The callback dresses the "Free" rig alone: yaw, pitch and zoom are nested, with the zoom
    /// point 5 m behind the pivots, so turning a pivot swings the point round them. It also fills
    /// the free field, which is null until Set has run.
    /// </summary>
    TruckCameras Set() => RigSetFixture.Build(["Follow", "Free", "Speed"], (_, rig) =>
    {
        if (rig.Name != "Free") return;
        var yaw = RigSetFixture.Child(rig, "Yaw");
        var pitch = RigSetFixture.Child(yaw, "Pitch");
        var zoom = RigSetFixture.Child(pitch, "Zoom");
        zoom.Transform.LocalPosition = new Vector3(0f, 0f, -5f);
        free = rig.AddComponent<CameraFree>();
        free.horizRotation = yaw.Transform;
        free.vertRotation = pitch.Transform;
        free.zoom = zoom.Transform;
        free.rotationSpeed = 0.5f;
    });

    [Fact]
    public void The_surface_starts_off_and_a_free_camera_takes_the_holder_onto_its_zoom_a_frame_later()
    {
        var set = Set();
        Assert.False(surface.Owner.ActiveSelf);

        // The step goes from the first rig to the second, and the number shown is the index plus
        // one.
        set.IncrementCamera();
        Assert.True(surface.Owner.ActiveSelf);
        Assert.Equal(2, OnScreenMessageManager.cameraNumber);

        // Once the free camera has taken the holder, the index is -1 and the number 0, unlike the
        // 1 and 2 of the step itself.
        GameLoop.RunFrames(2);
        Assert.Same(free!.zoom, holder.Transform.Parent);
        Assert.Equal(-1, set.cameraIndex);
        Assert.Equal(0, OnScreenMessageManager.cameraNumber);
    }

    [Fact]
    public void Drags_on_the_surface_turn_the_pivots_without_limits()
    {
        var set = Set();
        set.IncrementCamera();
        // 40 units at a rotation speed of 0.5 turn the yaw by 20 degrees. The vertical drag is
        // inverted: -60 gives a pitch of +30.
        surface.OnDrag(new Vector2(40f, 0f));
        surface.OnDrag(new Vector2(0f, -60f));
        Assert.Equal(20f, free!.horizRotation!.LocalEulerAngles.Y, 2);
        Assert.Equal(30f, free.vertRotation!.LocalEulerAngles.X, 2);

        set.IncrementCamera();
        // With the next camera chosen, the same drag must leave the yaw at 20.
        surface.OnDrag(new Vector2(40f, 0f));
        Assert.Equal(20f, free.horizRotation.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void The_camera_button_on_the_free_camera_switches_it_and_its_surface_off_and_walks_on_after_it()
    {
        var set = Set();
        set.IncrementCamera();
        GameLoop.RunFrames(2);
        Assert.Equal(0, OnScreenMessageManager.cameraNumber);

        // The index is -1 by now, yet the walk must go on to the third rig and not start over at
        // the first.
        set.IncrementCamera();

        Assert.Equal(3, OnScreenMessageManager.cameraNumber);
        Assert.False(set.allCameras[1].Object.ActiveSelf);
        Assert.False(surface.Owner.ActiveSelf);
        Assert.Same(set.allCameras[2], holder.Transform.Parent);
    }
}
