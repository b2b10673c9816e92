using System.Diagnostics;
using Raylib_cs;

namespace Marbles.Engine.Desktop.Ui;

/// <summary>
/// A banner across the top of the view for something the player must know (the game cannot save): the first message
/// the source gives is shown for a while, once, over everything else in the view.
/// </summary>
public sealed class NoticeLayer(Func<string?> message) : IViewLayer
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
            _lines = Wrap(text, width - (4 * Margin));
            _shown.Start();
        }
        if (_shown.Elapsed.TotalSeconds > ShowSeconds)
            return;
        var lineHeight = FontSize + 4;
        var panelHeight = (_lines.Count * lineHeight) + (2 * Margin);
        Raylib.DrawRectangle(Margin, Margin, width - (2 * Margin), panelHeight, Panel);
        for (var i = 0; i < _lines.Count; i++)
            Raylib.DrawText(_lines[i], 2 * Margin, (2 * Margin) + (i * lineHeight), FontSize, Text);
    }

    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureText(candidate, FontSize) > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }
        if (line.Length > 0)
            lines.Add(line);
        return lines;
    }
}
