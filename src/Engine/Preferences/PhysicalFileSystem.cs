/*
 * Passes each preferences-file operation straight to the .NET file calls, RegularFile or
 * DirectorySync, and holds no state, so failures reach the caller as exceptions.
 */
namespace Marbles.Engine.Preferences;

/// <summary>The real disk.</summary>
public sealed class PhysicalFileSystem : IFileSystem
{
    /// <summary>
    /// File.Exists is false for a folder, hence the second test.
    /// </summary>
    public bool FileExists(string path) => File.Exists(path) || Directory.Exists(path);

    public bool DirectoryExists(string path) => Directory.Exists(path);

    public byte[] ReadAllBytes(string path, int maxBytes) => RegularFile.Read(path, maxBytes);

    public void WriteAndSync(string path, byte[] contents)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(contents);
        // A plain Flush would stop at the system's cache; a rename afterwards could then outlive
        // the bytes.
        stream.Flush(flushToDisk: true);
    }

    public void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void SyncDirectory(string path) => DirectorySync.Sync(path);
}
