using System.Text;

namespace Marbles.Engine.Content;

/// <summary>The bytes of one content file and the map from offsets to lines and columns.</summary>
internal sealed class ContentFile
{
    private readonly int[] _lineStarts;

    public ContentFile(string displayPath, byte[] bytes)
    {
        DisplayPath = displayPath;
        // A byte-order mark is not JSON; skip it but keep offsets honest for columns.
        var start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        Bytes = start == 0 ? bytes : bytes[start..];
        var starts = new List<int> { 0 };
        for (var i = 0; i < Bytes.Length; i++)
        {
            if (Bytes[i] == (byte)'\n')
                starts.Add(i + 1);
        }
        _lineStarts = [.. starts];
    }

    /// <summary>The path shown in messages (relative to the content folder).</summary>
    public string DisplayPath { get; }

    public byte[] Bytes { get; }

    /// <summary>One-based line and column (in characters) of a byte offset.</summary>
    public (int Line, int Column) Locate(int offset)
    {
        offset = Math.Clamp(offset, 0, Bytes.Length);
        var index = Array.BinarySearch(_lineStarts, offset);
        if (index < 0)
            index = ~index - 1;
        var lineStart = _lineStarts[index];
        var column = Encoding.UTF8.GetCharCount(Bytes, lineStart, offset - lineStart) + 1;
        return (index + 1, column);
    }
}
