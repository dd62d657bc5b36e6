using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.UI;

namespace Zandrix.Game.Cameras;

/// <summary>
/// The truck's camera set: owns the truck's camera rigs, selects one by hanging the camera holder under it and cycles
/// through them on the camera button. Camera number = position in <see cref="allCameras"/> + 1.
/// </summary>
public sealed class TruckCameras : Component
{
    /// <summary>The rig selected when the set is created.</summary>
    public const string StartCamera = "Follow";
    /// <summary>Position of the cab camera (camera number 5), whose selection turns the cab mode on.</summary>
    public const int CabCameraIndex = 4;

    static TruckCameras? instance;

    /// <summary>Parent of the rigs that ride on the truck.</summary>
    public Transform? onboardCameras;
    /// <summary>Parent of the rigs that move freely in the world; detached from the truck when the set is created.</summary>
    public Transform? offboardCameras;
    /// <summary>Every rig of the set, in camera-number order.</summary>
    public List<Transform> allCameras = new();
    /// <summary>The cycle list; the same rigs as <see cref="allCameras"/>.</summary>
    public readonly List<Transform> activeCameras = new();
    /// <summary>Position of the selected rig in <see cref="allCameras"/>; -1 when the selected object is not a rig of the set.</summary>
    public int cameraIndex = -1;
    /// <summary>The rig that holds the camera holder.</summary>
    public Transform? selectedCamera;
    /// <summary>A designer switch: when set, the set cycles once and clears it.</summary>
    public bool changeCameras;

    /// <summary>The set stored when it was created, else the first found by a scene search.</summary>
    public static TruckCameras? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance = this;
        foreach (var rig in allCameras)
        {
            rig.Object.SetActive(false);
            activeCameras.Add(rig);
        }
        offboardCameras?.SetParent(null);
        SetCamera(StartCamera);
    }

    protected override void OnUpdate()
    {
        if (!changeCameras) return;
        IncrementCamera();
        changeCameras = false;
    }

    protected override void OnDestroy()
    {
        // The camera holder hangs under one of these rigs; it belongs to the main scene and outlives the truck.
        if (CameraManager.CameraHolder is { } holder && IsUnderOwnRigs(holder.Transform)) holder.Transform.SetParent(null, keepWorldPose: true);
        // The offboard group is not under the truck, so it would outlive it.
        if (onboardCameras is not null && onboardCameras.Object.IsAlive()) onboardCameras.Object.Destroy();
        if (offboardCameras is not null && offboardCameras.Object.IsAlive()) offboardCameras.Object.Destroy();
        if (instance == this) instance = null;
    }

    bool IsUnderOwnRigs(Transform t) =>
        (onboardCameras is not null && t.IsChildOf(onboardCameras)) || (offboardCameras is not null && t.IsChildOf(offboardCameras));

    /// <summary>
    /// Selects a rig: switches it on, turns the cab mode on for the cab camera (and off for any other rig), hangs the
    /// camera holder under it and publishes its camera number.
    /// </summary>
    public void SetCamera(Transform camera)
    {
        selectedCamera = camera;
        cameraIndex = allCameras.IndexOf(camera);
        camera.Object.SetActive(true);
        // Any other rig leaves the cab mode, so a follow view selected by name does not keep the cab's clip and shadows.
        if (CameraBobble.Instance is { } cab)
        {
            if (cameraIndex == CabCameraIndex) cab.TurnOn();
            else if (cab.IsOn) cab.TurnOff();
        }

        var holder = CameraManager.CameraHolder;
        if (holder is null)
            Log.Warning($"No main camera to hang under the camera rig \"{camera.Object.Name}\"");
        else
        {
            holder.Transform.SetParent(camera, keepWorldPose: false);
            holder.Transform.LocalPosition = Vector3.Zero;
            holder.Transform.LocalRotation = Quaternion.Identity;
        }
        OnScreenMessageManager.cameraNumber = cameraIndex + 1;
    }

    /// <summary>
    /// Selects the rig of that name among the onboard rigs, then among the offboard rigs; when both groups hold one,
    /// both are switched on and the offboard one ends selected. An unknown name changes nothing.
    /// </summary>
    public void SetCamera(string name)
    {
        if (FindRig(onboardCameras, name) is { } onboard) SetCamera(onboard);
        if (FindRig(offboardCameras, name) is { } offboard) SetCamera(offboard);
    }

    /// <summary>
    /// The camera button: switches the current rig off (leaving the cab mode on the cab camera) and selects the next one
    /// in ring order that the player's camera choice leaves on; when no other is on, the current one is selected again.
    /// On an object that is not itself a rig (a free camera's zoom object), the rig holding it is the current one.
    /// </summary>
    public void IncrementCamera()
    {
        int current = cameraIndex >= 0 ? cameraIndex : RigHolding(selectedCamera);
        if (current >= 0 && current < activeCameras.Count) activeCameras[current].Object.SetActive(false);
        if (current == CabCameraIndex) CameraBobble.Instance?.TurnOff();
        int next = CameraWalk.Next(current, activeCameras.Count, CameraStates());
        if (next >= 0 && next < activeCameras.Count) SetCamera(activeCameras[next]);
        else if (selectedCamera is not null && selectedCamera.Object.IsAlive()) SetCamera(selectedCamera);
    }

    /// <summary>The player's camera choice; without the choice page every camera counts as on.</summary>
    static IReadOnlyList<bool> CameraStates()
    {
        if (CameraSettingsGUI.Instance is { } page) return page.cameraStates;
        Log.Warning("No camera choice page in the scene; the camera button visits every camera");
        return Array.Empty<bool>();
    }

    /// <summary>The position of the rig that <paramref name="selected"/> hangs under, or -1.</summary>
    int RigHolding(Transform? selected)
    {
        if (selected is null || !selected.Object.IsAlive()) return -1;
        return activeCameras.FindIndex(rig => rig.Object.IsAlive() && selected.IsChildOf(rig));
    }

    static Transform? FindRig(Transform? group, string name)
    {
        if (group is null || !group.Object.IsAlive()) return null;
        foreach (var child in group.Children)
            if (child.Object.IsAlive() && child.Object.Name == name) return child;
        return null;
    }
}
