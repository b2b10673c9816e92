using Marbles.Engine.Desktop.Ui;
using Marbles.Engine.DevConsole;
using Marbles.Engine.Diagnostics;

namespace Marbles.Engine.Desktop.Overlay;

/// <summary>
/// The developer tools over the game, on the engine's immediate-mode GUI: the stats panel (F3) and the console
/// (back-quote), and whatever else draws with that GUI (the tuning editor). They draw inside the view, so screenshots
/// show them, and work alike on every machine.
/// </summary>
public sealed class DeveloperOverlay
{
    private readonly EngineRuntime _runtime;
    private GuiRenderer? _renderer;

    internal DeveloperOverlay(EngineRuntime runtime)
    {
        _runtime = runtime;
        Console = new ConsoleWindow(runtime);
        Stats = new StatsWindow(runtime, () => Console.Height);
        runtime.Gui.Register(Stats, StatsWindow.Layer);
        runtime.Gui.Register(Console, ConsoleWindow.Layer);
        // For scripts and screenshots; a person uses F3 and the back-quote.
        runtime.Console.Register("ShowStats", () => Stats.IsOpen = !Stats.IsOpen, "Shows or hides the stats panel (F3).");
        runtime.Console.Register("ShowConsole", () => Console.IsOpen = !Console.IsOpen, "Shows or hides the console (back-quote).");
    }

    public ConsoleWindow Console { get; }

    public StatsWindow Stats { get; }

    /// <summary>True while a text field of the GUI has the keyboard.</summary>
    public bool WantsKeyboard => _runtime.Gui.WantsKeyboard;

    internal void Open(UiFonts fonts) => _renderer = new GuiRenderer(fonts);

    internal void Close() => _renderer = null;

    /// <summary>Draws the GUI's commands of this frame into the view (inside its texture mode, unscaled matrix).</summary>
    internal void Draw(int pixelScale) => _renderer?.Draw(_runtime.Gui, pixelScale);
}
