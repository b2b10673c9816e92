/*
 * Holds a bounded queue of printed lines: Write drops the oldest once Capacity is reached, and
 * Lines exposes the live queue, not a copy.
 */
namespace Marbles.Engine.DevConsole;

/// <summary>Keeps the latest console lines, oldest first, for an overlay to draw.</summary>
public sealed class ConsoleBuffer(int capacity = 500) : IConsoleOutput
{
    private readonly Queue<(ConsoleLineKind Kind, string Text)> _lines = new();

    public int Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity));

    public IReadOnlyCollection<(ConsoleLineKind Kind, string Text)> Lines => _lines;

    public void Write(ConsoleLineKind kind, string text)
    {
        // Capacity is at least 1, so a full queue has a line to drop.
        if (_lines.Count == Capacity)
            _lines.Dequeue();
        _lines.Enqueue((kind, text));
    }

    public void Clear() => _lines.Clear();
}
