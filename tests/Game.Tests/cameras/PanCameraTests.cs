/*
 * Tests the pan mode, in which a drag on the screen takes the view from the follow camera and
 * swings it round the truck. Drags go in through UIPanCamera.HandleInput, which finds the pan
 * component of the current rig, parents the holder to its point and swaps the camera number for
 * the pan icon. The camera button or the loss of the pan component ends the mode. The touch filter
 * and the pitch limits are static functions and are checked from tables without a rig.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Cameras;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.Cameras;

public class PanCameraTests : WorldTest
{
    readonly SceneObject holder;
    readonly UIPanCamera input;
    readonly SceneObject icon;
    readonly SceneObject label;
    CameraPan? pan;

    public PanCameraTests()
    {
        holder = RigSetFixture.Holder();
        icon = new SceneObject("PanIcon");
        label = new SceneObject("CameraNumber");
        input = new SceneObject("PanCamera").AddComponent<UIPanCamera>();
        input.panCameraIcon = icon;
        input.cameraNumberLabel = label;
        // The icon starts off and the label on, the state outside pan mode, so that a switch of
        // either can be seen.
        icon.SetActive(false);
    }

    /// <summary>A set of "Speed" and "Follow", the follow rig carrying a pan component on its pivots, 4 m and 2 m up.</summary>
    TruckCameras Set(Transform truck) => RigSetFixture.Build(["Speed", "Follow"], (_, rig) =>
    {
        // The "Speed" rig stays bare and serves as the rig without a pan component.
        if (rig.Name != "Follow") return;
        var follow = rig.AddComponent<CameraFollow>();
        follow.distance = 4f;
        follow.cameraHeight = 2f;
        follow.layerMask = Physics.DefaultQueryMask;
        // The target is given directly, as this truck carries no component to be found by.
        follow.SetCameraTarget(truck);
        var yaw = RigSetFixture.Child(rig, "PanYaw");
        var pitch = RigSetFixture.Child(yaw, "PanPitch");
        var point = RigSetFixture.Child(pitch, "PanHolder");
        pan = rig.AddComponent<CameraPan>();
        // The component starts disabled, as it does outside pan mode; ending the mode must bring
        // it back to this.
        pan.Enabled = false;
        pan.followCamera = follow;
        pan.horizRotation = yaw.Transform;
        pan.vertRotation = pitch.Transform;
        pan.cameraHolder = point.Transform;
        pan.rotationSpeed = 0.5f;
    });

    static Transform Truck(float yaw = 0f)
    {
        var truck = new SceneObject("Zivavor4");
        truck.Transform.Rotation = Angles.ToQuaternion(0f, yaw, 0f);
        return truck.Transform;
    }

    /// <summary>
    /// The screen is 1000 by 1000, so 250 is 25 %. The rows at 25 % and 75 % are taken, so both
    /// ends belong to the range, and the last two rows fail on the phase although they lie in the
    /// centre.
    /// </summary>
    public static TheoryData<string, float, float, TouchPhase, bool> Touches => new()
    {
        { "20 % of the width", 200f, 500f, TouchPhase.Moved, false },
        { "25 % of the width", 250f, 500f, TouchPhase.Moved, true },
        { "75 % of width and height", 750f, 750f, TouchPhase.Moved, true },
        { "76 % of the width", 760f, 500f, TouchPhase.Moved, false },
        { "20 % of the height", 500f, 200f, TouchPhase.Moved, false },
        { "a still touch", 500f, 500f, TouchPhase.Stationary, false },
        { "a touch just down", 500f, 500f, TouchPhase.Began, false },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void The_touch_rule_takes_moving_touches_in_the_middle_of_the_screen(string _, float x, float y, TouchPhase phase, bool taken)
    {
        Assert.Equal(taken, UIPanCamera.Takes(new Touch(0, new Vector2(x, y), new Vector2(3f, 0f), phase), 1000, 1000));
    }

    /// <summary>
    /// The allowed range runs through zero, from 340 up to 360 and on from 0 to 89. So 10 - 15
    /// wraps to 355 and is kept, while 85 + 10 = 95 stops at 89 and 345 - 10 = 335 stops at 340.
    /// </summary>
    public static TheoryData<string, float, float, float> Pitches => new()
    {
        { "inside the range", 10f, 20f, 30f },
        { "up through 0", 10f, -15f, 355f },
        { "down onto 89", 80f, 9f, 89f },
        { "down past 89 stops there", 85f, 10f, 89f },
        { "up onto 340", 350f, -10f, 340f },
        { "up past 340 stops there", 345f, -10f, 340f },
    };

    [Theory]
    [MemberData(nameof(Pitches))]
    public void The_pan_pitch_stops_at_the_nearer_end_of_its_range(string _, float current, float turn, float expected)
    {
        Assert.Equal(expected, CameraPan.ClampPitch(current, turn), 3);
    }

    [Fact]
    public void The_first_drag_switches_the_mode_on_behind_the_truck_and_later_drags_swing_it()
    {
        var truck = Truck(yaw: 90f);
        var set = Set(truck);
        set.SetCamera("Follow");

        // The first drag is spent on entering the mode: the yaw still reads 0 afterwards, and not
        // 10 * 0.5 = 5.
        input.HandleInput(10f, 0f);

        Assert.True(input.isPanCameraActive);
        Assert.Same(pan, input.currentPanCamera);
        Assert.Same(pan!.cameraHolder, holder.Transform.Parent);
        Assert.True(icon.ActiveSelf);
        Assert.False(label.ActiveSelf);
        Assert.False(pan.followCamera!.Enabled);
        // A yaw of 90 makes the truck face +X, so 4 m behind and 2 m up is (-4, 2, 0).
        Assert.Equal(new Vector3(-4f, 2f, 0f), pan.cameraHolder!.Position, new Vec3Comparer(0.001f));
        Assert.Equal(0f, pan.horizRotation!.LocalEulerAngles.Y, 3);

        // With the mode on, a drag turns the yaw by 20 * 0.5 = 10 degrees.
        input.HandleInput(20f, 0f);
        Assert.Equal(10f, pan.horizRotation.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void A_rig_without_a_pan_component_ignores_drags()
    {
        Set(Truck()).SetCamera("Speed");
        input.HandleInput(10f, 0f);
        Assert.False(input.isPanCameraActive);
        Assert.False(icon.ActiveSelf);
    }

    [Fact]
    public void A_wall_1_5_m_behind_pulls_the_holder_point_in_to_2_5_m()
    {
        var truck = Truck();
        var wall = new SceneObject("Wall");
        // Centred at z = -2 and 1 m deep, the wall has its face at z = -1.5.
        wall.Transform.Position = new Vector3(0f, 0f, -2f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 10f, 1f);
        var set = Set(truck);
        set.SetCamera("Follow");
        input.HandleInput(1f, 0f);

        GameLoop.RunFrame(0.02f);

        // The ray toward (0, 1.5, -4) meets the wall's face at z = -1.5; raised by 0.5 and pulled back by 0.5 the point
        // is 1.36 m out, so it goes out along that line to 2.5 m.
        var ray = Vector3.Normalize(new Vector3(0f, 1.5f, -4f));
        var hit = ray * (1.5f / -ray.Z);
        // The hit (0, 0.56, -1.5) becomes about (0, 0.89, -1.03) after the two shifts. Stretched
        // to 2.5 m that is about (0, 1.63, -1.90), beyond the wall's face: the least distance wins
        // over the pull-in.
        var line = Vector3.Normalize(hit + Vector3.UnitY * 0.5f - ray * 0.5f);
        Assert.Equal(line * 2.5f, pan!.cameraHolder!.Position, new Vec3Comparer(0.01f));
    }

    [Fact]
    public void The_camera_button_ends_the_mode_and_keeps_the_camera_number()
    {
        var truck = Truck();
        var set = Set(truck);
        CarController controller = null!;
        World.Build(() => controller = truck.Object.AddComponent<CarController>());
        set.SetCamera("Follow");
        input.HandleInput(1f, 0f);

        // The first press is used up by leaving the mode, so the number stays at 2 and the holder
        // returns to the same rig.
        controller.ReadFrame(new DriverInputFrame { CameraDown = true });

        Assert.False(input.isPanCameraActive);
        Assert.Equal(2, OnScreenMessageManager.cameraNumber);
        Assert.Same(set.allCameras[1], holder.Transform.Parent);
        Assert.True(pan!.followCamera!.Enabled);
        Assert.False(pan.Enabled);
        Assert.False(icon.ActiveSelf);
        Assert.True(label.ActiveSelf);

        // With the mode off, the same press walks on again and wraps from the second rig to the
        // first.
        controller.ReadFrame(new DriverInputFrame { CameraDown = true });
        Assert.Equal(1, OnScreenMessageManager.cameraNumber);
    }

    [Fact]
    public void A_destroyed_pan_component_lets_the_holder_go_and_cancels_the_mode()
    {
        var set = Set(Truck());
        set.SetCamera("Follow");
        input.HandleInput(1f, 0f);

        // The holder hangs from the pan component's point at this moment, so it has to be let go,
        // alive and without a parent, when the component is destroyed.
        pan!.Destroy();

        Assert.True(holder.IsAlive());
        Assert.Null(holder.Transform.Parent);
        Assert.False(input.isPanCameraActive);
        Assert.False(icon.ActiveSelf);
    }
}
