/*
 * Routes a UI event to components by the handler interfaces they implement. EventSystem either
 * calls ExecuteHierarchy, which climbs from the hit object to the nearest one with a handler and
 * delivers there, or calls GetEventHandler first, keeps the result as the press or drag target,
 * and later sends to it directly with Execute. Both paths rest on Handles, which decides whether a
 * component takes part, and end in Invoke, which makes the call. The class holds no state; the
 * event data passes through to the handlers unchanged by it.
 */
using Marbles.Engine.Scenes;

namespace Marbles.Engine.UI;

/// <summary>Delivers UI events to the handler components of an object, or of the nearest object up its hierarchy that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>True when <paramref name="component"/> handles <paramref name="kind"/> and takes part.</summary>
    public static bool Handles(Component component, EventKind kind)
    {
        // Disabled or inactive components don't count as handlers, so the search in
        // GetEventHandler goes past them to an ancestor.
        if (!component.IsActiveAndEnabled)
            return false;
        // Each kind listed here needs a matching case in Invoke; with an entry only here, Execute
        // would report the event as handled without calling anything.
        return kind switch
        {
            EventKind.PointerDown => component is IPointerDownHandler,
            EventKind.PointerUp => component is IPointerUpHandler,
            EventKind.PointerClick => component is IPointerClickHandler,
            EventKind.PointerEnter => component is IPointerEnterHandler,
            EventKind.PointerExit => component is IPointerExitHandler,
            EventKind.InitializePotentialDrag => component is IInitializePotentialDragHandler,
            EventKind.BeginDrag => component is IBeginDragHandler,
            EventKind.Drag => component is IDragHandler,
            EventKind.EndDrag => component is IEndDragHandler,
            EventKind.Scroll => component is IScrollHandler,
            EventKind.Submit => component is ISubmitHandler,
            _ => false,
        };
    }

    /// <summary>
    /// One matching component is enough, so this stops at the first, while Execute goes on to call
    /// them all.
    /// </summary>
    public static bool HasHandler(SceneObject target, EventKind kind)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (Handles(components[i], kind))
                return true;
        }
        return false;
    }

    /// <summary>The object itself or its nearest ancestor that handles <paramref name="kind"/>.</summary>
    public static SceneObject? GetEventHandler(SceneObject? target, EventKind kind)
    {
        // The climb starts at the target itself: a click on a label inside a Button finds no click
        // handler on the label and ends at the Button. A null target skips the loop and gives
        // null.
        for (var t = target?.Transform; t is not null; t = t.Parent)
        {
            var candidate = t.SceneObject;
            if (candidate.ActiveInHierarchy && HasHandler(candidate, kind))
                return candidate;
        }
        return null;
    }

    /// <summary>Calls every handler of <paramref name="kind"/> on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute(SceneObject? target, EventKind kind, PointerEventData data)
    {
        // A press or drag target is kept between frames and may be destroyed before its next
        // event, so this is checked on delivery.
        if (target is null || target.IsDestroyed)
            return false;
        var handled = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Tested right before each call, so a component that an earlier handler disabled is
            // skipped.
            if (!Handles(component, kind))
                continue;
            // Set before the call, so a handler that throws still counts as having handled the
            // event.
            handled = true;
            try
            {
                Invoke(component, kind, data);
            }
            catch (Exception exception)
            {
                // One failing handler must not stop the pointer for the rest of the UI.
                target.Runtime.Log.Error("UI", $"{component} threw on {kind}: {exception}");
            }
        }
        return handled;
    }

    /// <summary>Delivers to the nearest handler up the hierarchy and returns it, or none.</summary>
    public static SceneObject? ExecuteHierarchy(SceneObject? target, EventKind kind, PointerEventData data)
    {
        // Delivery stops at this object even if its handler throws; ancestors beyond it don't
        // receive the event.
        var handler = GetEventHandler(target, kind);
        Execute(handler, kind, data);
        return handler;
    }

    /// <summary>
    /// The casts rely on Handles having accepted the same component and kind; otherwise they could
    /// throw InvalidCastException.
    /// </summary>
    private static void Invoke(Component component, EventKind kind, PointerEventData data)
    {
        switch (kind)
        {
            case EventKind.PointerDown:
                ((IPointerDownHandler)component).OnPointerDown(data);
                break;
            case EventKind.PointerUp:
                ((IPointerUpHandler)component).OnPointerUp(data);
                break;
            case EventKind.PointerClick:
                ((IPointerClickHandler)component).OnPointerClick(data);
                break;
            case EventKind.PointerEnter:
                ((IPointerEnterHandler)component).OnPointerEnter(data);
                break;
            case EventKind.PointerExit:
                ((IPointerExitHandler)component).OnPointerExit(data);
                break;
            case EventKind.InitializePotentialDrag:
                ((IInitializePotentialDragHandler)component).OnInitializePotentialDrag(data);
                break;
            case EventKind.BeginDrag:
                ((IBeginDragHandler)component).OnBeginDrag(data);
                break;
            case EventKind.Drag:
                ((IDragHandler)component).OnDrag(data);
                break;
            case EventKind.EndDrag:
                ((IEndDragHandler)component).OnEndDrag(data);
                break;
            case EventKind.Scroll:
                ((IScrollHandler)component).OnScroll(data);
                break;
            case EventKind.Submit:
                ((ISubmitHandler)component).OnSubmit(data);
                break;
        }
    }
}
