namespace Marbles.Engine.UI;

/// <summary>
/// A font request for text labels: a family looked up on the system, or a content font file. The desktop
/// renderer finds a face that covers Latin, Polish and Cyrillic letters and, where the system has one, CJK.
/// </summary>
public sealed class UiFont(string family = "sans-serif", string? path = null)
{
    public static UiFont Default { get; } = new();

    public string Family { get; } = family;

    /// <summary>A content-relative font file, tried before the system's fonts.</summary>
    public string? Path { get; } = path;

    public bool Bold { get; init; }

    public override string ToString() => Path ?? Family;
}
