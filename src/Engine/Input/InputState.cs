using System.Numerics;

namespace Marbles.Engine.Input;

/// <summary>
/// Pointer and keyboard state of the current frame: the left button is the finger. Positions are in pixels
/// with y up (0 at the bottom edge). A source writes it at the start of each frame; everyone else reads it.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.Slash + 1;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _up = new bool[KeyCount];
    private readonly bool[] _repeat = new bool[KeyCount];
    private readonly char[] _typed = new char[64];
    private int _typedCount;
    private Vector2 _previousPosition;
    private bool _hasPosition;
    private bool _heldAtFrameStart;
    private bool _pointerHidden;
    private bool _heldBeforeHiding;
    private bool _keysHidden;

    /// <summary>Pointer position in pixels, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the previous frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Pointer movement while the button stays held (zero on the frame it goes down).</summary>
    public Vector2 DragDelta => IsPointerHeld && !IsPointerDown ? PointerDelta : Vector2.Zero;

    /// <summary>The left button went down this frame.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>The left button is down now.</summary>
    public bool IsPointerHeld { get; private set; }

    /// <summary>The left button came up this frame.</summary>
    public bool IsPointerUp { get; private set; }

    /// <summary>Scroll this frame, positive away from the user.</summary>
    public Vector2 Scroll { get; private set; }

    public int ScreenWidth { get; private set; } = 540;

    public int ScreenHeight { get; private set; } = 960;

    /// <summary>Dots per inch of the screen.</summary>
    public float Dpi { get; private set; } = 96f;

    public Vector2 ScreenSize => new(ScreenWidth, ScreenHeight);

    public bool GetKey(Key key) => !_keysHidden && _held[Index(key)];

    public bool GetKeyDown(Key key) => !_keysHidden && _down[Index(key)];

    public bool GetKeyUp(Key key) => !_keysHidden && _up[Index(key)];

    /// <summary>The key went down this frame or the keyboard repeated it (held long enough), for editing text.</summary>
    public bool GetKeyRepeat(Key key) => !_keysHidden && (_down[Index(key)] || _repeat[Index(key)]);

    /// <summary>The characters typed this frame, in order.</summary>
    public ReadOnlySpan<char> TypedText => _keysHidden ? [] : _typed.AsSpan(0, _typedCount);

    /// <summary>True while the developer GUI has the keyboard this frame: the game sees no keys.</summary>
    public bool KeysHidden => _keysHidden;

    /// <summary>True while the developer GUI has the pointer this frame: the game sees no press, drag or scroll.</summary>
    public bool PointerHidden => _pointerHidden;

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyKeyDown
    {
        get
        {
            for (var i = 1; i < KeyCount; i++)
            {
                if (_down[i] && !_keysHidden)
                    return true;
            }
            return false;
        }
    }

    /// <summary>Clears what lasts one frame (edges, scroll, delta); called by the pipeline before the poll.</summary>
    internal void BeginFrame()
    {
        // A hidden press went on all the same: the edges of this frame compare with the real button.
        if (_pointerHidden)
            IsPointerHeld = _heldBeforeHiding;
        _pointerHidden = false;
        _keysHidden = false;
        _typedCount = 0;
        Array.Clear(_repeat);
        _heldAtFrameStart = IsPointerHeld;
        IsPointerDown = false;
        IsPointerUp = false;
        Scroll = Vector2.Zero;
        PointerDelta = Vector2.Zero;
        _previousPosition = PointerPosition;
        Array.Clear(_down);
        Array.Clear(_up);
    }

    /// <summary>Moves the pointer; the delta of the frame is measured from last frame's position.</summary>
    public void SetPointerPosition(Vector2 position)
    {
        if (!_hasPosition)
        {
            _previousPosition = position;
            _hasPosition = true;
        }
        PointerPosition = position;
        PointerDelta = position - _previousPosition;
    }

    /// <summary>
    /// Replaces whatever the pointer did this frame, for a source laid over another (an autoplayer over the mouse):
    /// the position and button are these, and the edges compare them with last frame, not with what the source below
    /// wrote a moment ago.
    /// </summary>
    public void OverridePointer(Vector2 position, bool held)
    {
        SetPointerPosition(position);
        IsPointerHeld = held;
        IsPointerDown = held && !_heldAtFrameStart;
        IsPointerUp = !held && _heldAtFrameStart;
    }

    /// <summary>Sets the left button; a press and a release in the same frame both show as edges.</summary>
    public void SetPointerButton(bool held)
    {
        if (held == IsPointerHeld)
            return;
        if (held)
            IsPointerDown = true;
        else
            IsPointerUp = true;
        IsPointerHeld = held;
    }

    public void SetKey(Key key, bool held)
    {
        var index = Index(key);
        if (_held[index] == held)
            return;
        if (held)
            _down[index] = true;
        else
            _up[index] = true;
        _held[index] = held;
    }

    public void AddScroll(Vector2 scroll) => Scroll += scroll;

    /// <summary>Notes that the keyboard repeated a held key this frame.</summary>
    public void SetKeyRepeat(Key key) => _repeat[Index(key)] = true;

    /// <summary>Adds a typed character (beyond 64 in one frame they are dropped).</summary>
    public void AddTypedCharacter(char character)
    {
        if (_typedCount < _typed.Length)
            _typed[_typedCount++] = character;
    }

    /// <summary>Hides this frame's press, release, drag and scroll from the game (the developer GUI took them).</summary>
    internal void HidePointer()
    {
        if (!_pointerHidden)
            _heldBeforeHiding = IsPointerHeld;
        _pointerHidden = true;
        IsPointerDown = false;
        IsPointerUp = false;
        IsPointerHeld = false;
        PointerDelta = Vector2.Zero;
        Scroll = Vector2.Zero;
    }

    /// <summary>Hides this frame's scroll from the game (it scrolls the developer GUI).</summary>
    internal void HideScroll() => Scroll = Vector2.Zero;

    /// <summary>Hides every key of this frame from the game (the developer GUI has the keyboard).</summary>
    internal void HideKeys() => _keysHidden = true;

    public void SetScreen(int width, int height, float dpi)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        Dpi = dpi > 0f ? dpi : 96f;
    }

    private static int Index(Key key) => (uint)key < KeyCount ? (int)key : 0;
}
