using System.Numerics;
using Marbles.Engine.Gui;
using Marbles.Engine.Input;
using Marbles.Engine.UI;

namespace Marbles.Engine.DevConsole;

/// <summary>
/// The developer console on the immediate-mode GUI: the back-quote key opens and closes it across the top of the view;
/// output scrolls above a prompt with history (Up/Down) and Tab completion.
/// </summary>
public sealed class ConsoleWindow : IGuiClient
{
    /// <summary>The prompt's text field.</summary>
    public const string PromptId = "console.prompt";

    /// <summary>Drawn over the other tools.</summary>
    public const int Layer = 100;

    private const float MaxHeight = 420f;

    private readonly EngineRuntime _runtime;
    private readonly ConsoleBuffer _buffer = new(500);
    private Vector2 _scroll;
    private bool _atEnd = true;
    private string _input = "";

    public ConsoleWindow(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.Console.AddOutput(_buffer);
    }

    public bool IsOpen { get; set; }

    /// <summary>What the console printed, newest last.</summary>
    public ConsoleBuffer Output => _buffer;

    /// <summary>The height the console takes at the top of the view, in view pixels, while open.</summary>
    public float Height { get; private set; }

    /// <summary>The skin of the console's own lines: plain, echoed input, errors.</summary>
    public GuiSkin Skin { get; set; } = ToolSkin.Create();

    /// <summary>Runs a line typed at the prompt.</summary>
    public void Submit(string line)
    {
        var trimmed = line.Trim();
        if (trimmed.Length == 0)
            return;
        try
        {
            _runtime.Console.Execute(trimmed);
        }
        catch (Exception e)
        {
            _buffer.Write(ConsoleLineKind.Error, e.Message);
        }
        _atEnd = true;
    }

    /// <summary>The line Tab turns <paramref name="line"/> into (the single completion, or the common start of several, which are listed).</summary>
    public string Complete(string line)
    {
        var options = _runtime.Console.Complete(line);
        if (options.Count == 1)
            return options[0] + " ";
        if (options.Count == 0)
            return line;
        _buffer.Write(ConsoleLineKind.Output, string.Join("   ", options));
        var prefix = CommonPrefix(options);
        return prefix.Length >= line.Length ? prefix : line;
    }

    public void OnGui(ImmediateGui gui)
    {
        if (gui.Input.KeyDown(Key.BackQuote))
        {
            IsOpen = !IsOpen;
            if (IsOpen)
                gui.Focus(PromptId);
            else if (gui.FocusedId == PromptId)
                gui.Unfocus();
        }
        if (!IsOpen)
        {
            Height = 0f;
            return;
        }
        // While open the console has the keyboard, unless another field took it.
        if (gui.FocusedId is null)
            gui.Focus(PromptId);
        gui.Skin = Skin;
        var view = gui.ViewSize;
        var height = MathF.Min(view.Y * 0.45f, MaxHeight);
        Height = height * gui.Scale;
        gui.BeginArea(new Rect(0f, 0f, view.X, height), GuiSkin.BoxStyle);
        DrawOutput(gui, height - 56f);
        DrawPrompt(gui, view.X - 16f);
        gui.EndArea();
    }

    private void DrawOutput(ImmediateGui gui, float height)
    {
        var lines = _buffer.Lines;
        var lineHeight = gui.MeasureText("Ag", Skin.GetStyle(GuiSkin.LabelStyle)).Y + Skin.GetStyle(GuiSkin.LabelStyle).Padding.Vertical;
        var spacing = Skin.GetStyle(GuiSkin.BoxStyle).Spacing;
        var row = lineHeight + spacing;
        var end = MathF.Max(0f, lines.Count * row - spacing - height);
        // New output scrolls into view unless the reader scrolled up to look back.
        if (_atEnd)
            _scroll.Y = end;
        _scroll = gui.BeginScrollView(_scroll, height);
        // Only the reader's own wheel or drag leaves the end (the first frames know no content size yet).
        _atEnd = _scroll.Y >= end - 1f || (_atEnd && gui.Input.Scroll.Y <= 0f && !gui.Input.PointerHeld);
        var first = Math.Max(0, (int)(_scroll.Y / row) - 1);
        var last = (int)((_scroll.Y + height) / row) + 1;
        if (first > 0)
            gui.Space(first * row - spacing);
        var index = 0;
        foreach (var (kind, text) in lines)
        {
            if (index >= first && index <= last)
            {
                var style = kind switch
                {
                    ConsoleLineKind.Error => ToolSkin.ErrorStyle,
                    ConsoleLineKind.Input => ToolSkin.EchoStyle,
                    _ => GuiSkin.LabelStyle,
                };
                gui.Label(kind == ConsoleLineKind.Input ? "> " + text : text, style);
            }
            index++;
        }
        if (last < lines.Count - 1)
            gui.Space((lines.Count - 1 - last) * row - spacing);
        gui.EndScrollView();
    }

    private void DrawPrompt(ImmediateGui gui, float width)
    {
        if (gui.FocusedId == PromptId)
        {
            var history = _runtime.Console.History;
            if (gui.Input.KeyDown(Key.Up))
                gui.SetText(PromptId, history.Older() ?? _input);
            if (gui.Input.KeyDown(Key.Down))
                gui.SetText(PromptId, history.Newer());
            if (gui.Input.KeyDown(Key.Tab))
                gui.SetText(PromptId, Complete(_input));
        }
        _input = gui.TextField(PromptId, _input, width);
        if (!gui.Submitted(PromptId))
            return;
        var line = _input;
        _input = "";
        gui.SetText(PromptId, "");
        Submit(line);
    }

    private static string CommonPrefix(IReadOnlyList<string> options)
    {
        var prefix = options[0];
        for (var i = 1; i < options.Count; i++)
        {
            var n = 0;
            while (n < prefix.Length && n < options[i].Length && char.ToLowerInvariant(prefix[n]) == char.ToLowerInvariant(options[i][n]))
                n++;
            prefix = prefix[..n];
        }
        return prefix;
    }
}
