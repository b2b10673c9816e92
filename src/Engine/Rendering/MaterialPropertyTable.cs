using Marbles.Engine.Collections;

namespace Marbles.Engine.Rendering;

/// <summary>Named values of one kind on a material, kept in insertion order; a handful per material, so a list search.</summary>
internal sealed class MaterialPropertyTable<T>
{
    private readonly List<string> _names = [];
    private readonly ValueList<T> _values = new();

    public int Count => _names.Count;

    public string NameAt(int index) => _names[index];

    public T this[int index]
    {
        get => _values[index];
        set => _values[index] = value;
    }

    public int IndexOf(string name) => _names.IndexOf(name);

    public T Get(string name, T fallback)
    {
        var i = _names.IndexOf(name);
        return i < 0 ? fallback : _values[i];
    }

    /// <summary>The index of the property, added with <paramref name="initial"/> when new.</summary>
    public int GetOrAdd(string name, T initial)
    {
        var i = _names.IndexOf(name);
        if (i >= 0)
            return i;
        _names.Add(name);
        _values.Add(initial);
        return _names.Count - 1;
    }

    public void Set(string name, T value) => _values[GetOrAdd(name, value)] = value;

    public void CopyFrom(MaterialPropertyTable<T> source)
    {
        _names.AddRange(source._names);
        _values.AddRange(source._values);
    }
}
