/*
 * Feeds the keyboard into the engine's InputState: held keys, key repeats and typed characters.
 * PollKeys writes the hardware state of each key in KeyMap first and then lays scripted presses
 * from PressKey over it. Scripted presses wait in a list that counts down by one per poll, so
 * their timing depends on PollKeys running once per frame.
 */
using Marbles.Engine.Input;
using Raylib_cs;

namespace Marbles.Engine.Desktop.Input;

internal sealed partial class RaylibInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    private readonly List<(Key Key, int Frames)> _scripted = [];

    /// <summary>Presses <paramref name="key"/> in the next frame and lets it go in the one after, as a script asks.</summary>
    public void PressKey(Key key) => _scripted.Add((key, 2));

    private void PollKeys(InputState input)
    {
        for (var i = 0; i < KeyMap.Length; i++)
        {
            var (key, raylibKey) = KeyMap[i];
            input.SetKey(key, Raylib.IsKeyDown(raylibKey));
            if (Raylib.IsKeyPressedRepeat(raylibKey))
                input.SetKeyRepeat(key);
        }
        // Runs after the hardware loop, which would otherwise overwrite the press with "up". An
        // entry starts at 2: this poll presses the key and stores 1; the next poll leaves the
        // hardware's state standing, which releases the key, and removes the entry. Going
        // backwards keeps RemoveAt from skipping entries.
        for (var i = _scripted.Count - 1; i >= 0; i--)
        {
            var (key, frames) = _scripted[i];
            if (frames == 2)
                input.SetKey(key, true);
            if (frames <= 1)
                _scripted.RemoveAt(i);
            else
                _scripted[i] = (key, frames - 1);
        }
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // A char holds one UTF-16 unit, so code points above 0xFFFF are taken off the queue
            // but not passed on.
            if (c <= 0xFFFF)
                input.AddTypedCharacter((char)c);
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.BackQuote, KeyboardKey.Grave),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Delete, KeyboardKey.Delete), (Key.Insert, KeyboardKey.Insert),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
        };
        // These loops add an offset to the first member, so both enums must number F1 to F12, the
        // digits and the letters without gaps and in the same order.
        for (var i = 0; i < 12; i++)
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (var i = 0; i < 10; i++)
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 26; i++)
            map.Add((Key.A + i, KeyboardKey.A + i));
        return [.. map];
    }
}
