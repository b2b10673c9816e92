using Marbles.Engine.Content;

namespace Marbles.Engine.UI;

/// <summary>
/// A font for text labels: a content font file (relative to the content folder), tried before the faces the
/// desktop renderer finds on the system for Latin, Polish, Cyrillic and CJK letters. A label without one uses
/// those system faces.
/// </summary>
[ContentType]
public sealed class UiFont
{
    public string Name { get; set; } = "Font";

    /// <summary>The .ttf, .otf or .ttc file, relative to the content folder (it may not leave it).</summary>
    public string? Path { get; set; }

    public override string ToString() => Path ?? Name;
}
