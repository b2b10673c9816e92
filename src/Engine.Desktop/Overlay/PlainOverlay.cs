/*
 * Draws the console and the stats with raylib's rectangles and text, using no ImGui calls. Draw
 * reads the keyboard into its own prompt buffer while the console is open, draws the console
 * across the top and places the stats below it. Running lines, completion and output are left to
 * ConsolePanel, and history comes from the runtime's console, so only the text being typed is kept
 * here.
 */
using System.Text;
using Marbles.Engine.DevConsole;
using Raylib_cs;

namespace Marbles.Engine.Desktop.Overlay;

/// <summary>
/// The stats and the console drawn with raylib's own text, for systems where the ImGui library cannot load:
/// the same console (history on Up/Down, Tab completion), just plainer.
/// </summary>
internal sealed class PlainOverlay
{
    private const int FontSize = 16;
    private const int LineHeight = 19;
    private static readonly Color Panel = new((byte)16, (byte)18, (byte)26, (byte)220);
    private static readonly Color Text = new((byte)230, (byte)232, (byte)240, (byte)255);
    private static readonly Color Error = new((byte)255, (byte)120, (byte)110, (byte)255);
    private static readonly Color Echo = new((byte)150, (byte)200, (byte)255, (byte)255);
    private readonly StringBuilder _input = new();

    public void Draw(EngineRuntime runtime, ConsolePanel console, StatsPanel stats, int width, int height)
    {
        var top = 6;
        if (console.IsOpen)
        {
            ReadTyping(runtime, console);
            // Moves the stats down by the console's height, so the two do not overlap.
            top += DrawConsole(console, width, height);
        }
        else
        {
            // Typed characters queue up in raylib; drop them so they do not spill into the prompt later.
            while (Raylib.GetCharPressed() != 0)
            {
            }
        }
        if (stats.IsOpen)
            DrawStats(runtime, stats, top);
    }

    private static void DrawStats(EngineRuntime runtime, StatsPanel stats, int top)
    {
        var lines = stats.TextLines(runtime);
        Raylib.DrawRectangle(6, top, 300, lines.Count * LineHeight + 10, Panel);
        for (var i = 0; i < lines.Count; i++)
            Raylib.DrawText(lines[i], 12, top + 5 + i * LineHeight, FontSize, Text);
    }

    private void ReadTyping(EngineRuntime runtime, ConsolePanel console)
    {
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // Control characters below 32 and the back-quote are dropped. ConvertFromUtf32 turns a
            // code point above 0xFFFF into two chars.
            if (c != '`' && c >= 32)
                _input.Append(char.ConvertFromUtf32(c));
        }
        if ((Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) && _input.Length > 0)
            _input.Length--;
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            // Submit trims the line and ignores a blank one; the prompt is cleared either way.
            console.Submit(_input.ToString());
            _input.Clear();
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Up))
            Replace(runtime.Console.History.Older() ?? _input.ToString());
        if (Raylib.IsKeyPressed(KeyboardKey.Down))
            Replace(runtime.Console.History.Newer());
        if (Raylib.IsKeyPressed(KeyboardKey.Tab))
            Replace(console.Complete(_input.ToString()));
    }

    private void Replace(string line)
    {
        _input.Clear();
        _input.Append(line);
    }

    /// <summary>Draws the console across the top and returns its height.</summary>
    private int DrawConsole(ConsolePanel console, int width, int height)
    {
        // 45 percent of the height, at most 420: 720 gives 324, while 960 would give 432 and is
        // cut to 420.
        var panelHeight = Math.Min(height * 45 / 100, 420);
        Raylib.DrawRectangle(0, 0, width, panelHeight, Panel);
        var promptY = panelHeight - LineHeight - 6;
        // The caret is on for half a second and off for the next.
        var caret = (int)(Raylib.GetTime() * 2.0) % 2 == 0 ? "_" : "";
        Raylib.DrawText("> " + _input + caret, 8, promptY, FontSize, Echo);
        var y = promptY - LineHeight - 4;
        var lines = console.Output.Lines;
        // Keeps the newest lines that fit above the prompt. For a panel of 324, promptY is 299 and
        // 299 / 19 = 15, so 40 lines skip the first 25.
        var skip = Math.Max(0, lines.Count - (promptY / LineHeight));
        var index = 0;
        var visible = lines.Count - skip;
        foreach (var (kind, text) in lines)
        {
            if (index++ < skip)
                continue;
            // The index has already moved on by one, so the newest line lands exactly on y. In the
            // example above y is 276 and the oldest of the 15 lands at 276 - 14 * 19 = 10.
            var row = y - (visible - (index - skip)) * LineHeight;
            // Depending on how the height divides, the oldest row can start above the window; it
            // is left out rather than drawn cut off.
            if (row < 0)
                continue;
            var color = kind switch
            {
                ConsoleLineKind.Error => Error,
                ConsoleLineKind.Input => Echo,
                _ => Text,
            };
            Raylib.DrawText(kind == ConsoleLineKind.Input ? "> " + text : text, 8, row, FontSize, color);
        }
        return panelHeight;
    }
}
