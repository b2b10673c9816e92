/*
 * Shows how the engine is running, either as an ImGui window or as plain text lines. Sample feeds
 * each frame's time into a ring of recent times and a running average. Draw and TextLines both
 * read that average, then add clock and rendering figures, the callbacks in Lines and the
 * runtime's stats sources. Draw also plots the ring and reports frame counts and sounds, which the
 * text form leaves out.
 */
using System.Numerics;
using ImGuiNET;

namespace Marbles.Engine.Desktop.Overlay;

/// <summary>Frames per second, frame and fixed-step times, object and draw counts, and the lines of the runtime's stats sources.</summary>
public sealed class StatsPanel : IOverlayPanel
{
    private const int History = 120;
    private readonly float[] _frameMs = new float[History];
    /// <summary>
    /// Slot the next sample goes into. Once the ring has filled, it is also the oldest sample.
    /// </summary>
    private int _next;
    private readonly List<string> _text = [];
    private readonly List<string> _sourceLines = [];
    private float _smoothedMs = 16.7f;

    public string Title => "Stats";

    public bool IsOpen { get; set; }

    /// <summary>Extra lines others add (entity counts of the game, for example).</summary>
    public List<Func<string>> Lines { get; } = [];

    /// <summary>
    /// Takes the frame time in seconds and stores it in milliseconds, overwriting the oldest entry
    /// when the ring is full.
    /// </summary>
    internal void Sample(EngineRuntime runtime, float delta)
    {
        var ms = delta * 1000f;
        _frameMs[_next] = ms;
        _next = (_next + 1) % History;
        // Moves the average a twentieth of the way to the new value, so one slow frame barely
        // shows: from 16.7, a 36.7 ms frame gives 17.7.
        _smoothedMs += (ms - _smoothedMs) * 0.05f;
        _ = runtime;
    }

    /// <summary>The panel's lines as plain text, for the plain overlay.</summary>
    internal List<string> TextLines(EngineRuntime runtime)
    {
        var clock = runtime.Clock;
        var stats = runtime.Rendering.Stats;
        _text.Clear();
        // The floor of 0.01 ms keeps the division finite when the average is zero.
        _text.Add($"{1000f / MathF.Max(0.01f, _smoothedMs):0} fps   {_smoothedMs:0.0} ms");
        _text.Add($"fixed step {clock.FixedDeltaTime * 1000f:0} ms   time scale {clock.TimeScale:0.##}");
        _text.Add($"renderers {runtime.Rendering.RendererCount}   draw calls {stats.DrawCalls}");
        _text.Add($"instanced {stats.InstancedObjects} in {stats.InstancedBatches} batches");
        _text.Add($"particles {stats.Particles} in {runtime.Rendering.ParticleSystemCount} systems");
        for (var i = 0; i < Lines.Count; i++)
            _text.Add(Lines[i]());
        runtime.StatsSources.AppendTo(_text);
        // This is the panel's own list, cleared and refilled by the next call; a caller that keeps
        // the lines must copy them.
        return _text;
    }

    public void Draw(EngineRuntime runtime)
    {
        ImGui.SetNextWindowPos(new Vector2(8f, 8f), ImGuiCond.FirstUseEver);
        ImGui.SetNextWindowBgAlpha(0.75f);
        // A property cannot be passed by ref, so the window's close button works on this local,
        // which is written back after End.
        var open = IsOpen;
        if (ImGui.Begin(Title, ref open, ImGuiWindowFlags.AlwaysAutoResize | ImGuiWindowFlags.NoFocusOnAppearing))
        {
            var clock = runtime.Clock;
            var stats = runtime.Rendering.Stats;
            ImGui.Text($"{1000f / MathF.Max(0.01f, _smoothedMs):0} fps   {_smoothedMs:0.0} ms");
            // Passing _next as the offset starts the plot at the oldest sample, so time runs left
            // to right. The scale is fixed at 0 to 50 ms.
            ImGui.PlotLines("##frames", ref _frameMs[0], History, _next, "frame ms", 0f, 50f, new Vector2(220f, 40f));
            ImGui.Text($"fixed step {clock.FixedDeltaTime * 1000f:0} ms   time scale {clock.TimeScale:0.##}");
            ImGui.Text($"frame {clock.FrameCount}   fixed steps {clock.FixedStepCount}");
            ImGui.Text($"renderers {runtime.Rendering.RendererCount}   draw calls {stats.DrawCalls}");
            ImGui.Text($"instanced {stats.InstancedObjects} in {stats.InstancedBatches} batches");
            ImGui.Text($"particles {stats.Particles} in {runtime.Rendering.ParticleSystemCount} systems");
            ImGui.Text($"sounds {runtime.Audio.SourceCount} sources{(runtime.Audio.Backend.IsAudible ? "" : " (silent)")}");
            for (var i = 0; i < Lines.Count; i++)
                ImGui.TextUnformatted(Lines[i]());
            _sourceLines.Clear();
            runtime.StatsSources.AppendTo(_sourceLines);
            // TextUnformatted prints a percent sign in these lines as it stands.
            for (var i = 0; i < _sourceLines.Count; i++)
                ImGui.TextUnformatted(_sourceLines[i]);
        }
        // ImGui needs End after each Begin, even when Begin returned false for a collapsed window.
        ImGui.End();
        IsOpen = open;
    }
}
