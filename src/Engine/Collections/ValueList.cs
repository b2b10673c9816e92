using System.Collections;
using System.Runtime.CompilerServices;

namespace Marbles.Engine.Collections;

/// <summary>
/// A growable list for the engine's own value types. The build precompiles this code for each of them, where the
/// framework's list of an engine struct is compiled at run time on first use (about a tenth of a millisecond a method,
/// paid at the start); so it calls no framework generic code over its items. Walks and item access are by index.
/// </summary>
public sealed class ValueList<T> : IReadOnlyList<T>
{
    private T[] _items;
    private int _count;

    // Not an empty-array singleton: that is framework generic code too.
    public ValueList(int capacity = 0) => _items = new T[Math.Max(capacity, 0)];

    public int Count => _count;

    /// <summary>The item at <paramref name="index"/>, by reference: valid until the list next grows.</summary>
    public ref T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count)
                throw new ArgumentOutOfRangeException(nameof(index), $"Index {index} is outside the list of {_count}.");
            return ref _items[index];
        }
    }

    T IReadOnlyList<T>.this[int index] => this[index];

    public void Add(T item)
    {
        if (_count == _items.Length)
            Grow(_count + 1);
        _items[_count++] = item;
    }

    public void Insert(int index, T item)
    {
        if ((uint)index > (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Index {index} is outside the list of {_count}.");
        if (_count == _items.Length)
            Grow(_count + 1);
        Array.Copy(_items, index, _items, index + 1, _count - index);
        _items[index] = item;
        _count++;
    }

    public void RemoveAt(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Index {index} is outside the list of {_count}.");
        _count--;
        Array.Copy(_items, index + 1, _items, index, _count - index);
        _items[_count] = default!;
    }

    /// <summary>Removes the items that <paramref name="match"/> picks, keeping the order of the others; returns how many went.</summary>
    public int RemoveAll(Predicate<T> match)
    {
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            if (match(_items[i]))
                continue;
            if (kept != i)
                _items[kept] = _items[i];
            kept++;
        }
        var removed = _count - kept;
        if (removed > 0 && RuntimeHelpers.IsReferenceOrContainsReferences<T>())
            Array.Clear(_items, kept, removed);
        _count = kept;
        return removed;
    }

    public void AddRange(ValueList<T> items)
    {
        EnsureCapacity(_count + items._count);
        Array.Copy(items._items, 0, _items, _count, items._count);
        _count += items._count;
    }

    public void Clear()
    {
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>())
            Array.Clear(_items, 0, _count);
        _count = 0;
    }

    /// <summary>Makes room for <paramref name="capacity"/> items without growing again.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (capacity > _items.Length)
            Grow(capacity);
    }

    public T[] ToArray()
    {
        var copy = new T[_count];
        Array.Copy(_items, copy, _count);
        return copy;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Grow(int needed)
    {
        var grown = new T[Math.Max(needed, Math.Max(4, _items.Length * 2))];
        Array.Copy(_items, grown, _count);
        _items = grown;
    }

    /// <summary>Walks the items in order; the list must not change meanwhile.</summary>
    public struct Enumerator(ValueList<T> list) : IEnumerator<T>
    {
        private int _at = -1;

        public readonly T Current => list._items[_at];

        readonly object? IEnumerator.Current => Current;

        public bool MoveNext() => ++_at < list._count;

        public void Reset() => _at = -1;

        public readonly void Dispose()
        {
        }
    }
}
