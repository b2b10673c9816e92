/*
 * Registers five methods with the developer console on construction; each passes its work to the
 * settings object that owns the value, then writes one line back. BindKey and ResetKeys finish
 * through ShowKeys, so their reply is read from KeyBindings after the change. ReducedMotion and
 * Fullscreen echo their argument instead, without reading the setting again.
 */
using System.Text;
using Marbles.Engine.DevConsole;
using Marbles.Engine.Input;

namespace Zestra.Common;

/// <summary>Developer commands for the keys, reduced motion and full screen, the settings a script may want to set.</summary>
public sealed class SettingsConsoleCommands
{
    private readonly KeyBindings _keys;
    private readonly MotionSettings _motion;
    private readonly DisplaySettings _display;
    private readonly DeveloperConsole _console;

    public SettingsConsoleCommands(KeyBindings keys, MotionSettings motion, DisplaySettings display, DeveloperConsole console)
    {
        _keys = keys;
        _motion = motion;
        _display = display;
        _console = console;
        // The registered names come from nameof, so renaming one of these methods also changes the
        // name given to the console.
        console.Register(this, nameof(BindKey), description: "Gives an action (SteerLeft, SteerRight, Squeeze, Throw) a key, and saves it.");
        console.Register(this, nameof(ResetKeys), description: "Puts every action back on its first key.");
        console.Register(this, nameof(ShowKeys), description: "Shows the key of every action.");
        console.Register(this, nameof(ReducedMotion), description: "Switches reduced motion on (true) or off (false), and saves it.");
        console.Register(this, nameof(Fullscreen), description: "Switches full screen on (true) or off (false), and saves it.");
    }

    public void BindKey(InputAction action, Key key)
    {
        // A refused key throws before ShowKeys runs, so the caller gets the reason and no key
        // list.
        if (!_keys.Rebind(action, key))
            throw new ConsoleCommandException($"{key} cannot be given to an action: the game uses it for something else.");
        ShowKeys();
    }

    public void ResetKeys()
    {
        _keys.ResetToDefaults();
        ShowKeys();
    }

    public void ShowKeys()
    {
        var line = new StringBuilder();
        foreach (var action in Enum.GetValues<InputAction>())
        {
            // The builder is empty only before the first action, so the comma falls between pairs,
            // with none leading or trailing.
            if (line.Length > 0)
                line.Append(", ");
            line.Append(action).Append(' ').Append(_keys.KeyOf(action));
        }
        _console.WriteLine(line.ToString());
    }

    public void ReducedMotion(bool reduced)
    {
        _motion.SetReduced(reduced);
        _console.WriteLine(reduced ? "reduced motion on" : "reduced motion off");
    }

    public void Fullscreen(bool fullscreen)
    {
        _display.SetFullscreen(fullscreen);
        _console.WriteLine(fullscreen ? "full screen" : "windowed");
    }
}
