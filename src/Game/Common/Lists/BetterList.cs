namespace Zestra.Common;

/// <summary>A growable array that hands out its buffer: no bounds test beyond the array's, and a sort of its own.</summary>
public sealed class BetterList<T>
{
    public delegate int CompareFunc(T left, T right);

    public T[]? buffer;

    public int size;

    public T this[int index]
    {
        get => buffer![index];
        set => buffer![index] = value;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < size; i++)
            yield return buffer![i];
    }

    /// <summary>Forgets the items and keeps the buffer.</summary>
    public void Clear() => size = 0;

    /// <summary>Forgets the items and the buffer.</summary>
    public void Release()
    {
        size = 0;
        buffer = null;
    }

    public void Add(T item)
    {
        if (buffer is null || size == buffer.Length)
            AllocateMore();
        buffer![size++] = item;
    }

    public void Insert(int index, T item)
    {
        if (buffer is null || size == buffer.Length)
            AllocateMore();
        if (index >= 0 && index < size)
        {
            Array.Copy(buffer!, index, buffer!, index + 1, size - index);
            buffer![index] = item;
            size++;
        }
        else
        {
            Add(item);
        }
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    public int IndexOf(T item)
    {
        if (buffer is null)
            return -1;
        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < size; i++)
        {
            if (comparer.Equals(buffer[i], item))
                return i;
        }
        return -1;
    }

    public bool Remove(T item)
    {
        var index = IndexOf(item);
        if (index < 0)
            return false;
        RemoveAt(index);
        return true;
    }

    public void RemoveAt(int index)
    {
        if (buffer is null || index < 0 || index >= size)
            return;
        size--;
        Array.Copy(buffer, index + 1, buffer, index, size - index);
        buffer[size] = default!;
    }

    /// <summary>The last item, taken off; the default when the list is empty.</summary>
    public T? Pop()
    {
        if (buffer is null || size == 0)
            return default;
        var item = buffer[--size];
        buffer[size] = default!;
        return item;
    }

    /// <summary>Trims the buffer to the items and returns it (none when empty): the list keeps using that array.</summary>
    public T[]? ToArray()
    {
        Trim();
        return buffer;
    }

    /// <summary>
    /// Neighbour swaps while <paramref name="comparer"/> says the left one is greater; each pass starts just before
    /// where the previous one first swapped, so a nearly sorted list costs a few short passes.
    /// </summary>
    public void Sort(CompareFunc comparer)
    {
        if (buffer is null)
            return;
        var start = 0;
        var last = size - 1;
        var changed = true;
        while (changed)
        {
            changed = false;
            for (var i = start; i < last; i++)
            {
                if (comparer(buffer[i], buffer[i + 1]) > 0)
                {
                    (buffer[i], buffer[i + 1]) = (buffer[i + 1], buffer[i]);
                    changed = true;
                }
                else if (!changed)
                {
                    start = i == 0 ? 0 : i - 1;
                }
            }
        }
    }

    private void AllocateMore()
    {
        var grown = new T[buffer is null ? 32 : Math.Max(buffer.Length << 1, 32)];
        if (buffer is not null && size > 0)
            Array.Copy(buffer, grown, size);
        buffer = grown;
    }

    private void Trim()
    {
        if (size == 0)
        {
            buffer = null;
            return;
        }
        if (buffer!.Length == size)
            return;
        var trimmed = new T[size];
        Array.Copy(buffer, trimmed, size);
        buffer = trimmed;
    }
}
