using System.Numerics;
using System.Text.Json.Nodes;
using Zandrix.Engine;
using static Zandrix.Tools.TruckGen.Json;

namespace Zandrix.Tools.TruckGen;

/// <summary>
/// The truck's camera set: an onboard mount at the driver's eye that rides on the truck and three chase rigs that move
/// freely in the world.
/// Camera numbers follow the order of <see cref="Numbered"/>; "Follow" is the start camera.
/// </summary>
static class CameraRigs
{
    /// <summary>What the chase cameras keep in front of: ground and rocks.</summary>
    const int ObstacleMask = (1 << 8) | (1 << 9);

    static readonly string[] Numbered = ["Follow", "Angled", "Speed", "Hood"];

    public static ObjectDefinition Build(string root, TruckDesign d)
    {
        string cameras = $"{root}/Cameras";
        // The onboard view is the driver's, from the head (its faces turn away from a camera inside): the steering wheel, the hood and the way ahead.
        var onboard = Object("Onboard").Add(
            Object("Hood", new Vector3(-0.4f, d.CabFloor + 0.93f, d.CabBack + 0.43f), new Vector3(24f, 0f, 0f)));
        var offboard = Object("Offboard").Add(
            // Far and high enough to see over the bed and the ground ahead of a lifted pickup.
            Object("Follow").With(Component("CameraFollow", new JsonObject
            {
                ["layerMask"] = ObstacleMask,
                ["distance"] = 8.5f,
                ["minDistance"] = 6f,
                ["cameraHeight"] = 3.2f,
                ["cameraLookTargetHeight"] = 1.4f,
            })),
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
            })));

        string PathOf(string rig) => rig == "Hood" ? $"{cameras}/Onboard/{rig}" : $"{cameras}/Offboard/{rig}";
        return Object("Cameras").With(Component("TruckCameras", new JsonObject
        {
            ["onboardCameras"] = $"{cameras}/Onboard",
            ["offboardCameras"] = $"{cameras}/Offboard",
            ["allCameras"] = new JsonArray(Numbered.Select(r => (JsonNode)PathOf(r)).ToArray()),
        })).Add(onboard, offboard);
    }
}
