/*
 * Keeps a list of delegates and calls them in the order they were added, in one form without an
 * argument and one that passes a value. Invoke copies the list into an array and runs the copy, so
 * a listener may change the list meanwhile. That array is kept between calls, and its first slot
 * tells whether a running call still uses it.
 */
namespace Marbles.Engine.UI;

/// <summary>Listeners of a control (a button's click); listeners added or removed while it runs take effect next time.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];
    private Action[] _snapshot = [];

    public int Count => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>
    /// Takes out the first match only, so a listener added twice still runs once after one removal.
    /// </summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        var count = _listeners.Count;
        if (count == 0)
            return;
        // A fresh array for nested invokes, else the reused one.
        var snapshot = _snapshot.Length >= count && _snapshot[0] is null ? _snapshot : new Action[count];
        _listeners.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
                snapshot[i]();
        }
        finally
        {
            // Runs even when a listener throws: the empty first slot marks the array free again,
            // and removed listeners are not kept alive by it.
            Array.Clear(snapshot, 0, count);
            if (snapshot.Length > _snapshot.Length)
                _snapshot = snapshot;
        }
    }
}

/// <summary>Listeners taking one argument (a scroll view's normalised position).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = [];
    private Action<T>[] _snapshot = [];

    public int Count => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        var count = _listeners.Count;
        if (count == 0)
            return;
        // The count is at least 1 here, so the length test also guards slot 0. After a call with 3
        // listeners, one with 2 reuses the array of 3.
        var snapshot = _snapshot.Length >= count && _snapshot[0] is null ? _snapshot : new Action<T>[count];
        _listeners.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
                snapshot[i](value);
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            if (snapshot.Length > _snapshot.Length)
                _snapshot = snapshot;
        }
    }
}
