using System.Text.Json;

namespace Zandrix.Engine;

/// <summary>
/// The packaged scenes by number, read from "Scenes/BuildOrder.json" (<c>{ "scenes": [ "Boot", ... ] }</c>), so a scene
/// can be loaded by its place in the build.
/// </summary>
public static class SceneBuildOrder
{
    const string FilePath = "Scenes/BuildOrder";

    /// <summary>Read at each call: scene loads by number are rare, and the file always matches the content folder in use.</summary>
    public static IReadOnlyList<string> Names => Read();

    /// <summary>The scene at <paramref name="buildIndex"/>, or null with a log line when the build has no such place.</summary>
    public static string? NameAt(int buildIndex)
    {
        var names = Names;
        if (buildIndex >= 0 && buildIndex < names.Count) return names[buildIndex];
        Log.Error($"Scene build order: no scene at index {buildIndex} (the build holds {names.Count})");
        return null;
    }

    static IReadOnlyList<string> Read()
    {
        var text = Resources.LoadText(FilePath);
        if (text is null)
        {
            Log.Error("Scene build order: \"Scenes/BuildOrder.json\" is missing; no scene can be loaded by number");
            return Array.Empty<string>();
        }
        try
        {
            var file = JsonSerializer.Deserialize<BuildOrderFile>(text, ContentJson.Options);
            return file?.Scenes ?? new List<string>();
        }
        catch (JsonException e)
        {
            Log.Error($"Scene build order: \"Scenes/BuildOrder.json\" is unreadable: {e.Message}");
            return Array.Empty<string>();
        }
    }

    sealed class BuildOrderFile
    {
        public List<string> Scenes { get; set; } = new();
    }
}
