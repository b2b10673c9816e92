using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>Calls its listeners every frame, the last subscribed first, so a listener may unsubscribe itself during its call.</summary>
[ContentType]
public class UpdateManager : Behaviour
{
    private List<IUpdateable>? _listeners;

    public int Count => _listeners?.Count ?? 0;

    /// <summary>Adds a listener; subscribing twice calls it twice.</summary>
    public void Subscribe(IUpdateable listener) => (_listeners ??= []).Add(listener);

    /// <summary>Removes the first occurrence of the listener.</summary>
    public void UnSubscribe(IUpdateable listener) => _listeners?.Remove(listener);

    protected override void Frame() => CallListeners();

    protected void CallListeners()
    {
        if (_listeners is null)
            return;
        // The index is read from the list at every step: a listener removing itself leaves the rest in place.
        for (var i = _listeners.Count - 1; i >= 0; i--)
        {
            if (i < _listeners.Count)
                _listeners[i].UpdateCallback();
        }
    }
}
