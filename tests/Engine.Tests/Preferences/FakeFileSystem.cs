using Marbles.Engine.Preferences;

namespace Marbles.Engine.Tests.Preferences;

/// <summary>
/// A disk in memory that can "crash" at a chosen write step: operations before it happened, the step itself does not
/// (a write at that step leaves a torn half file), and the exception stands for the process dying.
/// </summary>
internal sealed class FakeFileSystem : IFileSystem
{
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>Write steps taken so far (writes and renames).</summary>
    public int Steps { get; private set; }

    public int? CrashAtStep { get; set; }

    public bool FileExists(string path) => Files.ContainsKey(path);

    public byte[] ReadAllBytes(string path) =>
        Files.TryGetValue(path, out var bytes) ? (byte[])bytes.Clone() : throw new FileNotFoundException(path);

    public void WriteAndSync(string path, byte[] contents)
    {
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
        if (!Files.Remove(source, out var bytes))
            throw new FileNotFoundException(source);
        if (!overwrite && Files.ContainsKey(destination))
            throw new IOException($"{destination} exists");
        Files[destination] = bytes;
    }

    public void CreateDirectory(string path)
    {
    }

    public void SyncDirectory(string path)
    {
    }

    private bool Step() => ++Steps == CrashAtStep;
}

internal sealed class SimulatedCrashException : Exception;
