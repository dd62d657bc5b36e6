using System.Text.Json;

namespace Zandrix.Engine;

/// <summary>
/// The layer names and collision rules of a content file ("Layers"):
/// { "names": { "8": "Ground" }, "collidesWithNothing": [27], "ignoredPairs": [[14, 8]] }.
/// Loaded once at start-up, before any scene names a layer.
/// </summary>
public sealed class LayerTable
{
    public Dictionary<string, string> Names { get; set; } = new();

    /// <summary>Layers whose colliders touch no other collider; ray casts that name them still hit them.</summary>
    public List<int> CollidesWithNothing { get; set; } = new();

    /// <summary>Pairs of layers whose colliders do not touch, triggers included: [[14, 8]].</summary>
    public List<int[]> IgnoredPairs { get; set; } = new();

    public const string DefaultPath = "Layers";

    /// <summary>Reads the table and names the layers; null with a log line when the file is missing or unreadable.</summary>
    public static LayerTable? Load(string path = DefaultPath)
    {
        var text = Resources.LoadText(path);
        if (text is null) return null;
        LayerTable? table;
        try
        {
            table = JsonSerializer.Deserialize<LayerTable>(text, ContentJson.Options);
        }
        catch (JsonException e)
        {
            Log.Error($"Layer table \"{path}\" could not be read: {e.Message}");
            return null;
        }
        if (table is null) return null;
        foreach (var (key, name) in table.Names)
        {
            if (int.TryParse(key, out int layer) && layer >= 0 && layer < Layers.Count) Layers.SetName(layer, name);
            else Log.Warning($"Layer table \"{path}\": \"{key}\" is not a layer number from 0 to 31; skipped");
        }
        table.IgnoredPairs.RemoveAll(pair =>
        {
            bool bad = pair.Length != 2 || pair.Any(layer => layer < 0 || layer >= Layers.Count);
            if (bad) Log.Warning($"Layer table \"{path}\": ignoredPairs entry [{string.Join(", ", pair)}] is not two layers from 0 to 31; skipped");
            return bad;
        });
        table.CollidesWithNothing.RemoveAll(layer =>
        {
            bool bad = layer < 0 || layer >= Layers.Count;
            if (bad) Log.Warning($"Layer table \"{path}\": layer {layer} in collidesWithNothing is out of range; skipped");
            return bad;
        });
        return table;
    }

    /// <summary>Sets the physics layer matrix: the listed layers collide with no layer, themselves included, and the listed pairs not with each other.</summary>
    public void ApplyCollisionRules()
    {
        foreach (int layer in CollidesWithNothing)
            for (int other = 0; other < Layers.Count; other++) Physics.IgnoreLayerCollision(layer, other);
        foreach (var pair in IgnoredPairs) Physics.IgnoreLayerCollision(pair[0], pair[1]);
    }
}
