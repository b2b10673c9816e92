using Marbles.Engine.Preferences;

namespace Marbles.Engine.Tests.Preferences;

/// <summary>
/// A disk in memory that can "crash" at a chosen write step: operations before it happened, the step itself does not
/// (a write at that step leaves a torn half file), and the exception stands for the process dying.
/// </summary>
public sealed class FakeFileSystem : IFileSystem
{
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>Write steps taken so far (writes and renames).</summary>
    public int Steps { get; private set; }

    public int? CrashAtStep { get; set; }

    /// <summary>Names that stand for folders (or anything else that is not a readable file).</summary>
    public HashSet<string> Folders { get; } = new(StringComparer.Ordinal);

    /// <summary>Files that exist but cannot be read (permission denied).</summary>
    public HashSet<string> Unreadable { get; } = new(StringComparer.Ordinal);

    /// <summary>When set, every write fails as on a read-only folder.</summary>
    public bool ReadOnly { get; set; }

    public bool FileExists(string path) => Files.ContainsKey(path) || Folders.Contains(path);

    public bool DirectoryExists(string path) => Folders.Contains(path);

    public byte[] ReadAllBytes(string path, int maxBytes)
    {
        if (Folders.Contains(path))
            throw new IOException($"{path} is a folder, not a file");
        if (Unreadable.Contains(path))
            throw new UnauthorizedAccessException($"Access to {path} is denied");
        if (!Files.TryGetValue(path, out var bytes))
            throw new FileNotFoundException(path);
        return bytes.Length > maxBytes ? throw new IOException($"{path} is larger than {maxBytes} bytes") : (byte[])bytes.Clone();
    }

    public void WriteAndSync(string path, byte[] contents)
    {
        if (ReadOnly || Folders.Contains(path))
            throw new UnauthorizedAccessException($"Access to {path} is denied");
        if (Step())
        {
            Files[path] = contents[..(contents.Length / 2)];
            throw new SimulatedCrashException();
        }

        Files[path] = (byte[])contents.Clone();
    }

    public void Move(string source, string destination, bool overwrite)
    {
        if (Step())
            throw new SimulatedCrashException();
        if (ReadOnly || Folders.Contains(destination))
            throw new IOException($"cannot move {source} to {destination}");
        if (!Files.Remove(source, out var bytes))
            throw new FileNotFoundException(source);
        if (!overwrite && Files.ContainsKey(destination))
            throw new IOException($"{destination} exists");
        Files[destination] = bytes;
    }

    public void Delete(string path) => Files.Remove(path);

    public void CreateDirectory(string path)
    {
        if (Files.ContainsKey(path))
            throw new IOException($"{path} is a file");
    }

    public void SyncDirectory(string path)
    {
    }

    private bool Step() => ++Steps == CrashAtStep;
}

internal sealed class SimulatedCrashException : Exception;
