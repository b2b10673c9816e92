namespace Zestra.Common;

/// <summary>A list of callbacks without argument, called in subscription order.</summary>
public sealed class BetterEvent
{
    private readonly List<Action> _list;

    public BetterEvent(int prealocate = 4) => _list = new List<Action>(prealocate);

    public int Count => _list.Count;

    public void Add(Action callback) => _list.Add(callback);

    /// <summary>Removes the first occurrence; nothing happens when it is absent.</summary>
    public void Remove(Action callback) => _list.Remove(callback);

    public bool Contains(Action callback) => _list.Contains(callback);

    public void Clear() => _list.Clear();

    /// <summary>Calls by index, re-reading the count, so callbacks added meanwhile run in this same call.</summary>
    public void Invoke()
    {
        for (var i = 0; i < _list.Count; i++)
            _list[i]();
    }
}
