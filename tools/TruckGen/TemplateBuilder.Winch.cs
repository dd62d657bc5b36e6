using System.Numerics;
using System.Text.Json.Nodes;
using Zandrix.Engine;
using static Zandrix.Tools.TruckGen.Json;

namespace Zandrix.Tools.TruckGen;

/// <summary>The winch under the front bumper: its two models, the link at the fairlead, the anchor flag and the rope.</summary>
sealed partial class TemplateBuilder
{
    /// <summary>Where an anchor may be planted: ground, rock and the no-anchor layer (17), so a hit there is seen and refused.</summary>
    const int WinchPointMask = (1 << 8) | (1 << 9) | (1 << 17);
    /// <summary>What the rope is laid over.</summary>
    const int RopeObstacleMask = (1 << 8) | (1 << 9);

    ObjectDefinition WinchRig()
    {
        string path = $"{Root}/Winch";
        var winch = Object("Winch", new Vector3(0f, 0.72f, d.FrameFront + 0.14f)).With(
            Component("Winch", new JsonObject
            {
                ["objectMask"] = RopeObstacleMask,
                ["winchPointMask"] = WinchPointMask,
                ["suspensionRigidbody"] = Ref($"{Root}/FrontSolidAxle", "Rigidbody"),
                ["winchFlag"] = $"{path}/WinchFlag",
                ["proLinkModel"] = $"{path}/ProLink",
                ["winchModelNoProlink"] = $"{path}/WinchModelNoProlink",
                ["winchModelWithProlink"] = $"{path}/WinchModelWithProlink",
            }),
            Component("LineRibbon", new JsonObject
            {
                ["width"] = 0.04f,
                ["startColour"] = "#4A4744",
                ["endColour"] = "#6E6860",
            }));
        var rolledOut = MeshObject("WinchModelNoProlink", WinchMeshes.Winch("WinchRopeOut", withHook: false));
        rolledOut.Active = false;
        var flag = MeshObject("WinchFlag", WinchMeshes.Flag("WinchFlag"), new Vector3(0f, -0.5f, 0.4f));
        flag.Active = false;
        return winch.Add(
            MeshObject("WinchModelWithProlink", WinchMeshes.Winch("WinchStowed", withHook: true)),
            rolledOut,
            MeshObject("ProLink", WinchMeshes.ProLink("WinchProLink"), new Vector3(0f, 0f, 0.12f)),
            flag);
    }
}
