namespace Zestra.Common;

/// <summary>A list of callbacks with one argument, called in subscription order.</summary>
public sealed class BetterEvent<T>
{
    private readonly List<Action<T>> _list;

    public BetterEvent(int prealocate = 4) => _list = new List<Action<T>>(prealocate);

    public int Count => _list.Count;

    public void Add(Action<T> callback) => _list.Add(callback);

    /// <summary>Removes the first occurrence; nothing happens when it is absent.</summary>
    public void Remove(Action<T> callback) => _list.Remove(callback);

    public bool Contains(Action<T> callback) => _list.Contains(callback);

    /// <summary>Calls by index, re-reading the count, so callbacks added meanwhile run in this same call.</summary>
    public void Invoke(T argument)
    {
        for (var i = 0; i < _list.Count; i++)
            _list[i](argument);
    }
}
