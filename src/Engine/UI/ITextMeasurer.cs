namespace Marbles.Engine.UI;

/// <summary>Measures text for layout; the desktop renderer measures with its loaded fonts, headless code estimates.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, UiFont? font, float fontSize);

    /// <summary>The distance between two baselines at line spacing 1.</summary>
    float LineHeight(UiFont? font, float fontSize);

    /// <summary>Whether a font for that writing system was found; a measurer without fonts draws nothing and says yes.</summary>
    bool HasFontFor(TextScript script) => true;
}
