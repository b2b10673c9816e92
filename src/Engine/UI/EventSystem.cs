using System.Numerics;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.UI;

/// <summary>
/// Turns the pointer into UI events: the topmost hit graphic (or, when none, the scene object a physics raycast
/// finds) receives them through its nearest handler up the hierarchy. A drag starts once the pointer has moved
/// <see cref="DragThreshold"/> pixels from the press.
/// </summary>
public sealed class EventSystem
{
    private readonly EngineRuntime _runtime;
    private readonly UiSystem _ui;
    private readonly PointerEventData _pointer = new();
    private bool _hasPosition;
    private float _time;

    internal EventSystem(EngineRuntime runtime, UiSystem ui)
    {
        _runtime = runtime;
        _ui = ui;
    }

    /// <summary>Pixels the pointer must travel from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>False stops all pointer processing (the objects keep their state).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The pointer as the handlers last saw it.</summary>
    public PointerEventData Pointer => _pointer;

    /// <summary>True while the pointer is over a UI graphic that catches it.</summary>
    public bool IsPointerOverUi => _pointer.CurrentRaycast.Graphic is not null;

    /// <summary>A fresh event carrying the current pointer position, for sending events by hand.</summary>
    public PointerEventData CreatePointerEventData() => new()
    {
        Position = _pointer.Position,
        PressPosition = _pointer.Position,
        CurrentRaycast = _pointer.CurrentRaycast,
    };

    /// <summary>Sends submit to <paramref name="target"/>'s nearest submit handler, as a key standing for a press does.</summary>
    public SceneObject? Submit(SceneObject target) =>
        ExecuteEvents.ExecuteHierarchy(target, EventKind.Submit, CreatePointerEventData());

    /// <summary>
    /// A click on <paramref name="target"/> at <paramref name="position"/> without the pointer: down, up and click go to
    /// its handlers (or their nearest ancestors), as the mouse would send them. Keys that press buttons use it.
    /// </summary>
    public void Click(SceneObject target, Vector2 position)
    {
        var data = CreatePointerEventData();
        data.Position = position;
        data.PressPosition = position;
        data.EligibleForClick = true;
        data.ClickCount = 1;
        data.ClickTime = _time;
        var pressed = ExecuteEvents.ExecuteHierarchy(target, EventKind.PointerDown, data);
        data.PointerPress = pressed ?? ExecuteEvents.GetEventHandler(target, EventKind.PointerClick);
        data.RawPointerPress = target;
        ExecuteEvents.Execute(data.PointerPress, EventKind.PointerUp, data);
        ExecuteEvents.ExecuteHierarchy(target, EventKind.PointerClick, data);
    }

    /// <summary>The UI graphic or scene object under a screen point.</summary>
    public RaycastResult Raycast(Vector2 screenPosition)
    {
        var graphic = _ui.HitTest(screenPosition);
        if (graphic is not null)
            return new RaycastResult(graphic.SceneObject, graphic, screenPosition, 0f, default);
        if (_ui.SceneRaycaster is { } raycaster && raycaster.Raycast(screenPosition, out var hit) && hit.IsValid)
            return hit;
        return new RaycastResult(null, null, screenPosition, 0f, default);
    }

    internal void Process(in PointerState state, float unscaledDeltaTime)
    {
        _time += unscaledDeltaTime;
        if (!Enabled)
            return;
        var data = _pointer;
        data.Delta = _hasPosition ? state.Position - data.Position : Vector2.Zero;
        data.Position = state.Position;
        data.ScrollDelta = state.Scroll;
        _hasPosition = true;

        data.CurrentRaycast = Raycast(state.Position);
        var current = data.CurrentRaycast.SceneObject;

        if (state.Pressed)
            Press(data, current);
        if (data.PointerDrag is not null && (state.Held || state.Pressed || state.Released))
            Drag(data);
        if (state.Released)
            Release(data, current);
        UpdateHover(data, current);
        if (state.Scroll != Vector2.Zero && current is not null)
            ExecuteEvents.ExecuteHierarchy(current, EventKind.Scroll, data);
    }

    private void Press(PointerEventData data, SceneObject? current)
    {
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PressRaycast = data.CurrentRaycast;

        var pressed = ExecuteEvents.ExecuteHierarchy(current, EventKind.PointerDown, data)
            ?? ExecuteEvents.GetEventHandler(current, EventKind.PointerClick);
        if (pressed is not null && pressed == data.PointerPress && _time - data.ClickTime < 0.3f)
            data.ClickCount++;
        else
            data.ClickCount = 1;
        data.ClickTime = _time;
        data.PointerPress = pressed;
        data.RawPointerPress = current;

        data.PointerDrag = ExecuteEvents.GetEventHandler(current, EventKind.Drag);
        if (data.PointerDrag is not null)
            ExecuteEvents.Execute(data.PointerDrag, EventKind.InitializePotentialDrag, data);
    }

    private void Drag(PointerEventData data)
    {
        if (data.PointerDrag is null)
            return;
        if (!data.Dragging)
        {
            var travel = data.Position - data.PressPosition;
            if (data.UseDragThreshold && travel.LengthSquared() < DragThreshold * DragThreshold)
                return;
            ExecuteEvents.Execute(data.PointerDrag, EventKind.BeginDrag, data);
            data.Dragging = true;
            // A press that turned into a drag is no click.
            data.EligibleForClick = false;
        }
        if (data.PointerPress is not null && data.PointerPress != data.PointerDrag)
        {
            // A drag that another handler took over cancels the press.
            ExecuteEvents.Execute(data.PointerPress, EventKind.PointerUp, data);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        if (data.IsPointerMoving && data.PointerDrag is not null)
            ExecuteEvents.Execute(data.PointerDrag, EventKind.Drag, data);
    }

    private void Release(PointerEventData data, SceneObject? current)
    {
        ExecuteEvents.Execute(data.PointerPress, EventKind.PointerUp, data);
        var clickHandler = ExecuteEvents.GetEventHandler(current, EventKind.PointerClick);
        if (data.PointerPress is not null && data.PointerPress == clickHandler && data.EligibleForClick)
            ExecuteEvents.Execute(data.PointerPress, EventKind.PointerClick, data);
        if (data.PointerDrag is not null && data.Dragging)
            ExecuteEvents.Execute(data.PointerDrag, EventKind.EndDrag, data);
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.Dragging = false;
        data.PointerDrag = null;
    }

    private void UpdateHover(PointerEventData data, SceneObject? current)
    {
        if (data.PointerEnter == current)
            return;
        // Exit up to the common ancestor, then enter down from it.
        var common = CommonAncestor(data.PointerEnter, current);
        for (var t = data.PointerEnter?.Transform; t is not null && t.SceneObject != common; t = t.Parent)
            ExecuteEvents.Execute(t.SceneObject, EventKind.PointerExit, data);
        data.PointerEnter = current;
        for (var t = current?.Transform; t is not null && t.SceneObject != common; t = t.Parent)
            ExecuteEvents.Execute(t.SceneObject, EventKind.PointerEnter, data);
    }

    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        for (var x = a?.Transform; x is not null; x = x.Parent)
        {
            for (var y = b?.Transform; y is not null; y = y.Parent)
            {
                if (x == y)
                    return x.SceneObject;
            }
        }
        return null;
    }

    internal EngineRuntime Runtime => _runtime;
}
