using System.Text.Json;
using System.Text.Json.Nodes;
using static Zandrix.Tools.TruckGen.Json;

namespace Zandrix.Tools.TruckGen;

/// <summary>The configurable joint of a suspension body, connected to the truck body at its own object's origin.</summary>
static class JointFormat
{
    static JsonObject Locked() => new() { ["motion"] = "Locked" };

    /// <summary>A plain spring about the rest pose: a limit of 0..0 with a spring and damper.</summary>
    static JsonObject Spring(float spring, float damper) => new()
    {
        ["motion"] = "Limited", ["min"] = 0f, ["max"] = 0f, ["spring"] = spring, ["damper"] = damper,
    };

    public static JsonElement Joint(string rootPath, (float Spring, float Damper)? linearY, (float Spring, float Damper) angularZ) =>
        Component("ConfigurableJoint", new JsonObject
        {
            ["connectedBody"] = rootPath,
            ["linearX"] = Locked(),
            ["linearY"] = linearY is { } l ? Spring(l.Spring, l.Damper) : Locked(),
            ["linearZ"] = Locked(),
            ["angularX"] = Locked(),
            ["angularY"] = Locked(),
            ["angularZ"] = Spring(angularZ.Spring, angularZ.Damper),
        });
}
