namespace Zandrix.Engine;

/// <summary>
/// The few file operations the preference store needs, so that tests can stand in a file system
/// that fills up or "crashes" between two steps of a save.
/// </summary>
public interface IStorageFileSystem
{
    bool FileExists(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Writes the whole file and returns only once its bytes are flushed to the disk.</summary>
    void WriteDurably(string path, byte[] contents);

    /// <summary>Puts <paramref name="source"/> in place of <paramref name="destination"/> in one atomic step.</summary>
    void MoveOver(string source, string destination);

    void Delete(string path);

    void CreateDirectory(string path);
}
