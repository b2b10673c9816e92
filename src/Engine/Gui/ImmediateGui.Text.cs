/*
 * Splits text into lines, measures it and turns it into draw commands. ElementSize gives controls
 * the room to ask the layout for, and DrawText later fills the rectangle they got. Both go through
 * BreakLines, which refills one shared line list, so its ranges hold only until the next text is
 * measured or drawn.
 */
using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Engine.UI;

namespace Marbles.Engine.Gui;

public sealed partial class ImmediateGui
{
    /// <summary>
    /// Ranges into the string last passed to BreakLines, without the "\n" or the space a line was
    /// broken at.
    /// </summary>
    private readonly List<(int Start, int Length)> _lines = [];

    private ITextMeasurer Measurer => _runtime.Ui.TextMeasurer;

    /// <summary>The size of <paramref name="text"/> in a style, without padding; lines break at "\n" and, given a width, between words.</summary>
    public Vector2 MeasureText(string text, GuiStyle style, float wrapWidth = 0f)
    {
        // There is at least one line, so empty text is still one line high, and "a\n" counts as
        // two.
        BreakLines(text, style.FontSize, wrapWidth);
        var width = 0f;
        for (var i = 0; i < _lines.Count; i++)
            width = MathF.Max(width, Measurer.MeasureWidth(text.AsSpan(_lines[i].Start, _lines[i].Length), null, style.FontSize));
        return new Vector2(width, _lines.Count * LineHeight(style));
    }

    private float LineHeight(GuiStyle style) => Measurer.LineHeight(null, style.FontSize);

    /// <summary>The size an element of <paramref name="style"/> takes for <paramref name="text"/>, padding and fixed sizes included.</summary>
    private Vector2 ElementSize(string text, GuiStyle style, float width)
    {
        var fixedWidth = width > 0f ? width : style.FixedWidth;
        // Zero turns wrapping off. A width of 100 with 12 of horizontal padding wraps at 88, the
        // same inner width DrawText uses, so the measured lines match the drawn ones.
        var wrap = style.WordWrap && fixedWidth > 0f ? fixedWidth - style.Padding.Horizontal : 0f;
        var measured = MeasureText(text, style, wrap);
        var size = measured + new Vector2(style.Padding.Horizontal, style.Padding.Vertical);
        if (fixedWidth > 0f)
            size.X = fixedWidth;
        if (style.FixedHeight > 0f)
            size.Y = style.FixedHeight;
        return size;
    }

    /// <summary>Draws <paramref name="text"/> inside <paramref name="rect"/> less the style's padding, aligned as the style says.</summary>
    private void DrawText(Rect rect, string text, GuiStyle style, Color color, float offsetX = 0f)
    {
        if (text.Length == 0 || color.A <= 0f)
            return;
        var padding = style.Padding;
        var inner = new Rect(rect.X + padding.Left, rect.Y + padding.Top, rect.Width - padding.Horizontal, rect.Height - padding.Vertical);
        BreakLines(text, style.FontSize, style.WordWrap ? inner.Width : 0f);
        var lineHeight = LineHeight(style);
        var total = _lines.Count * lineHeight;
        var alignment = (int)style.Alignment;
        // The alignment value holds the vertical choice in the bits of 0x700 and the horizontal
        // one in the lowest three. Two lines of 10 centred in a height of 40 start 10 below the
        // top.
        var y = (alignment & 0x700) switch
        {
            512 => inner.Y + (inner.Height - total) * 0.5f,
            1024 => inner.YMax - total,
            _ => inner.Y,
        };
        for (var i = 0; i < _lines.Count; i++)
        {
            var (start, length) = _lines[i];
            // Text that is a single line is passed on as it is, which saves a new string each
            // frame.
            var line = start == 0 && length == text.Length ? text : text.Substring(start, length);
            var width = Measurer.MeasureWidth(line, null, style.FontSize);
            var x = (alignment & 7) switch
            {
                2 => inner.X + (inner.Width - width) * 0.5f,
                4 => inner.XMax - width,
                _ => inner.X,
            } + offsetX;
            // An empty line gives no command but still moves y down below.
            if (length > 0)
            {
                _commands.Add(new GuiCommand(GuiCommandKind.Text, ToPixels(new Rect(x, y, width, lineHeight)), color, 0f, line,
                    style.FontSize * _scale, _clip, _hasClip));
            }
            y += lineHeight;
        }
    }

    /// <summary>Fills the line list: pieces between "\n", each broken between words to fit <paramref name="wrapWidth"/> when given.</summary>
    private void BreakLines(string text, float fontSize, float wrapWidth)
    {
        _lines.Clear();
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var length = (end < 0 ? text.Length : end) - start;
            if (wrapWidth > 0f)
                Wrap(text, start, length, fontSize, wrapWidth);
            else
                _lines.Add((start, length));
            if (end < 0)
                break;
            start = end + 1;
        }
    }

    /// <summary>
    /// Greedy: at each space and at the end it measures the line so far, and if that is too wide it
    /// breaks at the space before. With characters one unit wide and a width of 5, "aa bb cc"
    /// becomes "aa bb" and "cc".
    /// </summary>
    private void Wrap(string text, int start, int length, float fontSize, float width)
    {
        var lineStart = start;
        var lastBreak = -1;
        var end = start + length;
        for (var i = start; i <= end; i++)
        {
            var atEnd = i == end;
            if (!atEnd && text[i] != ' ')
                continue;
            // Without an earlier space in the line there is nowhere to break, so a word wider than
            // the limit stays whole and sticks out.
            if (Measurer.MeasureWidth(text.AsSpan(lineStart, i - lineStart), null, fontSize) > width && lastBreak > lineStart)
            {
                _lines.Add((lineStart, lastBreak - lineStart));
                lineStart = lastBreak + 1;
            }
            lastBreak = i;
        }
        // The rest becomes the last line, even when empty, so a blank line keeps its height.
        _lines.Add((lineStart, end - lineStart));
    }
}
