using System.Numerics;
using System.Text.Json.Nodes;
using Zandrix.Engine;
using static Zandrix.Tools.TruckGen.Json;

namespace Zandrix.Tools.TruckGen;

/// <summary>
/// The truck's camera set: the onboard rigs that ride on the truck (the driver's view, the cab view and the free
/// orbit) and the rigs that move freely in the world (the chase rigs, the trackside and the detached view).
/// Camera numbers follow the order of <see cref="Numbered"/>; "Follow" is the start camera and "Cab" must be the fifth.
/// </summary>
static class CameraRigs
{
    /// <summary>What the chase cameras keep in front of: ground and rocks.</summary>
    const int ObstacleMask = (1 << 8) | (1 << 9);

    static readonly string[] Numbered = ["Follow", "Angled", "Speed", "Hood", "Cab", "Trackside", "Detached", "Free"];
    static readonly HashSet<string> Onboard = ["Hood", "Cab", "Free"];

    public static ObjectDefinition Build(string root, TruckDesign d)
    {
        string cameras = $"{root}/Cameras";
        // The onboard view is the driver's, from the head (its faces turn away from a camera inside): the steering wheel, the hood and the way ahead.
        var onboard = Object("Onboard").Add(
            Object("Hood", DriverEye(d), new Vector3(24f, 0f, 0f)),
            // Hung on the mounts of the cab and the cage while selected; until then it waits at the passenger's head.
            Object("Cab", PassengerEye(d), CabLook).With(Component("CameraBobble")),
            FreeRig($"{cameras}/Onboard/Free"));
        var offboard = Object("Offboard").Add(
            FollowRig($"{cameras}/Offboard/Follow"),
            Object("Angled").With(Component("CameraFollowAngled", new JsonObject
            {
                ["layerMask"] = ObstacleMask,
                ["cameraPositionAdjustment"] = Vec(new Vector3(2.2f, 2.4f, -6f)),
                ["cameraLookTargetAdjustment"] = Vec(new Vector3(0f, 1.2f, 3f)),
            })),
            Object("Speed").With(Component("CameraSpeedCam", new JsonObject
            {
                ["distance"] = 8f,
                ["cameraHeight"] = 2.4f,
                ["fovAdjustmentAmount"] = 4f,
            })),
            Object("Trackside").With(Component("CameraStationary", new JsonObject { ["camType"] = "Follow" })),
            // Behind and to the right, a little above the cab, looking at the truck; it turns with the truck's heading only.
            Object("Detached", new Vector3(2.5f, 2.6f, -6.5f), new Vector3(12f, -21f, 0f)).With(Component("CameraDetached")));

        string PathOf(string rig) => Onboard.Contains(rig) ? $"{cameras}/Onboard/{rig}" : $"{cameras}/Offboard/{rig}";
        return Object("Cameras").With(Component("TruckCameras", new JsonObject
        {
            ["onboardCameras"] = $"{cameras}/Onboard",
            ["offboardCameras"] = $"{cameras}/Offboard",
            ["allCameras"] = new JsonArray(Numbered.Select(r => (JsonNode)PathOf(r)).ToArray()),
        })).Add(onboard, offboard);
    }

    /// <summary>
    /// The chase rig, far and high enough to see over the bed and the ground ahead of a lifted pickup, with its pan
    /// pivots: a drag across the middle of the screen swings the view round the truck on them.
    /// </summary>
    static ObjectDefinition FollowRig(string path) =>
        Object("Follow").With(
            Component("CameraFollow", new JsonObject
            {
                ["layerMask"] = ObstacleMask,
                ["distance"] = 8.5f,
                ["minDistance"] = 6f,
                ["cameraHeight"] = 3.2f,
                ["cameraLookTargetHeight"] = 1.4f,
            }),
            Component("CameraPan", new JsonObject
            {
                ["enabled"] = false,
                ["horizRotation"] = $"{path}/PanYaw",
                ["vertRotation"] = $"{path}/PanYaw/PanPitch",
                ["cameraHolder"] = $"{path}/PanYaw/PanPitch/PanHolder",
                ["rotationSpeed"] = 0.3f,
                ["followCamera"] = Ref(path, "CameraFollow"),
            }))
        .Add(Object("PanYaw").Add(Object("PanPitch").Add(Object("PanHolder"))));

    /// <summary>An orbit round the cab, turned by dragging on the touch surface; the holder hangs 9 m out on its zoom.</summary>
    static ObjectDefinition FreeRig(string path) =>
        Object("Free", new Vector3(0f, 1.3f, 0f)).With(Component("CameraFree", new JsonObject
            {
                ["horizRotation"] = $"{path}/Yaw",
                ["vertRotation"] = $"{path}/Yaw/Pitch",
                ["zoom"] = $"{path}/Yaw/Pitch/Zoom",
                ["rotationSpeed"] = 0.3f,
            }))
        .Add(Object("Yaw").Add(Object("Pitch", rotation: new Vector3(15f, 0f, 0f)).Add(Object("Zoom", new Vector3(0f, 0f, -9f)))));

    static Vector3 DriverEye(TruckDesign d) => new(-0.4f, d.CabFloor + 0.93f, d.CabBack + 0.43f);
    static Vector3 PassengerEye(TruckDesign d) => DriverEye(d) with { X = 0.4f };
    static readonly Vector3 CabLook = new(14f, -6f, 0f);

    /// <summary>Where the cab rig sits on a mount, as the mount element's default places it.</summary>
    static readonly Vector3 OnMount = new(0f, 0.1f, 0.2f);

    /// <summary>
    /// The cab camera's mount on a body part: a light body at the passenger's head, hinged half a metre below on springs
    /// about the truck's sideways and forward axes, so it sways as the cab pitches and rolls. The cab part carries one, the
    /// cage part a softer one that takes the camera while the cage is on. Null for the other parts.
    /// </summary>
    public static ObjectDefinition? Mount(string root, string part, TruckDesign d)
    {
        (float spring, float damper)? swing = part switch
        {
            "101_Cab" => (700f, 55f),
            "102_Cage" => (450f, 40f),
            _ => null,
        };
        if (swing is not { } s) return null;
        return Object("CabCameraMount", PassengerEye(d) - OnMount).With(
            Component("Rigidbody", new JsonObject { ["mass"] = 15f, ["canSleep"] = false }),
            Component("ConfigurableJoint", new JsonObject
            {
                ["connectedBody"] = root,
                ["anchor"] = Vec(new Vector3(0f, -0.5f, 0f)),
                ["linearX"] = Locked(),
                ["linearY"] = Locked(),
                ["linearZ"] = Locked(),
                ["angularX"] = Swing(s.spring, s.damper),
                ["angularY"] = Locked(),
                ["angularZ"] = Swing(s.spring, s.damper),
            }),
            Component("CameraBobbleElement", new JsonObject { ["rotation"] = Vec(CabLook) }));
    }

    static JsonObject Locked() => new() { ["motion"] = "Locked" };

    /// <summary>A spring about the rest pose.</summary>
    static JsonObject Swing(float spring, float damper) => new()
    {
        ["motion"] = "Limited", ["min"] = 0f, ["max"] = 0f, ["spring"] = spring, ["damper"] = damper,
    };
}
