using System.Text.Json;
using System.Text.Json.Nodes;
using Zandrix.Engine;

namespace Zandrix.Tools.TruckGen;

/// <summary>
/// The friend's truck "DavuProxy", made from a built truck template: the same model, meshes and materials, every body
/// kinematic and every physics wheel off, without the driving controller, drivetrain, truck configuration, sounds,
/// cameras, gate colliders or fuel tank; a network view and a <c>TruckMainProxy</c> holding the truck's body parts,
/// wheel models, wheel options and suspension lists.
/// </summary>
static class ProxyTemplate
{
    public const string Name = "DavuProxy";

    /// <summary>Components the proxy leaves out: it is not driven and is not the truck in play.</summary>
    static readonly HashSet<string> DroppedComponents =
    [
        "Axles", "Drivetrain", "CarDynamics", "CarController", "TruckMainSlave", "SoundController", "BrakeLights",
        "AerodynamicResistance", "CarDamage", "SteeringWheel", "CameraBobbleElement", "SaveTruckLocation",
    ];

    /// <summary>
    /// Objects the proxy leaves out: its cameras, what a gate or the fuel gauge reads, the cab camera mounts, and the winch,
    /// whose component would take the local truck's winch instance (no winch state is exchanged).
    /// </summary>
    static readonly HashSet<string> DroppedObjects = ["Cameras", "GateColliders", "FuelTank", "CabCameraMount", "Winch"];

    public static void Write(string content, SceneFile truck)
    {
        var source = truck.Objects[0];
        string from = source.Name;
        var root = JsonNode.Parse(JsonSerializer.Serialize(source, ContentJson.Indented))!.AsObject();
        var slave = root["Components"]!.AsArray().First(c => (string?)c!["type"] == "TruckMainSlave")!.AsObject();

        Strip(root);
        root["Name"] = Name;
        root["Tag"] = null;
        var wheelModels = new JsonArray();
        CollectWheelModels(root, from, wheelModels);
        var components = root["Components"]!.AsArray();
        components.Add(new JsonObject { ["type"] = "NetworkView" });
        components.Add(new JsonObject
        {
            ["type"] = "TruckMainProxy",
            ["bodyParts"] = slave["bodyParts"]!.DeepClone(),
            ["wheels"] = wheelModels,
            ["wheelOptions"] = slave["wheelOptions"]!.DeepClone(),
            ["frontSuspensions"] = slave["frontSuspensions"]!.DeepClone(),
            ["rearSuspensions"] = slave["rearSuspensions"]!.DeepClone(),
        });
        Rename(root, from);

        string folder = Path.Combine(content, Name);
        Directory.CreateDirectory(folder);
        var file = new JsonObject { ["Root"] = null, ["Objects"] = new JsonArray(root) };
        File.WriteAllText(Path.Combine(folder, Name + ".json"), file.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
        Console.WriteLine($"{Name}: proxy template from {from} in {folder}");
    }

    static void Strip(JsonObject obj)
    {
        var components = obj["Components"]!.AsArray();
        foreach (var c in components.ToList())
        {
            string type = (string)c!["type"]!;
            if (DroppedComponents.Contains(type)) components.Remove(c);
            else if (type == "Rigidbody") c["isKinematic"] = true;
            else if (type == "Wheel") c["enabled"] = false;
        }
        var children = obj["Children"]!.AsArray();
        foreach (var child in children.ToList())
        {
            if (DroppedObjects.Contains((string)child!["Name"]!)) children.Remove(child);
            else Strip(child.AsObject());
        }
    }

    static void CollectWheelModels(JsonObject obj, string path, JsonArray into)
    {
        if (obj["Components"]!.AsArray().Any(c => (string?)c!["type"] == "WheelModel"))
            into.Add(new JsonObject { ["ref"] = path, ["component"] = "WheelModel" });
        foreach (var child in obj["Children"]!.AsArray())
            CollectWheelModels(child!.AsObject(), $"{path}/{(string)child["Name"]!}", into);
    }

    /// <summary>Object paths move under the proxy's root; mesh and material paths stay with the truck they came from.</summary>
    static void Rename(JsonNode node, string from)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, value) in o.ToList())
                {
                    if (value is JsonValue v && v.TryGetValue(out string? s)) o[key] = Renamed(s, from);
                    else if (value is not null) Rename(value, from);
                }
                break;
            case JsonArray a:
                for (int i = 0; i < a.Count; i++)
                {
                    if (a[i] is JsonValue v && v.TryGetValue(out string? s)) a[i] = Renamed(s, from);
                    else if (a[i] is { } item) Rename(item, from);
                }
                break;
        }
    }

    static string Renamed(string s, string from) =>
        s == from ? Name
        : s.StartsWith(from + "/", StringComparison.Ordinal) && !s.StartsWith(from + "/Meshes/", StringComparison.Ordinal)
            && !s.StartsWith(from + "/Materials/", StringComparison.Ordinal)
            ? Name + s[from.Length..]
            : s;
}
