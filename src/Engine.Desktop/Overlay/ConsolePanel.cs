/*
 * Shows the developer console as an ImGui window and runs the lines entered in it. Draw rebuilds
 * the window each frame from the output buffer, which is registered with the runtime's console,
 * and hands an entered line to Run. While the prompt is being edited, ImGui calls back into
 * OnInputEvent, which swaps the text for a history entry or a completion. Submit, Complete and
 * Output offer the same behaviour without ImGui, and PlainOverlay builds its console on them.
 * Scrolling and focus are requested through flags that the next pass through Draw carries out and
 * clears.
 */
using System.Numerics;
using ImGuiNET;
using Marbles.Engine.DevConsole;

namespace Marbles.Engine.Desktop.Overlay;

/// <summary>The developer console window: output, a prompt with history (up/down) and Tab completion.</summary>
public sealed unsafe class ConsolePanel : IOverlayPanel
{
    private readonly EngineRuntime _runtime;
    private readonly ConsoleBuffer _buffer = new(500);
    /// <summary>
    /// Kept in a field so that one delegate is reused each frame and stays alive while native code
    /// calls it.
    /// </summary>
    private readonly ImGuiInputTextCallback _callback;
    private string _input = "";
    private bool _focusInput;
    private bool _scrollToEnd;
    private int _seenLines;

    internal ConsolePanel(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.Console.AddOutput(_buffer);
        _callback = OnInputEvent;
    }

    public string Title => "Console";

    public bool IsOpen { get; set; }

    /// <summary>
    /// Opening this way also asks for keyboard focus, which setting IsOpen alone does not.
    /// </summary>
    public void Toggle()
    {
        IsOpen = !IsOpen;
        _focusInput = IsOpen;
    }

    public void Draw(EngineRuntime runtime)
    {
        var io = ImGui.GetIO();
        ImGui.SetNextWindowPos(new Vector2(0f, 0f), ImGuiCond.Always);
        ImGui.SetNextWindowSize(new Vector2(io.DisplaySize.X, MathF.Min(io.DisplaySize.Y * 0.45f, 420f)), ImGuiCond.Always);
        // A property cannot be passed by ref, so the window's close button writes to this local,
        // which is copied back after End.
        var open = IsOpen;
        if (ImGui.Begin(Title, ref open, ImGuiWindowFlags.NoCollapse | ImGuiWindowFlags.NoMove | ImGuiWindowFlags.NoResize))
        {
            // Height kept free below the output for the prompt; the negative child height means
            // "all but this much".
            var footer = ImGui.GetStyle().ItemSpacing.Y + ImGui.GetFrameHeightWithSpacing();
            ImGui.BeginChild("output", new Vector2(0f, -footer), ImGuiChildFlags.None, ImGuiWindowFlags.HorizontalScrollbar);
            foreach (var (kind, text) in _buffer.Lines)
            {
                var color = kind switch
                {
                    ConsoleLineKind.Error => new Vector4(1f, 0.45f, 0.4f, 1f),
                    ConsoleLineKind.Input => new Vector4(0.6f, 0.8f, 1f, 1f),
                    _ => new Vector4(0.9f, 0.9f, 0.9f, 1f),
                };
                ImGui.PushStyleColor(ImGuiCol.Text, color);
                ImGui.TextUnformatted(kind == ConsoleLineKind.Input ? "> " + text : text);
                ImGui.PopStyleColor();
            }
            // A changed line count catches output from anywhere. The flag also scrolls after a
            // command that leaves the count as it was.
            if (_scrollToEnd || _buffer.Lines.Count != _seenLines)
                ImGui.SetScrollHereY(1f);
            _seenLines = _buffer.Lines.Count;
            _scrollToEnd = false;
            ImGui.EndChild();

            ImGui.PushItemWidth(-1f);
            var flags = ImGuiInputTextFlags.EnterReturnsTrue | ImGuiInputTextFlags.CallbackCompletion | ImGuiInputTextFlags.CallbackHistory;
            // With EnterReturnsTrue this is true only on Enter, not on each edit.
            if (ImGui.InputText("##prompt", ref _input, 512, flags, _callback))
            {
                var line = _input.Trim();
                _input = "";
                if (line.Length > 0)
                    Run(runtime, line);
                // Enter takes the focus away from the field, so it is asked for again to let the
                // next command be typed at once.
                _focusInput = true;
            }
            ImGui.PopItemWidth();
            ImGui.SetItemDefaultFocus();
            if (_focusInput)
            {
                // -1 means the widget just submitted, the prompt, so this must follow InputText
                // with no other widget between.
                ImGui.SetKeyboardFocusHere(-1);
                _focusInput = false;
            }
        }
        // ImGui needs End for each Begin, even when Begin returned false.
        ImGui.End();
        IsOpen = open;
    }

    /// <summary>What the console printed, newest last.</summary>
    internal ConsoleBuffer Output => _buffer;

    /// <summary>Runs a line typed at the prompt.</summary>
    internal void Submit(string line)
    {
        if (line.Trim().Length > 0)
            Run(_runtime, line.Trim());
    }

    /// <summary>The line Tab turns <paramref name="line"/> into (the single completion, or the common start of several, which are listed).</summary>
    internal string Complete(string line)
    {
        var options = _runtime.Console.Complete(line);
        if (options.Count == 1)
            return options[0] + " ";
        if (options.Count == 0)
            return line;
        _buffer.Write(ConsoleLineKind.Output, string.Join("   ", options));
        var prefix = CommonPrefix(options);
        // Typed text is never shortened. If "sho" matches ShowStats and ShowConsole, the common
        // start "Show" replaces it; a common start shorter than the line leaves the line alone.
        return prefix.Length >= line.Length ? prefix : line;
    }

    private void Run(EngineRuntime runtime, string line)
    {
        // A command that throws becomes an error line in the console instead of ending the frame
        // loop.
        try
        {
            runtime.Console.Execute(line);
        }
        catch (Exception e)
        {
            _buffer.Write(ConsoleLineKind.Error, e.Message);
        }
        _scrollToEnd = true;
    }

    private int OnInputEvent(ImGuiInputTextCallbackData* raw)
    {
        var data = new ImGuiInputTextCallbackDataPtr(raw);
        var console = _runtime.Console;
        string? replacement = null;
        if (data.EventFlag == ImGuiInputTextFlags.CallbackHistory)
        {
            replacement = data.EventKey == ImGuiKey.UpArrow ? console.History.Older() : console.History.Newer();
        }
        else if (data.EventFlag == ImGuiInputTextFlags.CallbackCompletion)
        {
            // BufTextLen counts UTF-8 bytes, not characters, so the text is decoded from exactly
            // that many bytes.
            var line = System.Text.Encoding.UTF8.GetString((byte*)data.Buf, data.BufTextLen);
            var completed = Complete(line);
            if (completed != line)
                replacement = completed;
        }
        if (replacement is not null)
        {
            // Edits go through ImGui's own calls, which keep its cursor and text length in step
            // with the buffer. A null replacement leaves the text alone.
            data.DeleteChars(0, data.BufTextLen);
            data.InsertChars(0, replacement);
        }
        return 0;
    }

    /// <summary>
    /// Needs at least one option; Complete returns earlier for none. Case is ignored and the first
    /// option's spelling is kept, so "ShowStats" and "showConsole" give "Show".
    /// </summary>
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
