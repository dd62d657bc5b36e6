using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zandrix.Tools.TruckGen;

/// <summary>
/// A generated truck carries the same body parts as the first truck, so its part list, price list and garage views start
/// from the first truck's hand-kept records under its own name.
/// </summary>
static class TruckRecords
{
    public static readonly string[] Names = ["setup", "prices", "views"];

    public static void Write(string content, string fromTruck, string toTruck)
    {
        foreach (var name in Names)
        {
            string source = Path.Combine(content, fromTruck, name + ".json");
            var record = JsonNode.Parse(File.ReadAllText(source)) as JsonObject
                ?? throw new InvalidDataException($"{source} holds no JSON object");
            if (!record.ContainsKey("TruckName")) throw new InvalidDataException($"{source} has no \"TruckName\"");
            record["TruckName"] = toTruck;
            File.WriteAllText(Path.Combine(content, toTruck, name + ".json"),
                record.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
        }
    }
}
