using System.Diagnostics;
using ImGuiNET;
using Raylib_cs;

namespace Marbles.Engine.Desktop.Overlay;

/// <summary>
/// The developer tools over the game: a stats panel (F3), the console (back-quote) and any panels others add.
/// While one of them has the mouse or keyboard, the game does not see that input.
/// </summary>
public sealed class DeveloperOverlay
{
    private readonly EngineRuntime _runtime;
    private readonly Stopwatch _clock = new();
    private ImGuiRenderer? _imgui;
    private long _lastTicks;
    private bool _unavailable;
    private readonly PlainOverlay _plain = new();

    internal DeveloperOverlay(EngineRuntime runtime)
    {
        _runtime = runtime;
        Stats = new StatsPanel();
        Console = new ConsolePanel(runtime);
        Panels.Add(Stats);
        Panels.Add(Console);
    }

    public StatsPanel Stats { get; }

    public ConsolePanel Console { get; }

    /// <summary>Every panel, drawn in order; add the tuning editor here.</summary>
    public List<IOverlayPanel> Panels { get; } = [];

    /// <summary>True while an overlay window has the mouse (from the previous frame).</summary>
    public bool WantsMouse => _imgui?.WantsMouse ?? false;

    /// <summary>True while an overlay window has the keyboard; the plain console takes it whenever it is open.</summary>
    public bool WantsKeyboard => _imgui?.WantsKeyboard ?? (_unavailable && Console.IsOpen);

    /// <summary>False when the ImGui native library could not be loaded on this system; the game runs without the overlay.</summary>
    public bool IsAvailable => _imgui is not null;

    internal void Open()
    {
        _clock.Start();
        if (_imgui is not null || _unavailable)
            return;
        try
        {
            _imgui = new ImGuiRenderer();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or TypeInitializationException)
        {
            _unavailable = true;
            _runtime.Log.Warning("Overlay", $"The developer overlay is off: its native library cannot be loaded here ({e.GetBaseException().Message.Split('\n')[0]}).");
        }
    }

    internal void Close()
    {
        _imgui?.Dispose();
        _imgui = null;
    }

    /// <summary>Builds and draws the overlay for a window of the given size; call between BeginDrawing and EndDrawing.</summary>
    internal void Draw(int width, int height)
    {
        var now = _clock.ElapsedTicks;
        var delta = (float)((now - _lastTicks) / (double)Stopwatch.Frequency);
        _lastTicks = now;
        Stats.Sample(_runtime, delta);

        if (Raylib.IsKeyPressed(KeyboardKey.Grave))
            Console.Toggle();
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
            Stats.IsOpen = !Stats.IsOpen;

        if (width <= 0 || height <= 0)
            return;
        if (_imgui is null)
        {
            _plain.Draw(_runtime, Console, Stats, width, height);
            return;
        }
        _imgui.Begin(width, height, delta, Console.IsOpen);
        for (var i = 0; i < Panels.Count; i++)
        {
            var panel = Panels[i];
            if (!panel.IsOpen)
                continue;
            try
            {
                panel.Draw(_runtime);
            }
            catch (Exception e)
            {
                panel.IsOpen = false;
                _runtime.Log.Error("Overlay", $"The panel '{panel.Title}' failed and was closed: {e}");
            }
        }
        _imgui.End();
    }
}
