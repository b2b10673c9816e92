/*
 * Ties the Opened and Closed events of a window at or above its object to tweens looked up by id;
 * Init hooks both handlers, and an empty id leaves its event without effect.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra.Common.GUI;

/// <summary>Restarts the tweens of one id when its window opens and plays those of another when it closes.</summary>
[ContentType]
public sealed class TweenAnimateWindow : Behaviour
{
    public string OnOpenTweenId = "";

    public string OnClosedTweenId = "";

    [NotCloned]
    private bool _subscribed;

    [Inject]
    public void Init()
    {
        // The flag keeps a repeated Init from adding the handlers twice; when no window is found
        // it stays false, so a later call searches again.
        if (_subscribed || SceneObject.GetComponentInParent<Window>(includeInactive: true) is not { } window)
            return;
        _subscribed = true;
        window.Opened.Add(OnOpened);
        window.Closed.Add(OnClosed);
    }

    private void OnOpened(Window window)
    {
        if (!string.IsNullOrEmpty(OnOpenTweenId))
            Runtime.Tweens.RestartById(OnOpenTweenId, includeDelay: true);
    }

    private void OnClosed(Window window)
    {
        if (!string.IsNullOrEmpty(OnClosedTweenId))
            Runtime.Tweens.PlayById(OnClosedTweenId);
    }
}
