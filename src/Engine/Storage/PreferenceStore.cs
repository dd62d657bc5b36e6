namespace Zandrix.Engine;

/// <summary>
/// Ints, floats and strings under text keys, kept in memory and written to one file by <see cref="Save"/>.
/// A save writes a temporary file, flushes it to the disk, copies the current good file to a backup and then
/// renames the temporary file over it, so a crash at any point leaves the last good save readable.
/// Reading falls back to the backup and then to an empty store, with a log line that names the file or the key,
/// never a value.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    readonly IStorageFileSystem files;
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public string Folder { get; }
    public string FilePath { get; }
    public string TempPath => FilePath + ".tmp";
    public string BackupPath => FilePath + ".bak";

    /// <summary>True while there are changes that have not reached the file.</summary>
    public bool IsDirty { get; private set; }

    PreferenceStore(string folder, IStorageFileSystem files)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        this.files = files;
    }

    /// <summary>Opens the store in a folder and reads what it holds (the folder need not exist yet).</summary>
    public static PreferenceStore Open(string folder, IStorageFileSystem files)
    {
        var store = new PreferenceStore(folder, files);
        store.Load();
        return store;
    }

    public IReadOnlyCollection<string> Keys => values.Keys;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => TryGet(key, out int value) ? value : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => TryGet(key, out float value) ? value : defaultValue;
    public string GetString(string key, string defaultValue = "") => TryGet(key, out string? value) ? value! : defaultValue;

    /// <summary>True with the value when the key holds an int; false when it is missing or holds another kind.</summary>
    public bool TryGetInt(string key, out int value) => TryGet(key, out value);
    public bool TryGetFloat(string key, out float value) => TryGet(key, out value);
    public bool TryGetString(string key, out string value)
    {
        bool found = TryGet(key, out string? text);
        value = text ?? "";
        return found;
    }

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count > 0) IsDirty = true;
        values.Clear();
    }

    bool TryGet<T>(string key, out T? value)
    {
        if (values.TryGetValue(key, out var stored))
        {
            if (stored is T typed)
            {
                value = typed;
                return true;
            }
            Log.Debug($"Preferences: \"{key}\" holds a {KindName(stored)}, not a {typeof(T).Name}; using the default");
        }
        value = default;
        return false;
    }

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        IsDirty = true;
    }

    static string KindName(object value) => value switch
    {
        int => "Int32",
        float => "Single",
        _ => "String",
    };

    /// <summary>
    /// Writes the store to its file now. Returns false, with a log line, when the disk refuses (full, read-only);
    /// the file then still holds the last good save and the changes stay in memory for the next try.
    /// </summary>
    public bool Save()
    {
        if (!IsDirty && files.FileExists(FilePath)) return true;
        byte[] contents = PreferenceFile.Write(values);
        try
        {
            files.CreateDirectory(Folder);
            files.WriteDurably(TempPath, contents);
            KeepBackupOfCurrentFile();
            files.MoveOver(TempPath, FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences: could not save \"{FilePath}\" ({e.GetType().Name}: {e.Message}); the last good save is kept");
            RemoveTempFile();
            return false;
        }
        IsDirty = false;
        return true;
    }

    /// <summary>Only a file that reads back whole becomes the backup, so a damaged file never replaces a good backup.</summary>
    void KeepBackupOfCurrentFile()
    {
        if (!files.FileExists(FilePath)) return;
        byte[] current;
        try
        {
            current = files.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences: could not read \"{FilePath}\" to back it up ({e.GetType().Name}); the backup is left as it was");
            return;
        }
        if (PreferenceFile.TryRead(current, new List<string>()) is null) return;
        files.WriteDurably(BackupPath, current);
    }

    void RemoveTempFile()
    {
        try
        {
            if (files.FileExists(TempPath)) files.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences: could not remove \"{TempPath}\" ({e.GetType().Name})");
        }
    }

    void Load()
    {
        values.Clear();
        IsDirty = false;
        if (TryLoadFile(FilePath)) return;
        if (TryLoadFile(BackupPath))
        {
            Log.Warning($"Preferences: read the backup \"{BackupPath}\"; the next save rewrites \"{FilePath}\"");
            IsDirty = true;
            return;
        }
        if (files.FileExists(FilePath) || files.FileExists(BackupPath))
            Log.Warning($"Preferences: neither \"{FilePath}\" nor its backup could be read; every value starts at its default");
        else
            Log.Info($"Preferences: no file yet at \"{FilePath}\"; every value starts at its default");
    }

    bool TryLoadFile(string path)
    {
        byte[] contents;
        try
        {
            if (!files.FileExists(path)) return false;
            contents = files.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences: could not read \"{path}\" ({e.GetType().Name}: {e.Message})");
            return false;
        }

        var badKeys = new List<string>();
        var read = PreferenceFile.TryRead(contents, badKeys);
        if (read is null)
        {
            Log.Warning($"Preferences: \"{path}\" is damaged and was not read");
            return false;
        }
        foreach (var key in badKeys)
            Log.Warning($"Preferences: the stored value of \"{key}\" in \"{path}\" is unreadable; it reads as its default");
        foreach (var (key, value) in read) values[key] = value;
        return true;
    }
}
