namespace Marbles.Engine.Content;

/// <summary>One content file known to a library, and what loading it gave.</summary>
internal sealed class ContentEntry(string name, ContentKind kind, string fullPath, string displayPath)
{
    public string Name { get; } = name;

    public ContentKind Kind { get; } = kind;

    public string FullPath { get; } = fullPath;

    public string DisplayPath { get; } = displayPath;

    public EntryState State { get; set; }

    /// <summary>The loaded asset, template or scene file (set while loading, so cycles of assets resolve).</summary>
    public object? Value { get; set; }
}
