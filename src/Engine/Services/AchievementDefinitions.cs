using System.Text.Json;

namespace Zandrix.Engine;

/// <summary>An achievement the game offers: its id with the service, the title shown and the value that earns it.</summary>
public sealed record AchievementDefinition(string Id, string Title, float Threshold);

/// <summary>
/// The achievements the service knows, from the "Achievements" text resource: { "achievements": [ { "id", "title",
/// "threshold" } ] }. A missing or unreadable file gives none, with one error line; an entry without an id is skipped.
/// </summary>
public static class AchievementDefinitions
{
    public const string ResourcePath = "Achievements";

    public static IReadOnlyList<AchievementDefinition> Load() =>
        Parse(Resources.Exists(ResourcePath, ".json") ? Resources.LoadText(ResourcePath) : null);

    public static IReadOnlyList<AchievementDefinition> Parse(string? json)
    {
        if (json is null)
        {
            Log.Error($"Achievements \"{ResourcePath}\" not found; the achievements screen lists none");
            return [];
        }
        var list = new List<AchievementDefinition>();
        try
        {
            var root = JsonDocument.Parse(json).RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("achievements", out var entries) || entries.ValueKind != JsonValueKind.Array)
                throw new JsonException("no \"achievements\" list");
            foreach (var entry in entries.EnumerateArray())
            {
                string? id = Text(entry, "id");
                if (string.IsNullOrEmpty(id))
                {
                    Log.Warning($"Achievements \"{ResourcePath}\": an entry without an id is skipped");
                    continue;
                }
                float threshold = entry.TryGetProperty("threshold", out var t) && t.ValueKind == JsonValueKind.Number ? t.GetSingle() : 0f;
                list.Add(new AchievementDefinition(id, Text(entry, "title") ?? id, threshold));
            }
        }
        catch (JsonException e)
        {
            Log.Error($"Achievements \"{ResourcePath}\" are not readable ({e.Message}); the achievements screen lists none");
            return [];
        }
        return list;
    }

    static string? Text(JsonElement entry, string name) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
