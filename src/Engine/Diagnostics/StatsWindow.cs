using System.Diagnostics;
using System.Numerics;
using Marbles.Engine.Gui;
using Marbles.Engine.Input;
using Marbles.Engine.Rendering;
using Marbles.Engine.UI;

namespace Marbles.Engine.Diagnostics;

/// <summary>
/// The stats panel (F3): frames per second with a graph of frame times, fixed-step and draw figures, and the lines of the
/// runtime's stats sources. While it is open the debug lines are drawn over the scene.
/// </summary>
public sealed class StatsWindow : IGuiClient
{
    public const int Layer = 90;

    private const int History = 120;

    private readonly EngineRuntime _runtime;
    private readonly Func<float> _consoleHeight;
    private readonly float[] _frameMs = new float[History];
    private readonly List<string> _text = [];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private long _lastTicks;
    private int _next;
    private float _smoothedMs = 16.7f;

    /// <param name="consoleHeight">View pixels the console takes at the top, so the panel sits below it.</param>
    public StatsWindow(EngineRuntime runtime, Func<float>? consoleHeight = null)
    {
        _runtime = runtime;
        _consoleHeight = consoleHeight ?? (static () => 0f);
    }

    public GuiSkin Skin { get; set; } = ToolSkin.Create();

    public bool IsOpen
    {
        get => _runtime.Rendering.DebugLines.Visible;
        set => _runtime.Rendering.DebugLines.Visible = value;
    }

    /// <summary>The panel's lines as plain text.</summary>
    public List<string> TextLines()
    {
        var runtime = _runtime;
        var clock = runtime.Clock;
        var stats = runtime.Rendering.Stats;
        _text.Clear();
        _text.Add($"{1000f / MathF.Max(0.01f, _smoothedMs):0} fps   {_smoothedMs:0.0} ms");
        _text.Add($"fixed step {clock.FixedDeltaTime * 1000f:0} ms   time scale {clock.TimeScale:0.##}");
        _text.Add($"frame {clock.FrameCount}   fixed steps {clock.FixedStepCount}");
        _text.Add($"renderers {runtime.Rendering.RendererCount}   draw calls {stats.DrawCalls}");
        _text.Add($"instanced {stats.InstancedObjects} in {stats.InstancedBatches} batches");
        _text.Add($"particles {stats.Particles} in {runtime.Rendering.ParticleSystemCount} systems");
        _text.Add($"sounds {runtime.Audio.SourceCount} sources{(runtime.Audio.Backend.IsAudible ? "" : " (silent)")}");
        runtime.StatsSources.AppendTo(_text);
        return _text;
    }

    public void OnGui(ImmediateGui gui)
    {
        Sample();
        if (gui.Input.KeyDown(Key.F3))
            IsOpen = !IsOpen;
        if (!IsOpen)
            return;
        gui.Skin = Skin;
        var lines = TextLines();
        var style = gui.Skin.GetStyle(GuiSkin.LabelStyle);
        var width = 8f;
        for (var i = 0; i < lines.Count; i++)
            width = MathF.Max(width, gui.MeasureText(lines[i], style).X);
        width += 28f;
        var lineHeight = gui.MeasureText("Ag", style).Y + style.Padding.Vertical + gui.Skin.GetStyle(GuiSkin.BoxStyle).Spacing;
        var height = lines.Count * lineHeight + 60f;
        gui.BeginArea(new Rect(6f, 6f + _consoleHeight() / gui.Scale, MathF.Max(width, 240f), height), GuiSkin.BoxStyle);
        gui.Label(lines[0]);
        gui.Graph(_frameMs, _next, 50f, new Vector2(220f, 36f), Color.FromBytes(77, 182, 255));
        for (var i = 1; i < lines.Count; i++)
            gui.Label(lines[i]);
        gui.EndArea();
    }

    /// <summary>One frame's real time, measured between two GUI passes.</summary>
    private void Sample()
    {
        var now = _clock.ElapsedTicks;
        var ms = (float)((now - _lastTicks) * 1000.0 / Stopwatch.Frequency);
        _lastTicks = now;
        _frameMs[_next] = ms;
        _next = (_next + 1) % History;
        _smoothedMs += (ms - _smoothedMs) * 0.05f;
    }
}
