/*
 * Holds each file as a byte array under its path and copies the bytes on reading and writing, so a
 * caller changing its own array cannot alter a stored file.
 */
using Zandrix.Engine;

namespace Zandrix.Game.Tests;

/// <summary>A preference store's files kept in memory, so game tests never touch the disk.</summary>
sealed class MemoryFileSystem : IStorageFileSystem
{
    readonly Dictionary<string, byte[]> files = new();

    public bool FileExists(string path) => files.ContainsKey(path);
    public byte[] ReadAllBytes(string path) => files.TryGetValue(path, out var b) ? b.ToArray() : throw new FileNotFoundException(path);
    public void WriteDurably(string path, byte[] contents) => files[path] = contents.ToArray();
    public void MoveOver(string source, string destination)
    {
        // Replaces an existing destination; a missing source throws before anything is changed.
        files[destination] = files[source];
        files.Remove(source);
    }
    public void Delete(string path) => files.Remove(path);
    public void CreateDirectory(string path) { }
}
