namespace Marbles.Engine.UI;

/// <summary>A font-free estimate (half the size per letter, a full size per CJK ideogram) for headless layout.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, UiFont? font, float fontSize)
    {
        var width = 0f;
        foreach (var c in text)
            width += TextLayout.IsWide(c) ? fontSize : fontSize * 0.5f;
        return width;
    }

    public float LineHeight(UiFont? font, float fontSize) => fontSize * 1.2f;
}
