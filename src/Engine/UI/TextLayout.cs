/*
 * Turns a string into positioned, coloured text runs inside a rectangle. Build drives the work:
 * StripTags fills the colour spans and yields the plain text, BreakLines cuts that into lines
 * through WrapParagraph and AddLine, and AddRuns crosses each line with the spans to emit runs.
 * The order matters, since each step reads what an earlier one stored. Lines, spans and runs all
 * index the text without tags. An instance holds one result at a time, which the next Build
 * replaces.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Marbles.Engine.Rendering;

namespace Marbles.Engine.UI;

/// <summary>
/// Lays out a text label: strips the rich-text tags (colour, bold, italic, size tags are read, the rest kept as
/// text), breaks lines at newlines and, when wrapping, between words or CJK characters, and aligns the lines.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextRun> _runs = [];
    /// <summary>
    /// Covers PlainText in order, without gaps or overlaps; AddRuns relies on this to place pieces
    /// side by side.
    /// </summary>
    private readonly List<(int Start, int Length, Color Color, bool HasColor)> _spans = [];
    /// <summary>
    /// Length and width leave out trailing spaces, so a line may end before the next one starts.
    /// </summary>
    private readonly List<(int Start, int Length, float Width)> _lines = [];
    private readonly StringBuilder _builder = new();

    /// <summary>The text without its tags; runs index into it.</summary>
    public string PlainText { get; private set; } = "";

    /// <summary>
    /// A live view of the internal list; the next Build clears and refills it.
    /// </summary>
    public IReadOnlyList<TextRun> Runs => _runs;

    public int LineCount => _lines.Count;

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    public float LineHeight { get; private set; }

    public static bool IsWide(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    /// <summary>Lays out <paramref name="text"/> in a rectangle of the given size; a width of 0 or less never wraps.</summary>
    public void Build(string text, bool richText, UiFont? font, float fontSize, float lineSpacing, bool wrap, Rect rect,
        TextAlignment alignment, ITextMeasurer measurer)
    {
        _runs.Clear();
        _spans.Clear();
        _lines.Clear();
        PlainText = richText ? StripTags(text) : text;
        // Runs come only from spans, so plain text needs one span over its whole length to appear.
        if (!richText)
            _spans.Add((0, text.Length, Color.White, false));
        LineHeight = measurer.LineHeight(font, fontSize) * lineSpacing;
        // An infinite width turns wrapping off while newlines still break, without a second code
        // path.
        BreakLines(font, fontSize, wrap && rect.Width > 0f ? rect.Width : float.PositiveInfinity, measurer);

        Width = 0f;
        for (var i = 0; i < _lines.Count; i++)
            Width = MathF.Max(Width, _lines[i].Width);
        Height = _lines.Count * LineHeight;

        var code = (int)alignment;
        // Y grows upward and top is the upper edge of the first line. In a rectangle from 0 to
        // 100, text 40 high and centred starts at 70 and ends at 30.
        var top = (code & 256) != 0 ? rect.YMax
            : (code & 1024) != 0 ? rect.Y + Height
            : rect.Y + (rect.Height + Height) * 0.5f;
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            var x = (code & 1) != 0 ? rect.X
                : (code & 4) != 0 ? rect.XMax - line.Width
                : rect.X + (rect.Width - line.Width) * 0.5f;
            AddRuns(line.Start, line.Length, new Vector2(x, top - i * LineHeight), font, fontSize, measurer);
        }
    }

    private void BreakLines(UiFont? font, float fontSize, float maxWidth, ITextMeasurer measurer)
    {
        var text = PlainText.AsSpan();
        var lineStart = 0;
        // Running one step past the end closes the last paragraph. Empty text therefore still
        // yields one empty line, and "a\n" yields two lines.
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
                continue;
            WrapParagraph(lineStart, i - lineStart, font, fontSize, maxWidth, measurer);
            lineStart = i + 1;
        }
    }

    /// <summary>
    /// Fills each line greedily, measuring from the line's start again for each added character.
    /// With characters 1 wide and a limit of 4, "aa bb cc" becomes "aa", "bb" and "cc".
    /// </summary>
    private void WrapParagraph(int start, int length, UiFont? font, float fontSize, float maxWidth, ITextMeasurer measurer)
    {
        var text = PlainText.AsSpan();
        var lineStart = start;
        var end = start + length;
        var lastBreak = -1;
        for (var i = start; i < end; i++)
        {
            var c = text[i];
            // A space marks a break at itself, a wide character one just after itself. A wide
            // character that overflows thus puts lastBreak beyond i, and the line is cut at i,
            // right before it.
            if (c == ' ' || IsWide(c))
                lastBreak = c == ' ' ? i : i + 1;
            var width = measurer.MeasureWidth(text[lineStart..(i + 1)], font, fontSize);
            // A line takes at least one character even when that is too wide; otherwise the loop
            // would never advance.
            if (width <= maxWidth || i == lineStart)
                continue;
            // Too wide: break at the last space or CJK boundary of this line, or inside the word when there is none.
            var breakAt = lastBreak > lineStart && lastBreak <= i ? lastBreak : i;
            AddLine(lineStart, breakAt - lineStart, font, fontSize, measurer);
            // The space at the break is dropped so that the next line does not start indented.
            lineStart = breakAt < end && text[breakAt] == ' ' ? breakAt + 1 : breakAt;
            lastBreak = -1;
            // The loop's increment brings i back to lineStart, so characters carried over from the
            // cut line are measured again.
            i = lineStart - 1;
        }
        AddLine(lineStart, end - lineStart, font, fontSize, measurer);
    }

    private void AddLine(int start, int length, UiFont? font, float fontSize, ITextMeasurer measurer)
    {
        var text = PlainText.AsSpan(start, Math.Max(0, length));
        // Trailing spaces would shift centred and right-aligned lines to the left.
        var trimmed = text.TrimEnd(' ');
        _lines.Add((start, trimmed.Length, measurer.MeasureWidth(trimmed, font, fontSize)));
    }

    /// <summary>
    /// Emits one run for each span that overlaps the line. A line over 4 to 10 with spans 0 to 6
    /// and 6 to 12 gives runs 4 to 6 and 6 to 10, each starting where the previous width ended.
    /// </summary>
    private void AddRuns(int start, int length, Vector2 topLeft, UiFont? font, float fontSize, ITextMeasurer measurer)
    {
        var end = start + length;
        var x = topLeft.X;
        for (var s = 0; s < _spans.Count; s++)
        {
            var span = _spans[s];
            var from = Math.Max(start, span.Start);
            var to = Math.Min(end, span.Start + span.Length);
            if (to <= from)
                continue;
            var width = measurer.MeasureWidth(PlainText.AsSpan(from, to - from), font, fontSize);
            _runs.Add(new TextRun(from, to - from, new Vector2(x, topLeft.Y), width, span.Color, span.HasColor));
            x += width;
        }
    }

    /// <summary>
    /// Copies the text without recognised tags and records the colour spans on the way.
    /// "a&lt;color=red&gt;b&lt;/color&gt;c" gives "abc" with three spans of length 1, of which only
    /// the middle one has a colour.
    /// </summary>
    private string StripTags(string text)
    {
        _builder.Clear();
        var colors = new Stack<Color>();
        var spanStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out var tagEnd, out var name, out var value))
            {
                var known = true;
                switch (name)
                {
                    case "color" when TryParseColor(value, out var color):
                        // Closing before the push leaves the text so far in its former colour; the
                        // closing tag likewise closes before it pops.
                        CloseSpan(ref spanStart, colors);
                        colors.Push(color);
                        break;
                    // With no colour open, a stray closing tag falls to the default case and stays
                    // visible.
                    case "/color" when colors.Count > 0:
                        CloseSpan(ref spanStart, colors);
                        colors.Pop();
                        break;
                    case "b" or "/b" or "i" or "/i" or "/size":
                        break;
                    // The number is only checked, not used; a size tag with another value is kept
                    // as text.
                    case "size" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _):
                        break;
                    default:
                        // Only the '<' is copied below, and scanning goes on with the next
                        // character.
                        known = false;
                        break;
                }
                if (known)
                {
                    i = tagEnd + 1;
                    continue;
                }
            }
            _builder.Append(text[i]);
            i++;
        }
        // Flushes the tail; a colour left open runs to the end of the text.
        CloseSpan(ref spanStart, colors);
        return _builder.ToString();
    }

    private void CloseSpan(ref int spanStart, Stack<Color> colors)
    {
        var length = _builder.Length - spanStart;
        // Adjacent tags leave nothing between them, and an empty span would serve no run.
        if (length > 0)
        {
            var hasColor = colors.Count > 0;
            _spans.Add((spanStart, length, hasColor ? colors.Peek() : Color.White, hasColor));
        }
        spanStart = _builder.Length;
    }

    private static bool TryReadTag(string text, int at, out int end, out string name, out string value)
    {
        end = text.IndexOf('>', at + 1);
        name = value = "";
        // The length limit keeps a lone '<' in ordinary text from pairing with a distant '>'.
        if (end < 0 || end - at > 40)
            return false;
        var body = text.AsSpan(at + 1, end - at - 1);
        var eq = body.IndexOf('=');
        name = (eq < 0 ? body : body[..eq]).Trim().ToString().ToLowerInvariant();
        // Quotes are optional, so both color=red and color="red" give red.
        value = eq < 0 ? "" : body[(eq + 1)..].Trim().Trim('"').ToString();
        return name.Length > 0;
    }

    /// <summary>Reads "#RGB", "#RRGGBB", "#RRGGBBAA" or a few colour names.</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        color = Color.White;
        switch (value.ToLowerInvariant())
        {
            case "white": return true;
            case "black": color = new Color(0f, 0f, 0f, 1f); return true;
            case "red": color = new Color(1f, 0f, 0f, 1f); return true;
            case "green": color = new Color(0f, 0.5f, 0f, 1f); return true;
            case "blue": color = new Color(0f, 0f, 1f, 1f); return true;
            case "yellow": color = new Color(1f, 0.92f, 0.016f, 1f); return true;
            case "orange": color = new Color(1f, 0.65f, 0f, 1f); return true;
        }
        // The length test also protects value[0] from an empty string.
        if (value.Length < 4 || value[0] != '#')
            return false;
        var hex = value.AsSpan(1);
        if (hex.Length == 3)
        {
            if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var short3))
                return false;
            // Dividing by 15 maps a single hex digit onto 0 to 1, so "#F80" gives 1, 0.533 and 0.
            color = new Color(((short3 >> 8) & 0xF) / 15f, ((short3 >> 4) & 0xF) / 15f, (short3 & 0xF) / 15f, 1f);
            return true;
        }
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return false;
        // Appending an opaque alpha lets both lengths share the unpacking below: FF8000 becomes
        // FF8000FF.
        if (hex.Length == 6)
            v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}
