namespace Marbles.Engine.UI;

/// <summary>The UI events, each delivered through its handler interface.</summary>
public enum EventKind
{
    PointerDown,
    PointerUp,
    PointerClick,
    PointerEnter,
    PointerExit,
    InitializePotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
    Submit,
}
