namespace Marbles.Engine.UI;

/// <summary>The writing systems the UI keeps a font for.</summary>
public enum TextScript
{
    /// <summary>Printable ASCII: every font draws it, raylib's own included.</summary>
    Basic,
    Latin,
    Cyrillic,
    Han,
    Kana,
    Hangul,
}
