using System.Text.Json.Nodes;

namespace Zandrix.Tools.TruckGen;

/// <summary>
/// The truck's material slots and their colours. "Paint" is the body paint, "Metal" the parts paint; "BrakeLight" glows
/// by its "_Intensity" while the brake is held. The two paints draw with the lit shader's reflective variant, a clear coat
/// that shows the surroundings; the other slots stay on the plain lit shader, which costs less per pixel.
/// </summary>
static class Materials
{
    public static readonly IReadOnlyDictionary<string, string> Colours = new Dictionary<string, string>
    {
        ["Paint"] = "#B5321EFF",
        ["Metal"] = "#2E3236FF",
        ["Trim"] = "#161718FF",
        ["Glass"] = "#2A3B48FF",
        ["Chrome"] = "#C9CDD2FF",
        ["Light"] = "#FFF6D8FF",
        ["Amber"] = "#F29A1FFF",
        ["BrakeLight"] = "#A3140FFF",
        ["Seat"] = "#3B3129FF",
        ["Shirt"] = "#3C5F8CFF",
        ["Skin"] = "#D9A27EFF",
        ["Axle"] = "#1F2124FF",
        ["Spring"] = "#D8C02AFF",
        ["Rubber"] = "#1B1B1CFF",
        ["Rim"] = "#A7ADB4FF",
    };

    public const string BrakeLight = "BrakeLight";

    /// <summary>How strongly each glossy slot's coat reflects (the coat's "_Reflection").</summary>
    static readonly IReadOnlyDictionary<string, float> Coats = new Dictionary<string, float>
    {
        ["Paint"] = 0.3f,
        ["Metal"] = 0.25f,
    };

    public static string Json(string slot, string colour)
    {
        var json = new JsonObject { ["shader"] = "Shaders/Lit", ["colour"] = colour };
        if (slot == BrakeLight) json["floats"] = new JsonObject { ["_Intensity"] = 0f };
        if (Coats.TryGetValue(slot, out float coat))
        {
            json["keywords"] = new JsonArray("REFLECTIVE");
            json["floats"] = new JsonObject { ["_Reflection"] = coat };
        }
        return json.ToJsonString();
    }
}
