using Marbles.Engine.Time;

namespace Marbles.Engine.Tests.Fixtures;

/// <summary>Collects "who did what" lines in order, with the frame phase and thread when asked.</summary>
public sealed class Recorder
{
    public List<string> Lines { get; } = [];

    public void Add(string line) => Lines.Add(line);

    public void Clear() => Lines.Clear();

    /// <summary>Records the line with the phase of the frame it happened in and whether it ran on the main thread.</summary>
    public void AddWhere(EngineRuntime runtime, string line) =>
        Lines.Add($"{line}@{runtime.Phase}{(runtime.MainThread.IsMainThread ? "" : "!off-main")}");

    public string[] Take()
    {
        var lines = Lines.ToArray();
        Lines.Clear();
        return lines;
    }
}

/// <summary>Phase names for assertions.</summary>
public static class Phases
{
    public const FramePhase Tasks = FramePhase.Tasks;
}
