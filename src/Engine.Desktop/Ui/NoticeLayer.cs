using System.Diagnostics;
using System.Text;
using Marbles.Engine.UI;
using Raylib_cs;

namespace Marbles.Engine.Desktop.Ui;

/// <summary>
/// A banner across the top of the view for something the player must know (the game cannot save): the first message
/// the source gives is shown for a while, once, over everything else in the view, in the interface's fonts so that
/// every language's letters show.
/// </summary>
internal sealed class NoticeLayer(UiFonts fonts, Func<string?> message) : IViewLayer
{
    private const double ShowSeconds = 12;
    private const int FontSize = 18;
    private const int Margin = 12;
    private static readonly Color Panel = new((byte)120, (byte)24, (byte)28, (byte)230);
    private static readonly Color Text = new((byte)255, (byte)244, (byte)240, (byte)255);

    private readonly Stopwatch _shown = new();
    private List<string>? _lines;

    public void Draw(EngineRuntime runtime, int width, int height, int pixelScale)
    {
        if (_lines is null)
        {
            if (message() is not { Length: > 0 } text)
                return;
            fonts.Require(text, null);
            fonts.Refresh();
            _lines = Wrap(text, width - (4 * Margin), line => fonts.MeasureWidth(line, null, FontSize));
            _shown.Start();
        }
        if (_shown.Elapsed.TotalSeconds > ShowSeconds)
            return;
        var lineHeight = fonts.LineHeight(null, FontSize);
        var panelHeight = (int)MathF.Ceiling(_lines.Count * lineHeight) + (2 * Margin);
        Raylib.DrawRectangleRounded(new Rectangle(Margin, Margin, width - (2 * Margin), panelHeight), 0.2f, 6, Panel);
        for (var i = 0; i < _lines.Count; i++)
            TextLine.Draw(fonts, _lines[i], 2 * Margin, (2 * Margin) + (i * lineHeight), FontSize, Text);
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Lines no wider than <paramref name="width"/>: broken at spaces, and between any two Chinese characters or kana,
    /// which are written without spaces.
    /// </summary>
    internal static List<string> Wrap(string text, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var piece in Pieces(text))
        {
            var candidate = line.Length == 0 ? piece.TrimStart(' ') : line + piece;
            if (line.Length > 0 && measure(candidate) > width)
            {
                lines.Add(line.ToString());
                line.Clear().Append(piece.TrimStart(' '));
            }
            else
            {
                line.Clear().Append(candidate);
            }
        }
        if (line.Length > 0)
            lines.Add(line.ToString());
        return lines;
    }

    /// <summary>The unbreakable pieces of a text, each with the spaces before it.</summary>
    private static List<string> Pieces(string text)
    {
        var pieces = new List<string>();
        var piece = new StringBuilder();
        var hasLetters = false;
        foreach (var rune in text.EnumerateRunes())
        {
            // A full stop or comma never starts a line: it stays with the character before it.
            if (IsClosingMark(rune.Value) && piece.Length == 0 && pieces.Count > 0)
            {
                pieces[^1] += rune.ToString();
                continue;
            }
            var wide = TextScripts.Of(rune.Value) is TextScript.Han or TextScript.Kana;
            if ((rune.Value == ' ' || wide) && hasLetters)
            {
                pieces.Add(piece.ToString());
                piece.Clear();
                hasLetters = false;
            }
            piece.Append(rune.ToString());
            hasLetters |= rune.Value != ' ';
            if (wide)
            {
                pieces.Add(piece.ToString());
                piece.Clear();
                hasLetters = false;
            }
        }
        if (piece.Length > 0)
            pieces.Add(piece.ToString());
        return pieces;
    }

    private static bool IsClosingMark(int codepoint) =>
        codepoint is 0x3001 or 0x3002 or 0x300D or 0x300F or 0xFF01 or 0xFF09 or 0xFF0C or 0xFF0E or 0xFF1A or 0xFF1B or 0xFF1F;
}
