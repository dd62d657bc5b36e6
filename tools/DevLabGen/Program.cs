/*
 * Runs the scene and template builders and writes each result as indented JSON below the content
 * folder, which is found by walking up from the program's own directory. The Json class holds the
 * builders that the scene classes share: V for vectors, C for components, Obj for objects and
 * Renderer for the common mesh and material pair.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zandrix.Tools.DevLabGen;

/// <summary>
/// Writes the developers' scenes "DevLab", "ViewsTool" and "PartPicker" and the templates its tools copy (marker and cell templates) into content/.
/// Deterministic: the same program writes the same files.
/// </summary>
public static class Program
{
    public static int Main()
    {
        string content = ContentFolder();
        // The tree is complete before Write opens the file, so a failure while building leaves the
        // old scene in place.
        Write(Path.Combine(content, "Scenes", "DevLab.json"), DevLabScene.Build());
        foreach (var (name, template) in Markers.Templates())
            Write(Path.Combine(content, "DevTools", name + ".json"), template);
        Write(Path.Combine(content, "DevTools", "CellBaker.json"), Markers.CellBaker());
        Write(Path.Combine(content, "Scenes", "ViewsTool.json"), ToolScenes.ViewsTool());
        Write(Path.Combine(content, "Scenes", "PartPicker.json"), ToolScenes.PartPicker());
        return 0;
    }

    static void Write(string path, JsonNode node)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, node.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
        Console.WriteLine($"wrote {Path.GetRelativePath(Directory.GetCurrentDirectory(), path)}");
    }

    public static string ContentFolder()
    {
        // Starts at the built program, not the working directory, so the tool can be run from
        // anywhere. The solution file marks the repository root.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zandrix.sln"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("content/ not found above the tool");
    }
}

/// <summary>Small builders for scene-file objects.</summary>
static class Json
{
    public static JsonArray V(params double[] v) => new(v.Select(x => (JsonNode?)JsonValue.Create(x)).ToArray());

    public static JsonObject Obj(string name, JsonArray? position = null, JsonArray? scale = null, string? layer = null, string? tag = null,
        JsonArray? rotation = null, params JsonObject[] components)
    {
        // Optional keys are left out when null, but components is written even when empty. Keys
        // keep the order in which they are added, which keeps the output stable.
        var o = new JsonObject { ["name"] = name };
        if (tag is not null) o["tag"] = tag;
        if (layer is not null) o["layer"] = layer;
        if (position is not null) o["position"] = position;
        if (rotation is not null) o["rotation"] = rotation;
        if (scale is not null) o["scale"] = scale;
        o["components"] = new JsonArray(components.Select(c => (JsonNode?)c).ToArray());
        return o;
    }

    public static JsonObject C(string type, params (string key, JsonNode? value)[] members)
    {
        var c = new JsonObject { ["type"] = type };
        // A repeated key replaces the earlier value, so a member named type would overwrite the
        // component's type.
        foreach (var (key, value) in members) c[key] = value;
        return c;
    }

    public static JsonObject Renderer(string mesh, string material) => C("MeshRenderer", ("mesh", mesh), ("sharedMaterial", material));
}
