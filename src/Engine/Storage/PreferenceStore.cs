namespace Zandrix.Engine;

/// <summary>
/// Ints, floats and strings under text keys, kept in memory and written to one file by <see cref="Save"/> or
/// <see cref="SaveInBackground"/>. A save writes a temporary file and flushes it to the disk, renames the current file
/// to the backup when it reads back whole, and then renames the temporary file into its place, so a crash or a kill at
/// any point leaves a whole save no older than the last completed one. Reading falls back to the backup and then to an
/// empty store, with a log line that names the file or the key, never a value.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    readonly IStorageFileSystem files;
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    /// <summary>Serialises the writes, which may run on a worker thread.</summary>
    readonly object writeGate = new();
    /// <summary>Counts the changes made in memory (main thread only).</summary>
    long changes;
    /// <summary>The change count that the file holds; set by the write that put it there.</summary>
    long savedChanges;
    Task<bool> pendingWrite = Task.FromResult(true);
    /// <summary>Set at open when the backup did not read back whole; the next save replaces or removes it.</summary>
    bool backupDamaged;

    /// <summary>The store as it stood when a save began, and the change count it holds.</summary>
    sealed record Snapshot(byte[] Contents, long Changes);

    public string Folder { get; }
    public string FilePath { get; }
    public string TempPath => FilePath + ".tmp";
    public string BackupPath => FilePath + ".bak";

    /// <summary>True while there are changes that have not reached the file.</summary>
    public bool IsDirty => changes != Interlocked.Read(ref savedChanges);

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
        if (values.Remove(key)) changes++;
    }

    public void DeleteAll()
    {
        if (values.Count > 0) changes++;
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
        changes++;
    }

    static string KindName(object value) => value switch
    {
        int => "Int32",
        float => "Single",
        _ => "String",
    };

    /// <summary>
    /// Writes the store to its file now, after any save still running. Returns false, with a log line, when the disk
    /// refuses (full, read-only); the file then still holds the last good save and the changes stay in memory.
    /// </summary>
    public bool Save()
    {
        WaitForPendingSave();
        if (!IsDirty && files.FileExists(FilePath)) return true;
        return Write(TakeSnapshot());
    }

    /// <summary>
    /// Takes the store as it stands and writes it on a worker thread, after any save still running, so the frame does
    /// not wait for the disk. The task's result is false, with a log line, when the disk refused.
    /// </summary>
    public Task<bool> SaveInBackground()
    {
        var snapshot = TakeSnapshot();
        pendingWrite = pendingWrite.ContinueWith(_ => Write(snapshot), CancellationToken.None,
            TaskContinuationOptions.None, TaskScheduler.Default);
        return pendingWrite;
    }

    /// <summary>Returns once no save of this store is running.</summary>
    public void WaitForPendingSave() => pendingWrite.Wait();

    Snapshot TakeSnapshot() => new(PreferenceFile.Write(values), changes);

    bool Write(Snapshot snapshot)
    {
        lock (writeGate)
        {
            try
            {
                files.CreateDirectory(Folder);
                files.WriteDurably(TempPath, snapshot.Contents);
                KeepCurrentFileAsBackup();
                files.MoveOver(TempPath, FilePath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Preferences: could not save \"{FilePath}\" ({e.GetType().Name}: {e.Message}); the last good save is kept");
                RemoveTempFile();
                return false;
            }
            if (snapshot.Changes > Interlocked.Read(ref savedChanges)) Interlocked.Exchange(ref savedChanges, snapshot.Changes);
            return true;
        }
    }

    /// <summary>
    /// The current file becomes the backup by a rename, and only when it reads back whole, so the backup is always a
    /// whole earlier save and a damaged file never replaces a good one. With no whole file to keep, a damaged backup
    /// is removed rather than left to be tried again.
    /// </summary>
    void KeepCurrentFileAsBackup()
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
        if (PreferenceFile.TryRead(current, new List<string>()) is not null)
        {
            files.MoveOver(FilePath, BackupPath);
            backupDamaged = false;
        }
        else if (backupDamaged && files.FileExists(BackupPath))
        {
            files.Delete(BackupPath);
            backupDamaged = false;
            Log.Warning($"Preferences: removed the damaged backup \"{BackupPath}\"; the next save makes a new one");
        }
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
        if (TryLoadFile(FilePath))
        {
            CheckBackup();
            return;
        }
        if (TryLoadFile(BackupPath))
        {
            Log.Warning($"Preferences: read the backup \"{BackupPath}\"; the next save rewrites \"{FilePath}\"");
            changes++;
            return;
        }
        backupDamaged = files.FileExists(BackupPath);
        if (files.FileExists(FilePath) || files.FileExists(BackupPath))
            Log.Warning($"Preferences: neither \"{FilePath}\" nor its backup could be read; every value starts at its default");
        else
            Log.Info($"Preferences: no file yet at \"{FilePath}\"; every value starts at its default");
    }

    /// <summary>A backup that no longer reads back whole is logged, and the store saves soon so that it is replaced.</summary>
    void CheckBackup()
    {
        byte[] contents;
        try
        {
            if (!files.FileExists(BackupPath)) return;
            contents = files.ReadAllBytes(BackupPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            contents = [];
        }
        if (PreferenceFile.TryRead(contents, new List<string>()) is not null) return;
        Log.Warning($"Preferences: the backup \"{BackupPath}\" is damaged; the next save replaces it");
        backupDamaged = true;
        changes++;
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
