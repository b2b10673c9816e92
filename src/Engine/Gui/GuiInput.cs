using System.Numerics;
using Marbles.Engine.Input;

namespace Marbles.Engine.Gui;

/// <summary>The GUI's own view of this frame's input, taken before the game's is masked: pointer in view pixels with y down.</summary>
public sealed class GuiInput
{
    private readonly bool[] _down = new bool[(int)Input.Key.Slash + 1];
    private readonly bool[] _repeat = new bool[(int)Input.Key.Slash + 1];
    private readonly bool[] _held = new bool[(int)Input.Key.Slash + 1];
    private readonly char[] _typed = new char[64];
    private int _typedCount;

    /// <summary>Pointer position in view pixels, y down.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerUp { get; private set; }

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public Vector2 Scroll { get; private set; }

    /// <summary>Size of the view in pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = new(540f, 960f);

    /// <summary>Characters typed this frame.</summary>
    public ReadOnlySpan<char> Text => _typed.AsSpan(0, _typedCount);

    public bool KeyDown(Key key) => (uint)key < _down.Length && _down[(int)key];

    /// <summary>Went down this frame, or repeated while held.</summary>
    public bool KeyRepeat(Key key) => (uint)key < _down.Length && (_down[(int)key] || _repeat[(int)key]);

    public bool KeyHeld(Key key) => (uint)key < _held.Length && _held[(int)key];

    public bool Control => KeyHeld(Input.Key.LeftControl) || KeyHeld(Input.Key.RightControl);

    internal void Read(InputState input)
    {
        ScreenSize = input.ScreenSize;
        var position = input.PointerPosition;
        PointerPosition = new Vector2(position.X, input.ScreenHeight - position.Y);
        PointerDown = input.IsPointerDown;
        PointerHeld = input.IsPointerHeld;
        PointerUp = input.IsPointerUp;
        Scroll = input.Scroll;
        for (var i = 1; i < _down.Length; i++)
        {
            var key = (Input.Key)i;
            _down[i] = input.GetKeyDown(key);
            _held[i] = input.GetKey(key);
            _repeat[i] = input.GetKeyRepeat(key);
        }
        var typed = input.TypedText;
        _typedCount = Math.Min(typed.Length, _typed.Length);
        typed[.._typedCount].CopyTo(_typed);
    }
}
