namespace Marbles.Engine.Preferences;

/// <summary>The few file operations the preferences file needs, so tests can fail or interrupt each one.</summary>
public interface IFileSystem
{
    bool FileExists(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Creates or truncates the file, writes the bytes and syncs them to the disk before returning.</summary>
    void WriteAndSync(string path, byte[] contents);

    /// <summary>Renames a file; with <paramref name="overwrite"/> it atomically replaces the destination.</summary>
    void Move(string source, string destination, bool overwrite);

    void CreateDirectory(string path);

    /// <summary>Makes renames inside the folder durable; best effort, never throws.</summary>
    void SyncDirectory(string path);
}
