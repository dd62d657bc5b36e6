using System.Text.Json;
using System.Text.Json.Serialization;
using Zandrix.Engine;

namespace Zandrix.Game.DevTools;

/// <summary>The body-part kinds of the part table.</summary>
public enum PartType { None = 0, Bed = 1, Cage = 2, Bumper = 3, Fender = 4, Box = 5, Hood = 6, Light = 7, Exhaust = 8, Mirror = 9, Slider = 10, Rack = 11, Gate = 12, Shell = 13 }

/// <summary>One body part as the part table "Trucks1" describes it.</summary>
public class PartBase
{
    [JsonPropertyName("globalPartID")] public int globalPartID { get; set; }
    [JsonPropertyName("partType")] public int partType { get; set; }
    [JsonPropertyName("partNumber")] public int partNumber { get; set; }
    [JsonPropertyName("partName")] public string partName { get; set; } = "";
    [JsonPropertyName("requireList")] public List<int> requireList { get; set; } = new();
    [JsonPropertyName("excludeList")] public List<int> excludeList { get; set; } = new();
}

public sealed class TruckBase
{
    [JsonPropertyName("truckName")] public string truckName { get; set; } = "";
    [JsonPropertyName("parts")] public List<PartBase> parts { get; set; } = new();
}

/// <summary>The part table: every body part of every truck.</summary>
public sealed class Trucks
{
    [JsonPropertyName("trucks")] public List<TruckBase> trucks { get; set; } = new();

    public const string ResourceName = "Trucks1";

    /// <summary>The packaged table; a missing or unreadable one gives an empty table and a log line.</summary>
    public static Trucks Load()
    {
        string? text = Resources.LoadText(ResourceName);
        if (text is null)
        {
            Log.Warning($"Part picker: no part table \"{ResourceName}\"; no truck has parts");
            return new Trucks();
        }
        try
        {
            return JsonSerializer.Deserialize<Trucks>(text) ?? new Trucks();
        }
        catch (JsonException e)
        {
            Log.Warning($"Part picker: the part table \"{ResourceName}\" does not read ({e.Message}); no truck has parts");
            return new Trucks();
        }
    }
}
