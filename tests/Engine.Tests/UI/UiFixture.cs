/*
 * Gives the UI tests a runtime, a canvas and a pointer they can script without a window or input
 * device. Press, MoveTo and Release update the remembered pointer and then run one frame, so each
 * call is one step of UI time. EventRecorder can be put on an object to note which pointer events
 * reach it and in what order.
 */
using System.Numerics;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Marbles.Engine.Tests.UI;

/// <summary>A runtime with one portrait canvas and a scripted pointer.</summary>
internal sealed class UiFixture
{
    /// <summary>
    /// Position and held state last between calls, so a plain Frame after Press is a frame with the
    /// pointer still down at the same place.
    /// </summary>
    private Vector2 _pointer;
    private bool _held;

    public UiFixture(float width = 1080f, float height = 1920f)
    {
        Runtime = new EngineRuntime();
        Runtime.Ui.ScreenSize = new Vector2(width, height);
        Canvas = UiObjects.CreateCanvas(Runtime, "Canvas");
    }

    public EngineRuntime Runtime { get; }

    public Canvas Canvas { get; }

    /// <summary>
    /// Without a parent the element goes directly onto the fixture's canvas.
    /// </summary>
    public RectTransform Add(string name, Vector2 size, Vector2 position = default, Component? parent = null) =>
        UiObjects.Create(name, parent ?? Canvas, size, position);

    public T AddGraphic<T>(string name, Vector2 size, Vector2 position = default, Component? parent = null) where T : Graphic, new() =>
        Add(name, size, position, parent).Add<T>();

    public void Frame(Vector2? scroll = null) => Frame(false, false, scroll ?? Vector2.Zero);

    public void Press(Vector2 at)
    {
        _pointer = at;
        _held = true;
        // Pressed is true for this one frame only, while held stays set until Release.
        Frame(true, false, Vector2.Zero);
    }

    public void MoveTo(Vector2 to)
    {
        _pointer = to;
        Frame(false, false, Vector2.Zero);
    }

    public void Release()
    {
        // Cleared before the frame runs, so that frame reports the release with the pointer no
        // longer held.
        _held = false;
        Frame(false, true, Vector2.Zero);
    }

    public void Hover(Vector2 at) => MoveTo(at);

    /// <summary>
    /// Every public step ends here, with a fixed time of 1/60 s, so sixty calls make one second.
    /// </summary>
    private void Frame(bool pressed, bool released, Vector2 scroll)
    {
        var state = new PointerState(_pointer, pressed, _held, released, scroll);
        Runtime.Ui.Update(state, 1f / 60f);
    }
}

/// <summary>Records the events a handler object receives, in order.</summary>
internal sealed class EventRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, ISubmitHandler, IScrollHandler
{
    public List<string> Events { get; } = [];

    /// <summary>
    /// Gains one entry for each "drag" in Events, in the same order.
    /// </summary>
    public List<Vector2> DragDeltas { get; } = [];

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

    public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

    public void OnDrag(PointerEventData eventData)
    {
        Events.Add("drag");
        DragDeltas.Add(eventData.Delta);
    }

    public void OnEndDrag(PointerEventData eventData) => Events.Add("end");

    public void OnSubmit(PointerEventData eventData) => Events.Add("submit");

    public void OnScroll(PointerEventData eventData) => Events.Add("scroll");
}
