using System.Numerics;

namespace Zandrix.Engine;

/// <summary>Object templates: scene files with one root, instantiated by resource path ("Zivavor4/Zivavor4").</summary>
public static class Templates
{
    static readonly Dictionary<string, SceneFile> parsed = new();

    public static bool Exists(string path) => Resources.Exists(path, ".json");

    /// <summary>A new copy of the template's root object, or null with a log line when there is no such template.</summary>
    public static SceneObject? Instantiate(string path, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        var file = Load(path);
        if (file is null) return null;
        if (file.Root is null && file.Objects.Count != 1)
        {
            Log.Error($"Template \"{path}\" must hold one root object, not {file.Objects.Count}");
            return null;
        }
        SceneObject? root = null;
        World.Build(() =>
        {
            root = SceneBuilder.Build(file, path, parent)[0];
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
        });
        return root;
    }

    static SceneFile? Load(string path)
    {
        if (parsed.TryGetValue(path, out var cached)) return cached;
        var text = Resources.LoadText(path);
        if (text is null) return null;
        var file = SceneFile.Parse(text, Resources.DisplayName(path, ".json", ".txt"));
        parsed[path] = file;
        return file;
    }

    /// <summary>Forgets parsed templates, so edited files are read again.</summary>
    public static void ClearCache() => parsed.Clear();
}
