using System.Text;
using Zandrix.Engine;

namespace Zandrix.Engine.Tests.Storage;

/// <summary>The machine stopping between two steps of a save: nothing after it runs.</summary>
sealed class SimulatedCrash : Exception;

/// <summary>
/// An in-memory file system that can stop ("crash") after a chosen step, or fill up so that writes fail
/// part-way, as a real disk does.
/// </summary>
sealed class FakeFileSystem : IStorageFileSystem
{
    public readonly Dictionary<string, byte[]> Files = new();

    /// <summary>Bytes a write may still put down before the disk is full; null for no limit.</summary>
    public int? FreeBytes;

    /// <summary>
    /// Called after each completed step with its name and may throw: "write:path" (the bytes are down, not yet flushed),
    /// "flush:path", "move:destination", "delete:path".
    /// </summary>
    public Action<string>? AfterStep;

    /// <summary>When set, the write of this path stops after this many bytes: the machine stops mid-write.</summary>
    public (string Path, int Bytes)? CrashDuringWrite;

    public bool FileExists(string path) => Files.ContainsKey(path);

    public byte[] ReadAllBytes(string path) =>
        Files.TryGetValue(path, out var bytes) ? bytes.ToArray() : throw new FileNotFoundException(path);

    public void WriteDurably(string path, byte[] contents)
    {
        if (FreeBytes is int free && contents.Length > free)
        {
            Files[path] = contents[..free];
            throw new IOException("No space left on device");
        }
        if (CrashDuringWrite is var (crashPath, kept) && crashPath == path)
        {
            Files[path] = contents[..kept];
            throw new SimulatedCrash();
        }
        Files[path] = contents.ToArray();
        AfterStep?.Invoke("write:" + path);
        AfterStep?.Invoke("flush:" + path);
    }

    public void MoveOver(string source, string destination)
    {
        Files[destination] = Files[source];
        Files.Remove(source);
        AfterStep?.Invoke("move:" + destination);
    }

    public void Delete(string path)
    {
        Files.Remove(path);
        AfterStep?.Invoke("delete:" + path);
    }

    public void CreateDirectory(string path) { }

    public string Text(string path) => Encoding.UTF8.GetString(Files[path]);
}
