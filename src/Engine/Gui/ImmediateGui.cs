using System.Numerics;
using Marbles.Engine.Collections;
using Marbles.Engine.Input;
using Marbles.Engine.Rendering;
using Marbles.Engine.UI;

namespace Marbles.Engine.Gui;

/// <summary>
/// The engine's immediate-mode GUI for developer tools: each frame, in the GUI pass after the late-frame callbacks, its
/// clients lay out and handle labels, buttons, text fields, toggles, groups and scroll views by calling it, and it
/// collects what to draw as <see cref="Commands"/> for the host. A press that starts on the GUI, and the keyboard while a
/// text field has the focus, are hidden from the game. Layout is in GUI units: view pixels divided by <see cref="Scale"/>.
/// </summary>
public sealed partial class ImmediateGui
{
    private const float DragThreshold = 8f;

    private readonly EngineRuntime _runtime;
    private readonly ValueList<LayeredClient> _clients = new();
    private readonly ValueList<LayeredClient> _passClients = new();
    private readonly ValueList<GuiCommand> _commands = new();
    private ValueList<Rect> _hitZones = new();
    private ValueList<Rect> _lastHitZones = new();
    private ValueList<Rect> _areas = new();
    private ValueList<Rect> _lastAreas = new();
    private Vector2 _pressPosition;
    private Vector2 _lastPointer;
    private bool _pressCaptured;
    private bool _dragScrolled;

    internal ImmediateGui(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>This frame's pointer, wheel, keys and typed text as the GUI sees them.</summary>
    public GuiInput Input { get; } = new();

    /// <summary>What to draw this frame, in order, in view pixels with y down.</summary>
    public IReadOnlyList<GuiCommand> Commands => _commands;

    /// <summary>The global transform: GUI units are this many view pixels. Each client starts at 1.</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = value > 0f ? value : 1f;
    }

    /// <summary>The styles controls are drawn with; each client starts with <see cref="GuiSkin.Default"/>.</summary>
    public GuiSkin Skin { get; set; } = GuiSkin.Default;

    /// <summary>While false, controls are drawn dimmed and do not react. Each client starts with true.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The view's size in pixels.</summary>
    public Vector2 ScreenSize => Input.ScreenSize;

    /// <summary>The view's size in GUI units at the current scale.</summary>
    public Vector2 ViewSize => Input.ScreenSize / _scale;

    /// <summary>Real seconds since start-up, for blinking carets and timed hints.</summary>
    public float Time => _runtime.Clock.RealtimeSinceStartup;

    /// <summary>True while a press that started on the GUI lasts: the game does not see it.</summary>
    public bool WantsPointer => _pressCaptured && (Input.PointerHeld || Input.PointerUp);

    /// <summary>True while a text field has the focus: the game sees no keys.</summary>
    public bool WantsKeyboard => _focusedId is not null;

    /// <summary>The rectangle of the latest control, in GUI units.</summary>
    public Rect LastRect { get; private set; }

    public int ClientCount => _clients.Count;

    /// <summary>Draws <paramref name="client"/> every frame from now on, over the clients of lower layers.</summary>
    public void Register(IGuiClient client, int layer = 0)
    {
        if (IsRegistered(client))
            return;
        var index = _clients.Count;
        while (index > 0 && _clients[index - 1].Layer > layer)
            index--;
        _clients.Insert(index, new LayeredClient(client, layer));
    }

    public void Unregister(IGuiClient client)
    {
        for (var i = 0; i < _clients.Count; i++)
        {
            if (ReferenceEquals(_clients[i].Client, client))
            {
                _clients.RemoveAt(i);
                return;
            }
        }
    }

    public bool IsRegistered(IGuiClient client)
    {
        for (var i = 0; i < _clients.Count; i++)
        {
            if (ReferenceEquals(_clients[i].Client, client))
                return true;
        }
        return false;
    }

    /// <summary>Takes this frame's input and hides from the game what the GUI keeps; called right after the input poll.</summary>
    internal void Capture(InputState input)
    {
        _lastPointer = Input.PointerPosition;
        Input.Read(input);
        var pointer = Input.PointerPosition;
        if (Input.PointerDown)
        {
            _pressPosition = pointer;
            _pressCaptured = OverGui(pointer);
            _dragScrolled = false;
        }
        if (WantsPointer)
            input.HidePointer();
        else if (Input.Scroll != Vector2.Zero && OverGui(pointer))
            input.HideScroll();
        if (_focusedId is not null)
            input.HideKeys();
    }

