using System.Numerics;
using Marbles.Engine.Collections;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.UI;

/// <summary>
/// Keyboard focus over the UI: the controls a click could reach now (drawn, hittable, not covered at their centre
/// by something else), moving between them by direction, and pressing the focused one exactly as a click on its
/// centre would, so every control answers keys without knowing of them.
/// </summary>
public sealed class UiFocus
{
    private readonly UiSystem _ui;
    private readonly ValueList<FocusTarget> _targets = new();

    internal UiFocus(UiSystem ui) => _ui = ui;

    /// <summary>The control with the focus, or null.</summary>
    public SceneObject? Focused { get; private set; }

    /// <summary>True while a control takes the keys for itself (a key being chosen): the focus neither moves nor presses.</summary>
    public bool IsHeld { get; set; }

    /// <summary>The controls that can take the focus, from the latest <see cref="Refresh"/>.</summary>
    public IReadOnlyList<FocusTarget> Targets => _targets;

    /// <summary>The focused control's place, when it has the focus.</summary>
    public bool TryGetFocused(out FocusTarget target)
    {
        for (var i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Handler == Focused)
            {
                target = _targets[i];
                return true;
            }
        }
        target = default;
        return false;
    }

    /// <summary>Finds the reachable controls in the latest draw list; a focused control no longer among them loses the focus.</summary>
    public void Refresh()
    {
        _targets.Clear();
        var items = _ui.DrawItems;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.Hittable || item.WorldCanvas is not null || item.GroupAlpha <= 0f)
                continue;
            var handler = Handler(item.Graphic.SceneObject);
            if (handler is null || Contains(handler) || handler.GetComponent<RectTransform>() is not { } rect)
                continue;
            var bounds = rect.ScreenBounds;
            // Reachable: a click at its centre would land on it, not on a card or a cover above it.
            if (Handler(_ui.HitTest(bounds.Center)?.SceneObject) != handler)
                continue;
            if (handler.GetComponent<Selectable>() is { } selectable && !selectable.IsInteractable())
                continue;
            var frame = handler.GetComponent<FocusFrame>()?.Frame is { } framed ? framed.ScreenBounds : bounds;
            _targets.Add(new FocusTarget(handler, bounds, frame));
        }
        if (Focused is not null && !Contains(Focused))
            Focused = null;
    }

    /// <summary>Gives the focus to <paramref name="handler"/> (null takes it away).</summary>
    public void Focus(SceneObject? handler) => Focused = handler;

    /// <summary>The largest reachable control: where the focus starts.</summary>
    public SceneObject? Primary()
    {
        SceneObject? best = null;
        var bestArea = -1f;
        for (var i = 0; i < _targets.Count; i++)
        {
            var area = _targets[i].Frame.Width * _targets[i].Frame.Height;
            if (area > bestArea)
            {
                bestArea = area;
                best = _targets[i].Handler;
            }
        }
        return best;
    }

    /// <summary>
    /// Moves the focus to the nearest control in <paramref name="direction"/> (screen axes, y up), weighing sideways
    /// distance double; without a focus it goes to the <see cref="Primary"/> control. False when nothing is that way.
    /// </summary>
    public bool Move(Vector2 direction)
    {
        if (!TryGetFocused(out var from))
        {
            Focused = Primary();
            return Focused is not null;
        }
        var way = Vector2.Normalize(direction);
        var side = new Vector2(-way.Y, way.X);
        SceneObject? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _targets.Count; i++)
        {
            var target = _targets[i];
            if (target.Handler == from.Handler)
                continue;
            var offset = target.Frame.Center - from.Frame.Center;
            var along = Vector2.Dot(offset, way);
            if (along <= 1f)
                continue;
            var score = along + (2f * MathF.Abs(Vector2.Dot(offset, side)));
            if (score < bestScore)
            {
                bestScore = score;
                best = target.Handler;
            }
        }
        if (best is null)
            return false;
        Focused = best;
        return true;
    }

    /// <summary>Presses the focused control: down, up and click at its centre, as the mouse would. False without a focus.</summary>
    public bool Press()
    {
        if (!TryGetFocused(out var target))
            return false;
        _ui.Events.Click(target.Handler, target.Bounds.Center);
        return true;
    }

    private bool Contains(SceneObject handler)
    {
        for (var i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Handler == handler)
                return true;
        }
        return false;
    }

    /// <summary>What a press on <paramref name="hit"/> would reach: its click handler, or its pointer-down one.</summary>
    private static SceneObject? Handler(SceneObject? hit) =>
        ExecuteEvents.GetEventHandler(hit, EventKind.PointerClick) ?? ExecuteEvents.GetEventHandler(hit, EventKind.PointerDown);
}
