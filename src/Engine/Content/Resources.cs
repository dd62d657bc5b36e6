namespace Zandrix.Engine;

/// <summary>
/// Packaged content by path below the content folder ("Zivavor4/setup", "WheelsAndTires/Tires/Mud").
/// Loaded assets are cached; <see cref="UnloadUnused"/> releases those nothing holds.
/// </summary>
public static class Resources
{
    static readonly Dictionary<(Type, string), CachedAsset> cache = new();
    static readonly Dictionary<Type, Func<string, object?>> loaders = new();
    static string? root;

    sealed class CachedAsset(object asset)
    {
        public object Asset { get; } = asset;
        public int Holders;
    }

    /// <summary>The content folder; by default "content" beside the running program.</summary>
    public static string Root
    {
        get => root ??= Path.Combine(AppContext.BaseDirectory, "content");
        set => root = value;
    }

    /// <summary>The file for a resource path, trying the path as given and then with each of the extensions.</summary>
    public static string? FindFile(string path, params string[] extensions)
    {
        if (!IsSafe(path)) return null;
        string full = Path.Combine(Root, path);
        if (File.Exists(full)) return full;
        foreach (var ext in extensions)
        {
            string candidate = full + ext;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The file of a resource path as it is named in messages ("content/Zivavor4/Zivavor4.json"); the path itself when there is none.</summary>
    public static string DisplayName(string path, params string[] extensions) =>
        FindFile(path, extensions) is { } file ? Path.Combine("content", Path.GetRelativePath(Root, file)) : path;

    /// <summary>A text resource (.json or .txt), or null with a log line when there is none.</summary>
    public static string? LoadText(string path)
    {
        var file = FindFile(path, ".json", ".txt");
        if (file is null)
        {
            Log.Warning($"Text resource \"{path}\" not found");
            return null;
        }
        return File.ReadAllText(file);
    }

    public static bool Exists(string path, params string[] extensions) => FindFile(path, extensions) is not null;

    /// <summary>Lets a layer teach the store to load a kind of asset (textures, sounds) from a resource path.</summary>
    public static void RegisterLoader<T>(Func<string, T?> loader) where T : class => loaders[typeof(T)] = loader;

    /// <summary>An asset of this kind at the path, loaded once and then taken from the cache; null when missing.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (cache.TryGetValue((typeof(T), path), out var cached)) return (T)cached.Asset;
        if (!loaders.TryGetValue(typeof(T), out var loader))
        {
            Log.Error($"No loader for {typeof(T).Name} resources; \"{path}\" not loaded");
            return null;
        }
        var asset = loader(path) as T;
        if (asset is null)
        {
            Log.Warning($"{typeof(T).Name} resource \"{path}\" not found");
            return null;
        }
        cache[(typeof(T), path)] = new CachedAsset(asset);
        return asset;
    }

    /// <summary>Marks an asset as held, so <see cref="UnloadUnused"/> keeps it.</summary>
    public static T? Acquire<T>(string path) where T : class
    {
        var asset = Load<T>(path);
        if (asset is not null) cache[(typeof(T), path)].Holders++;
        return asset;
    }

    public static void ReleaseHold<T>(string path) where T : class
    {
        if (cache.TryGetValue((typeof(T), path), out var cached) && cached.Holders > 0) cached.Holders--;
    }

    /// <summary>Drops every cached asset that nothing holds; disposable ones are disposed. Returns how many went.</summary>
    public static int UnloadUnused()
    {
        var unused = cache.Where(kv => kv.Value.Holders == 0).Select(kv => kv.Key).ToList();
        foreach (var key in unused)
        {
            if (cache[key].Asset is IDisposable disposable) disposable.Dispose();
            cache.Remove(key);
        }
        return unused.Count;
    }

    /// <summary>
    /// Drops the cached assets of one kind that nothing holds and that <paramref name="inUse"/> finds unused; disposable
    /// ones are disposed. Returns how many went.
    /// </summary>
    public static int UnloadUnused<T>(Func<T, bool> inUse) where T : class
    {
        var unused = cache.Where(kv => kv.Key.Item1 == typeof(T) && kv.Value.Holders == 0 && !inUse((T)kv.Value.Asset))
            .Select(kv => kv.Key).ToList();
        foreach (var key in unused)
        {
            if (cache[key].Asset is IDisposable disposable) disposable.Dispose();
            cache.Remove(key);
        }
        return unused.Count;
    }

    public static int CachedCount => cache.Count;

    /// <summary>Resource paths are relative and stay inside the content folder.</summary>
    static bool IsSafe(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path)) return false;
        foreach (var part in path.Split('/', '\\'))
            if (part == "..") return false;
        return true;
    }

    internal static void ClearCache()
    {
        foreach (var asset in cache.Values)
            if (asset.Asset is IDisposable disposable) disposable.Dispose();
        cache.Clear();
    }
}
