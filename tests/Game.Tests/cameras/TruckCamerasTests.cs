/*
 * Checks how a truck's camera set picks a rig, moves the main camera under it and reports its
 * number, and how CameraManager finds that main camera and passes targets on. The constructor
 * makes the main camera, called the holder, before a set exists, since a starting set hangs it
 * under the selected rig at once. Most tests build a set with Truck, change the selection by
 * button, name or transform, and compare selectedCamera, the rigs left on and the holder's parent.
 * The number shown on screen is the index in allCameras plus one.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Cameras;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.Cameras;

public class TruckCamerasTests : WorldTest
{
    readonly SceneObject holder;

    /// <summary>
    /// The tag and the Camera component are what make this object the holder; it has to stand ready
    /// before a test builds its set.
    /// </summary>
    public TruckCamerasTests()
    {
        holder = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        holder.AddComponent<Camera>();
    }

    /// <summary>A truck with onboard rigs and offboard rigs, in camera-number order onboard first.</summary>
    static TruckCameras Truck(string[] onboard, string[] offboard)
    {
        TruckCameras set = null!;
        // Groups and lists are filled inside the build, so the set starts with its rigs complete
        // and can choose one.
        World.Build(() =>
        {
            var truck = new SceneObject("Zivavor4");
            var on = new SceneObject("OnboardCameras");
            on.Transform.SetParent(truck.Transform);
            var off = new SceneObject("OffboardCameras");
            off.Transform.SetParent(truck.Transform);
            set = truck.AddComponent<TruckCameras>();
            set.onboardCameras = on.Transform;
            set.offboardCameras = off.Transform;
            // The onboard group goes first, so offboard rigs take the higher camera numbers.
            foreach (var (group, names) in new[] { (on, onboard), (off, offboard) })
                foreach (var name in names)
                {
                    var rig = new SceneObject(name);
                    rig.Transform.SetParent(group.Transform);
                    // The running count gives each rig its own x, so no two rigs share a local
                    // position.
                    rig.Transform.LocalPosition = new Vector3(set.allCameras.Count, 1f, -3f);
                    set.allCameras.Add(rig.Transform);
                }
        });
        return set;
    }

    /// <summary>
    /// Reads the rig's own switch, not whether its parents are on, and keeps camera-number order.
    /// </summary>
    static string[] Active(TruckCameras set) => set.allCameras.Where(r => r.Object.ActiveSelf).Select(r => r.Object.Name).ToArray();

    [Fact]
    public void A_new_set_selects_Follow_with_the_holder_under_it_and_the_other_rigs_off()
    {
        // Follow is placed second on purpose: it must be chosen by name, giving index 1 and number
        // 2, not by being first.
        var set = Truck(["Cab", "Follow", "Speed"], ["Trackside"]);

        Assert.Same(set, TruckCameras.Instance);
        Assert.Equal("Follow", set.selectedCamera!.Object.Name);
        Assert.Equal(1, set.cameraIndex);
        Assert.Equal(2, OnScreenMessageManager.cameraNumber);
        Assert.Equal(["Follow"], Active(set));
        Assert.Same(set.selectedCamera, holder.Transform.Parent);
        // The holder takes over the rig's pose, so nothing of its earlier offset may remain.
        Assert.Equal(Vector3.Zero, holder.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, holder.Transform.LocalRotation);
        // Starting the set takes the offboard group off the truck, so those rigs do not ride along
        // with it.
        Assert.Null(set.offboardCameras!.Parent);
        Assert.Equal(set.allCameras, set.activeCameras);
    }

    /// <summary>
    /// Runs against the real truck template instead of the Truck helper, so it also checks the rig
    /// order and the links between components that the template must supply.
    /// </summary>
    [Fact]
    public void Zivavor4_carries_its_rigs_and_starts_on_Follow()
    {
        var truck = Templates.Instantiate("Zivavor4/Zivavor4")!;
        var set = truck.GetComponentInChildren<TruckCameras>()!;

        Assert.Equal(["Follow", "Angled", "Speed", "Hood", "Cab", "Trackside", "Detached", "Free"], set.allCameras.Select(r => r.Object.Name));
        Assert.Same(set, TruckCameras.Instance);
        Assert.Equal("Follow", set.selectedCamera!.Object.Name);
        Assert.Equal(1, OnScreenMessageManager.cameraNumber);
        Assert.Same(set.selectedCamera, holder.Transform.Parent);
        Assert.Null(set.offboardCameras!.Parent);
        Assert.NotNull(set.allCameras[0].Object.GetComponent<CameraFollow>());
        Assert.Contains(CameraManager.cameras, c => c is CameraSpeedCam);
        Assert.Contains(CameraManager.cameras, c => c is CameraStationary);

        var pan = set.allCameras[0].Object.GetComponent<CameraPan>()!;
        // Panning starts switched off and is tied to the follow camera on the same rig.
        Assert.False(pan.Enabled);
        Assert.Same(set.allCameras[0].Object.GetComponent<CameraFollow>(), pan.followCamera);
        // The pan pivots nest as horizontal, then vertical, then holder, so a tilt happens within
        // the turn.
        Assert.True(pan.cameraHolder!.IsChildOf(pan.vertRotation!) && pan.vertRotation!.IsChildOf(pan.horizRotation!));

        // The fifth rig is the cab camera, with a mount on the cab and one on the cage, which is off in stock trim.
        set.IncrementCamera(); set.IncrementCamera(); set.IncrementCamera(); set.IncrementCamera();
        var cab = CameraBobble.Instance!;
        Assert.Same(set.allCameras[4].Object, cab.Owner);
        Assert.Equal(["101_Cab", "102_Cage"], cab.elements.Select(e => e.Transform.Parent!.Object.Name));
        // With the cage mount off, the cab rig itself hangs under the first mount.
        Assert.Same(cab.elements[0].Transform, cab.Transform.Parent);
        Assert.NotNull(cab.elements[0].joint);
        Assert.NotNull(set.allCameras[7].Object.GetComponent<CameraFree>()?.zoom);
    }

    /// <summary>
    /// The later Follow, at index 2, wins the selection, hence number 3. The earlier one stays on
    /// although it is not selected, so the rule of one active rig does not hold in this case.
    /// </summary>
    [Fact]
    public void Follow_in_both_groups_leaves_both_on_and_the_offboard_one_selected()
    {
        var set = Truck(["Follow", "Cab"], ["Follow"]);

        Assert.Equal(["Follow", "Follow"], Active(set));
        Assert.Same(set.offboardCameras!.GetChild(0), set.selectedCamera);
        Assert.Same(set.selectedCamera, holder.Transform.Parent);
        Assert.Equal(3, OnScreenMessageManager.cameraNumber);
    }

    /// <summary>
    /// Four rigs start at number 1, so five presses show both the step from onboard to offboard and
    /// the wrap from 4 back to 1. The checks inside the loop make sure the previous rig is switched
    /// off at every step.
    /// </summary>
    [Fact]
    public void The_camera_button_walks_the_ring_one_rig_on_at_a_time()
    {
        var set = Truck(["Follow", "Speed", "Angled"], ["Trackside"]);
        var seen = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            set.IncrementCamera();
            seen.Add(OnScreenMessageManager.cameraNumber);
            Assert.Equal([set.selectedCamera!.Object.Name], Active(set));
            Assert.Same(set.selectedCamera, holder.Transform.Parent);
        }
        Assert.Equal([2, 3, 4, 1, 2], seen);
    }

    [Fact]
    public void The_camera_key_read_by_the_driving_controller_steps_to_the_next_rig()
    {
        var set = Truck(["Follow", "Speed"], []);
        Zandrix.Game.Truck.CarController controller = null!;
        World.Build(() => controller = set.Owner.AddComponent<Zandrix.Game.Truck.CarController>());
        int before = OnScreenMessageManager.cameraNumber;
        controller.ReadFrame(new Zandrix.Game.Truck.DriverInputFrame { CameraDown = true });
        // With two rigs this is the next number in the ring: 1 gives 2, and 2 gives 1.
        Assert.Equal(before % 2 + 1, OnScreenMessageManager.cameraNumber);
    }

    /// <summary>
    /// SetCamera with a transform accepts an object that is not in the list. Its index is -1, so
    /// the shown number is 0, and one step on lands on index 0.
    /// </summary>
    [Fact]
    public void From_an_object_outside_the_set_the_number_is_0_and_the_button_goes_to_the_first_rig()
    {
        var set = Truck(["Follow", "Speed"], []);
        var zoom = new SceneObject("FreeZoom").Transform;
        set.SetCamera(zoom);
        Assert.Equal(-1, set.cameraIndex);
        Assert.Equal(0, OnScreenMessageManager.cameraNumber);

        set.IncrementCamera();
        Assert.Equal(1, OnScreenMessageManager.cameraNumber);
        Assert.Same(set.allCameras[0], holder.Transform.Parent);
    }

    /// <summary>
    /// Unlike the transform overload, the name overload ignores what it cannot find in the set.
    /// </summary>
    [Fact]
    public void An_unknown_rig_name_changes_nothing()
    {
        var set = Truck(["Follow", "Speed"], []);
        set.SetCamera("Nothing");
        Assert.Equal("Follow", set.selectedCamera!.Object.Name);
        Assert.Same(set.selectedCamera, holder.Transform.Parent);
    }

    [Fact]
    public void The_designer_switch_cycles_once_in_the_next_frame()
    {
        var set = Truck(["Follow", "Speed", "Angled"], []);
        set.changeCameras = true;
        // Two frames are run so that a switch left on would step again and show 3.
        GameLoop.RunFrames(2);
        Assert.False(set.changeCameras);
        Assert.Equal(2, OnScreenMessageManager.cameraNumber);
    }

    /// <summary>
    /// The offboard group no longer hangs under the truck, so destroying the truck alone would
    /// leave it behind; the set has to remove it. The holder sits under Trackside at that moment
    /// and must be released first, or it would go down with the group.
    /// </summary>
    [Fact]
    public void Destroying_the_set_takes_the_detached_offboard_rigs_with_it_but_not_the_holder()
    {
        var set = Truck(["Follow"], ["Trackside"]);
        var offboard = set.offboardCameras!.Object;
        set.SetCamera("Trackside");
        Assert.True(holder.Transform.IsChildOf(offboard.Transform));
        set.Owner.Destroy();
        GameLoop.RunFrame(0.02f);
        Assert.True(offboard.IsDestroyed);
        Assert.True(holder.IsAlive());
        Assert.Null(holder.Transform.Parent);
    }

    /// <summary>
    /// Switching the holder off must not lose the cached reference; destroying it must. The
    /// replacement has another name, so it has to be found by its tag.
    /// </summary>
    [Fact]
    public void The_holder_is_the_main_camera_cached_and_found_again_once_destroyed()
    {
        Assert.Same(holder, CameraManager.CameraHolder);
        holder.SetActive(false);
        Assert.Same(holder, CameraManager.CameraHolder);

        holder.Destroy();
        var next = new SceneObject("Main Camera 2") { Tag = Camera.MainCameraTag };
        next.AddComponent<Camera>();
        Assert.Same(next, CameraManager.CameraHolder);
    }

    /// <summary>
    /// Keeps every target in order of arrival, so repeated calls can be counted.
    /// </summary>
    sealed class Recorder : Component, ICamera
    {
        public readonly List<Transform> targets = new();
        public void SetCameraTarget(Transform target) => targets.Add(target);
    }

    [Fact]
    public void SetTarget_reaches_every_registered_camera_that_still_exists_once_per_registration()
    {
        var a = new SceneObject("A").AddComponent<Recorder>();
        var b = new SceneObject("B").AddComponent<Recorder>();
        var gone = new SceneObject("C").AddComponent<Recorder>();
        CameraManager.AddCamera(a);
        CameraManager.AddCamera(b);
        CameraManager.AddCamera(a);
        CameraManager.AddCamera(gone);
        // Destroyed after registering, so the manager still has an entry for it and must pass it
        // over.
        gone.Owner.Destroy();

        var truck = new SceneObject("Zivavor4").Transform;
        CameraManager.SetTarget(truck);

        // Registered twice, so it is called twice; registrations are not merged.
        Assert.Equal([truck, truck], a.targets);
        Assert.Equal([truck], b.targets);
        Assert.Empty(gone.targets);
    }
}
