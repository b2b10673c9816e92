namespace Marbles.Engine.UI;

/// <summary>Which writing system a letter belongs to, and whether a measurer's fonts draw a whole text.</summary>
public static class TextScripts
{
    public static TextScript Of(int codepoint) => codepoint switch
    {
        < 0x80 => TextScript.Basic,
        >= 0x0400 and < 0x0530 => TextScript.Cyrillic,
        >= 0x1100 and < 0x1200 or >= 0x3130 and < 0x3190 or >= 0xA960 and < 0xA980 or >= 0xAC00 and < 0xD7B0 => TextScript.Hangul,
        >= 0x3040 and < 0x3100 or >= 0x31F0 and < 0x3200 or >= 0xFF66 and < 0xFFA0 => TextScript.Kana,
        >= 0x2E80 and < 0xA000 or >= 0xF900 and < 0xFB00 or >= 0xFF00 and < 0xFFF0 or >= 0x20000 => TextScript.Han,
        _ => TextScript.Latin,
    };

    /// <summary>True when every letter of <paramref name="text"/> has a font that draws it.</summary>
    public static bool CanDraw(this ITextMeasurer measurer, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!measurer.HasFontFor(Of(rune.Value)))
                return false;
        }
        return true;
    }
}