    /// <summary>True when <paramref name="pointer"/> is over what the latest pass drew to be pressed: an area or a control.</summary>
    private bool OverGui(Vector2 pointer) => Contains(_hitZones, pointer) || Contains(_areas, pointer);

    /// <summary>The GUI pass: every client lays out and handles its controls, and the draw list is rebuilt.</summary>
    internal void RunPass()
    {
        _commands.Clear();
        (_hitZones, _lastHitZones) = (_lastHitZones, _hitZones);
        (_areas, _lastAreas) = (_lastAreas, _areas);
        _hitZones.Clear();
        _areas.Clear();
        BeginScrollPass();
        BeginFocusPass();
        _passClients.Clear();
        _passClients.AddRange(_clients);
        for (var i = 0; i < _passClients.Count; i++)
        {
            var client = _passClients[i].Client;
            if (!IsRegistered(client))
                continue;
            BeginClient();
            try
            {
                client.OnGui(this);
            }
            catch (Exception exception)
            {
                // A broken tool must not break the frame, nor the next one.
                Unregister(client);
                _runtime.Log.Error("GUI", $"{client.GetType().Name} failed and was closed: {exception}");
            }
            EndClient();
        }
        EndScrollPass();
        EndFocusPass();
    }

    private void BeginClient()
    {
        _scale = 1f;
        Skin = GuiSkin.Default;
        Enabled = true;
        BeginRoot();
    }

    private void EndClient()
    {
        // Groups a client left open are closed for it.
        EndRoot();
    }

    /// <summary>True when the pointer is over <paramref name="rect"/> (GUI units), inside the clip, and no later area covers it.</summary>
    private bool IsHot(Rect rect)
    {
        var pointer = Input.PointerPosition;
        if (!ToPixels(rect).Contains(pointer) || (_hasClip && !_clip.Contains(pointer)))
            return false;
        return TopmostArea(pointer) == CurrentArea;
    }

    /// <summary>A press that started inside <paramref name="rect"/> is held now.</summary>
    private bool IsPressedIn(Rect rect) => _pressCaptured && Input.PointerHeld && !_dragScrolled && ToPixels(rect).Contains(_pressPosition);

    /// <summary>A press that started inside <paramref name="rect"/> ended inside it this frame.</summary>
    private bool IsClickedIn(Rect rect, bool hot) =>
        hot && _pressCaptured && Input.PointerUp && !_dragScrolled && ToPixels(rect).Contains(_pressPosition);

    /// <summary>The number of the last area of the previous pass under <paramref name="pointer"/>; 0 when none is.</summary>
    private int TopmostArea(Vector2 pointer)
    {
        for (var i = _lastAreas.Count - 1; i >= 0; i--)
        {
            if (_lastAreas[i].Contains(pointer))
                return i + 1;
        }
        return 0;
    }

    private static bool Contains(ValueList<Rect> rects, Vector2 point)
    {
        for (var i = 0; i < rects.Count; i++)
        {
            if (rects[i].Contains(point))
                return true;
        }
        return false;
    }

    private Rect ToPixels(Rect rect) => new(rect.X * _scale, rect.Y * _scale, rect.Width * _scale, rect.Height * _scale);

    private void AddHitZone(Rect rect)
    {
        var pixels = ToPixels(rect);
        _hitZones.Add(_hasClip ? pixels.Intersect(_clip) : pixels);
    }

    private void EmitBox(Rect rect, Color color, float radius)
    {
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f)
            return;
        _commands.Add(new GuiCommand(GuiCommandKind.Box, ToPixels(rect), color, radius * _scale, null, 0f, _clip, _hasClip));
    }

    /// <summary>Reserves a place in the draw list for a background whose size is known only later.</summary>
    private int ReserveBox()
    {
        _commands.Add(default);
        return _commands.Count - 1;
    }

    private void FillReserved(int index, Rect rect, Color color, float radius, Rect clip, bool hasClip)
    {
        if (index < 0 || index >= _commands.Count)
            return;
        _commands[index] = color.A <= 0f
            ? default
            : new GuiCommand(GuiCommandKind.Box, ToPixels(rect), color, radius * _scale, null, 0f, clip, hasClip);
    }

    private float _scale = 1f;

    private readonly record struct LayeredClient(IGuiClient Client, int Layer);
}
