namespace Marbles.Engine.DevConsole;

/// <summary>The lines entered so far, with an up/down cursor as a console prompt uses it.</summary>
public sealed class ConsoleHistory(int capacity = 100)
{
    private readonly List<string> _entries = [];
    private int _cursor;

    public int Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity));

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<string> Entries => _entries;

    /// <summary>Remembers a line (not blank ones, nor a repeat of the latest) and puts the cursor past the newest.</summary>
    public void Add(string line)
    {
        if (!string.IsNullOrWhiteSpace(line) && (_entries.Count == 0 || _entries[^1] != line))
        {
            if (_entries.Count == Capacity)
                _entries.RemoveAt(0);
            _entries.Add(line);
        }

        _cursor = _entries.Count;
    }

    /// <summary>Steps back one line; stays on the oldest. Null when the history is empty.</summary>
    public string? Older()
    {
        if (_entries.Count == 0)
            return null;
        _cursor = Math.Max(0, _cursor - 1);
        return _entries[_cursor];
    }

    /// <summary>Steps forward one line; past the newest it gives the empty prompt.</summary>
    public string Newer()
    {
        _cursor = Math.Min(_entries.Count, _cursor + 1);
        return _cursor < _entries.Count ? _entries[_cursor] : "";
    }
}
