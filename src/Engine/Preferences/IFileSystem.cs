namespace Marbles.Engine.Preferences;

/// <summary>The few file operations the preferences file needs, so tests can fail or interrupt each one.</summary>
public interface IFileSystem
{
    /// <summary>True when something (a file, a folder, a pipe) has this name.</summary>
    bool FileExists(string path);

    bool DirectoryExists(string path);

    /// <summary>
    /// Reads a regular file of at most <paramref name="maxBytes"/> bytes without waiting on it: a folder, a pipe or a
    /// device is refused, and so is a longer file (<see cref="IOException"/>).
    /// </summary>
    byte[] ReadAllBytes(string path, int maxBytes);

    /// <summary>Creates or truncates the file, writes the bytes and syncs them to the disk before returning.</summary>
    void WriteAndSync(string path, byte[] contents);

    /// <summary>Renames a file; with <paramref name="overwrite"/> it atomically replaces the destination.</summary>
    void Move(string source, string destination, bool overwrite);

    void Delete(string path);

    void CreateDirectory(string path);

    /// <summary>Makes renames inside the folder durable; best effort, never throws.</summary>
    void SyncDirectory(string path);
}
