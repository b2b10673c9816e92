using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>On a screen-covering UI element: turns each drag event into a steering sample in inches.</summary>
[ContentType]
public sealed class DragInputDetector : Behaviour, IDragHandler
{
    [NotCloned]
    private Contexts? _contexts;

    [NotCloned]
    private float _dpi = ScreenDpi.Minimum;

    [Inject]
    public void Init(Contexts contexts)
    {
        _contexts = contexts;
        _dpi = ScreenDpi.Of(Runtime.Input);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_contexts is null)
            return;
        // Read again each time: the window may have moved to a monitor of another density.
        _dpi = ScreenDpi.Of(Runtime.Input);
        var delta = eventData.Delta;
        _contexts.input.CreateEntity().AddDrag(new(delta.X / _dpi, delta.Y / _dpi));
    }
}
