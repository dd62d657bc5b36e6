/*
 * Follows the cab camera as it is entered and left. Set builds a truck with a camera mount on its
 * cab and another on its cage, plus six rigs, and ToCab steps through them to the fifth. The tests
 * then check three things together: which transform carries the rig, whether CameraBobble is on,
 * and the view settings. The constructor gives the light and the shadow distance known values, so
 * a test can tell whether leaving the cab restores them.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Cameras;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.Cameras;

public class CabCameraTests : WorldTest
{
    readonly SceneObject holder;
    readonly Light sun;
    /// <summary>
    /// Filled by Set in the order cab, cage, so index 0 is the cab's mount and 1 the cage's,
    /// whether or not the cage is active.
    /// </summary>
    readonly List<CameraBobbleElement> mounts = new();

    public CabCameraTests()
    {
        holder = RigSetFixture.Holder();
        sun = new SceneObject("Sun").AddComponent<Light>();
        // Differs from the cab view's 0.02, as 70 does from its shadow distance of 1.1, so both
        // the switch and the return can be seen.
        sun.ShadowBias = 0.05f;
        QualitySettings.ShadowDistance = 70f;
    }

    /// <summary>A truck whose cab and cage parts carry a jointed mount each, with six rigs, the fifth the cab camera.</summary>
    TruckCameras Set(bool cageOn = true)
    {
        // Assigned inside the callback, which runs before Build returns; the rig set below needs
        // the finished truck.
        SceneObject truck = null!;
        World.Build(() =>
        {
            truck = new SceneObject("Zivavor4");
            truck.AddComponent<TruckMainSlave>();
            truck.AddComponent<Rigidbody>().IsKinematic = true;
            var parts = RigSetFixture.Child(truck, "Parts");
            foreach (var part in new[] { "101_Cab", "102_Cage" })
            {
                var partObject = RigSetFixture.Child(parts, part);
                // The cab is active in either case; cageOn decides whether there are one or two
                // active mounts to choose from.
                partObject.SetActive(part == "101_Cab" || cageOn);
                var mount = RigSetFixture.Child(partObject, "CabMount");
                mount.Transform.LocalPosition = new Vector3(-0.4f, 1.7f, 0f);
                mount.AddComponent<Rigidbody>().Mass = 10f;
                var joint = mount.AddComponent<ConfigurableJoint>();
                joint.ConnectedBody = truck.GetComponent<Rigidbody>();
                // The uneven limits -3 and 4, and 2 for the other axis, are read back through the
                // mount's limit fields, so swapped values would show.
                joint.AngularX = JointAxis.Limited(-3f, 4f, 500f, 50f);
                joint.AngularZ = JointAxis.Within(2f, 500f, 50f);
                mounts.Add(mount.AddComponent<CameraBobbleElement>());
            }
        });
        return RigSetFixture.Build(["Follow", "Angled", "Speed", "Hood", "Cab", "Trackside"], (_, rig) =>
        {
            // Only this rig gets the component, and its place in the list makes it camera 5.
            if (rig.Name == "Cab") rig.AddComponent<CameraBobble>();
        }, truck);
    }

    void AssertView(float nearClip, float shadowDistance, float bias)
    {
        Assert.Equal(nearClip, holder.GetComponent<Camera>()!.NearClip, 4);
        Assert.Equal(shadowDistance, QualitySettings.ShadowDistance, 4);
        Assert.Equal(bias, sun.ShadowBias, 4);
    }

    void ToCab(TruckCameras set)
    {
        // Camera numbers start at 1 while allCameras is indexed from 0: four steps lead from
        // camera 1 to 5, which is allCameras[4].
        for (int i = 0; i < 4; i++) set.IncrementCamera();
        Assert.Equal(5, OnScreenMessageManager.cameraNumber);
    }

    [Fact]
    public void The_cab_camera_hangs_on_the_later_of_two_active_mounts_with_the_close_up_view()
    {
        var set = Set();
        var cab = set.allCameras[4];
        ToCab(set);

        Assert.True(CameraBobble.Instance!.IsOn);
        Assert.Equal(2, CameraBobble.Instance.elements.Count);
        Assert.Same(mounts[1].Transform, cab.Parent);
        Assert.Equal(new Vector3(0f, 0.1f, 0.2f), cab.LocalPosition);
        // The camera holder stays under the rig, so it travels along when the rig is hung on the
        // mount.
        Assert.Same(cab, holder.Transform.Parent);
        Assert.Equal((-3f, 4f, 2f), (mounts[0].limitLowX, mounts[0].limitHighX, mounts[0].limitZ));
        AssertView(0.1f, 1.1f, 0.02f);
    }

    [Fact]
    public void With_the_cage_off_the_cab_mount_carries_the_camera()
    {
        var set = Set(cageOn: false);
        ToCab(set);
        Assert.Same(mounts[0].Transform, set.allCameras[4].Parent);
    }

    [Fact]
    public void Leaving_the_cab_by_the_camera_button_puts_the_rig_and_the_view_back()
    {
        var set = Set();
        // Taken before the cab is entered, to compare with the rig's parent after it has been
        // moved to the mount and back.
        var onboard = set.onboardCameras!;
        ToCab(set);

        set.IncrementCamera();

        Assert.Equal(6, OnScreenMessageManager.cameraNumber);
        Assert.False(CameraBobble.Instance!.IsOn);
        Assert.Same(onboard, set.allCameras[4].Parent);
        // The shadow distance and bias are the constructor's values; the near clip of 0.3 is what
        // the holder had without being set in this class.
        AssertView(0.3f, 70f, 0.05f);
    }

    [Fact]
    public void Selecting_Follow_by_name_from_the_cab_leaves_the_cab_mode()
    {
        var set = Set();
        ToCab(set);

        // This path skips the steps between cameras, so leaving the cab must not depend on
        // IncrementCamera.
        set.SetCamera("Follow");

        Assert.False(CameraBobble.Instance!.IsOn);
        Assert.Same(set.allCameras[0], holder.Transform.Parent);
        AssertView(0.3f, 70f, 0.05f);
    }
}
