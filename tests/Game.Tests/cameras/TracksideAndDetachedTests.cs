/*
 * Checks where the trackside and detached cameras stand and look relative to a truck. The
 * trackside tests lay a ground box, use a bare object as the truck and start the camera through
 * Trackside; they then move the truck, run frames and read the camera's transform. The ground must
 * exist before the camera starts, because the camera takes its first stand from it straight away.
 * Which boxes count as ground depends on the layer name registered in the constructor.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Cameras;

namespace Zandrix.Game.Tests.Cameras;

public class TracksideAndDetachedTests : WorldTest
{
    const int GroundLayer = 8;

    /// <summary>
    /// xUnit builds a new instance for every test, so the layer has its name before any camera
    /// starts. The camera knows the ground by that name, not by the number 8.
    /// </summary>
    public TracksideAndDetachedTests() => Layers.SetName(GroundLayer, CameraStationary.GroundLayer);

    /// <summary>
    /// The box is 1 m thick and centred half a metre below top, so its upper face lies exactly at
    /// top.
    /// </summary>
    static void Ground(float top, int layer = GroundLayer)
    {
        var ground = new SceneObject("Ground") { Layer = layer };
        ground.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(1000f, 1f, 1000f);
    }

    static Transform Truck(Vector3 at, float yaw = 0f)
    {
        var truck = new SceneObject("Zivavor4");
        truck.Transform.Position = at;
        truck.Transform.Rotation = Angles.ToQuaternion(0f, yaw, 0f);
        return truck.Transform;
    }

    /// <summary>
    /// Style, speed and target are set inside World.Build so that they are in place when the
    /// component starts. The camera already has its stand when this returns, with no frame run.
    /// </summary>
    static CameraStationary Trackside(Transform truck, StationaryCameraType style, float speed = 8f)
    {
        CameraStationary camera = null!;
        World.Build(() =>
        {
            camera = new SceneObject("Trackside").AddComponent<CameraStationary>();
            camera.camType = style;
            camera.speed = speed;
            camera.SetCameraTarget(truck);
        });
        return camera;
    }

    static void AssertLooksAt(Transform rig, Vector3 point, int precision = 3)
    {
        var wanted = Vector3.Normalize(point - rig.Position);
        Assert.Equal(wanted.X, rig.Forward.X, precision);
        Assert.Equal(wanted.Y, rig.Forward.Y, precision);
        Assert.Equal(wanted.Z, rig.Forward.Z, precision);
    }

    public static TheoryData<StationaryCameraType, float, float> Styles => new()
    {
        // Style, height above the ground, height above the truck's origin it looks at.
        { StationaryCameraType.Follow, 2f, 0f },
        { StationaryCameraType.NoFollowHigh, 2f, 2f },
        { StationaryCameraType.NoFollowLow, 0.5f, 1f },
        { StationaryCameraType.Roller, 2f, 0f },
    };

    /// <summary>
    /// The truck's origin is level with the ground at y = 1, so a NoFollowLow camera stands at y =
    /// 1.5 and looks at y = 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Styles))]
    public void A_truck_past_turnOffDistance_has_the_camera_stand_again_4_m_behind_it_on_the_ground(StationaryCameraType style, float height, float lookHeight)
    {
        Ground(1f);
        var truck = Truck(new Vector3(0f, 1f, 0f), yaw: 90f);
        var camera = Trackside(truck, style);
        // Yaw 90 points the truck along +X, so 4 m behind it is x = -4.
        Assert.Equal(new Vector3(-4f, 1f + height, 0f), camera.Transform.Position, new Vec3Comparer(0.01f));

        // This puts the truck 200.5 m along X from the camera, at x = 196.5, so the new stand is x
        // = 192.5.
        truck.Position = new Vector3(-4f + 200.5f, 1f, 0f);
        GameLoop.RunFrame(0.02f);

        Assert.Equal(new Vector3(196.5f - 4f, 1f + height, 0f), camera.Transform.Position, new Vec3Comparer(0.01f));
        // Follow turns at a limited speed, 8 here, so a single frame need not bring it onto the
        // truck.
        if (style != StationaryCameraType.Follow) AssertLooksAt(camera.Transform, truck.Position + Vector3.UnitY * lookHeight);
    }

    /// <summary>
    /// The box lies on layer 9, which is not the named ground layer. The truck is 295 m away along
    /// X, far enough to ask for a new stand, but with no ground found the old position must survive
    /// exactly.
    /// </summary>
    [Fact]
    public void Without_Ground_below_the_camera_stays_where_it_was()
    {
        Ground(1f, layer: 9);
        var truck = Truck(new Vector3(0f, 1f, 0f));
        var camera = Trackside(truck, StationaryCameraType.NoFollowLow);
        camera.Transform.Position = new Vector3(5f, 5f, 5f);
        truck.Position = new Vector3(300f, 1f, 0f);
        GameLoop.RunFrame(0.02f);
        Assert.Equal(new Vector3(5f, 5f, 5f), camera.Transform.Position);
    }

    /// <summary>
    /// The truck moves only 6 m in all, so the camera keeps its stand and just the look changes. In
    /// frame 8 it looks at seen[0], the truck's place in frame 1; in frame 12 at seen[4], x = 2.5.
    /// </summary>
    [Fact]
    public void Follow_at_30_fps_looks_straight_for_7_frames_then_at_7_frame_old_points()
    {
        QualitySettings.TargetFrameRate = 30;
        Ground(0f);
        var truck = Truck(Vector3.Zero);
        // A fast turn, so each frame's look is the wanted one.
        var camera = Trackside(truck, StationaryCameraType.Follow, speed: 1000f);
        var seen = new List<Vector3>();
        for (int frame = 1; frame <= 12; frame++)
        {
            truck.Position = new Vector3(frame * 0.5f, 0f, 0f);
            seen.Add(truck.Position);
            GameLoop.RunFrame(0.02f);
            AssertLooksAt(camera.Transform, frame <= 7 ? truck.Position : seen[frame - 8]);
        }
    }

    /// <summary>
    /// The expected delays fit a quarter of the frame rate rounded down: 60 gives 15, and 30 gives
    /// 7. Zero and negative rates count as 30. Ten frames are more than the delay, so the count
    /// also shows that old points are dropped.
    /// </summary>
    [Fact]
    public void An_unlimited_frame_rate_delays_the_Follow_style_as_30_fps_would()
    {
        Assert.Equal(7, CameraStationary.DelayFrames(0));
        Assert.Equal(7, CameraStationary.DelayFrames(-1));
        Assert.Equal(15, CameraStationary.DelayFrames(60));

        QualitySettings.TargetFrameRate = 0;
        Ground(0f);
        var camera = Trackside(Truck(Vector3.Zero), StationaryCameraType.Follow);
        GameLoop.RunFrames(10);
        Assert.Equal(7, camera.positions.Count);
    }

    [Fact]
    public void Detached_keeps_the_length_of_its_start_offset_and_its_own_pitch_on_a_20_degree_slope()
    {
        // The parent stands turned when the camera starts: the offset is still meant behind the truck.
        var parent = new SceneObject("Offboard");
        parent.Transform.Rotation = Angles.ToQuaternion(0f, 90f, 0f);
        var rig = RigSetFixture.Child(parent, "Detached");
        rig.Transform.LocalPosition = new Vector3(0f, 1.5f, -3f);
        rig.Transform.LocalRotation = Angles.ToQuaternion(10f, 0f, 0f);
        var camera = rig.AddComponent<CameraDetached>();
        var truck = Truck(new Vector3(20f, 3f, 7f), yaw: 30f);
        truck.Rotation = Angles.ToQuaternion(-20f, 30f, 0f);
        camera.SetCameraTarget(truck);

        GameLoop.RunFrame(0.02f);

        Assert.Equal(MathF.Sqrt(3f * 3f + 1.5f * 1.5f), Vector3.Distance(truck.Position, rig.Transform.Position), 3);
        // An offset turned fully with the truck gives -3 here, so the limit leaves half a metre.
        Assert.True(Vector3.Dot(rig.Transform.Position - truck.Position, truck.Forward) < -2.5f, "behind the truck");
        // Pitch comes from the rig's own 10 degrees and yaw from the truck's 30; the slope adds
        // neither pitch nor roll. Roll is wrapped because a hair below zero can read as nearly
        // 360.
        var euler = rig.Transform.EulerAngles;
        Assert.Equal(10f, euler.X, 2);
        Assert.Equal(30f, euler.Y, 2);
        Assert.Equal(0f, Angles.Wrap180(euler.Z), 2);
    }
}

/// <summary>Vectors equal within a tolerance on every axis.</summary>
sealed class Vec3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;
    /// <summary>
    /// Vectors within the tolerance count as equal and must share a hash, which a constant
    /// guarantees.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
