namespace Zandrix.Engine;

/// <summary>
/// The player's preference store: ints, floats and strings under text keys, in one file in the user's data folder.
/// Values change in memory; <see cref="Save"/> writes them now, and <see cref="PreferenceAutosave"/> writes them soon
/// after they change and when the application quits. Until <see cref="Open(string)"/> is called the store opens in
/// <see cref="UserDataFolder.Default"/> on first use.
/// </summary>
public static class Preferences
{
    static PreferenceStore? store;

    /// <summary>The open store (opened in the default folder on first use).</summary>
    public static PreferenceStore Store => store ??= PreferenceStore.Open(UserDataFolder.Default, DiskFileSystem.Instance);

    public static string Folder => Store.Folder;

    /// <summary>The store when one is open; null before the first use.</summary>
    public static PreferenceStore? OpenStore => store;

    /// <summary>Opens the store in this folder (the --data option and tests), reading what it holds.</summary>
    public static void Open(string folder) => Open(folder, DiskFileSystem.Instance);

    /// <summary>Opens the store over another file system; unsaved changes of the store open before are dropped, with a log line.</summary>
    public static void Open(string folder, IStorageFileSystem fileSystem)
    {
        store?.WaitForPendingSave();
        if (store is { IsDirty: true })
            Log.Warning($"Preferences: unsaved changes of \"{store.FilePath}\" dropped on opening \"{folder}\"");
        store = PreferenceStore.Open(folder, fileSystem);
    }

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>The int under this key, or the default when it is missing or holds another kind of value.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>The float under this key, or the default when it is missing or holds another kind of value.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    /// <summary>The string under this key, or the default when it is missing or holds another kind of value.</summary>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <summary>True with the value when the key holds an int; false when it is missing or holds another kind.</summary>
    public static bool TryGetInt(string key, out int value) => Store.TryGetInt(key, out value);
    public static bool TryGetFloat(string key, out float value) => Store.TryGetFloat(key, out value);
    public static bool TryGetString(string key, out string value) => Store.TryGetString(key, out value);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the store to its file now; false (with a log line) when the disk refused and the last good save stays.</summary>
    public static bool Save() => Store.Save();
}
