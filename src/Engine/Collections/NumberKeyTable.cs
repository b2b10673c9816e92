using System.Runtime.CompilerServices;

namespace Marbles.Engine.Collections;

/// <summary>
/// A map from 64-bit numbers to values for the per-contact look-ups of every step (and the silent device's voices): open addressing over a
/// power-of-two index, so a look-up is a multiply, a shift and a compare or two. Entries sit in an array with a
/// free list exactly as a <see cref="Dictionary{TKey, TValue}"/> keeps them, so walking the table visits entries
/// in the order a dictionary would after the same additions and removals.
/// </summary>
internal sealed class NumberKeyTable<TValue>
{
    private const int StartOfFreeList = -3;

    // Not the empty-array singleton or an array resize: framework generic code over an engine struct is compiled on
    // first use, which a start pays for.
    private Entry[] _entries = new Entry[0];
    private int[] _index = [];
    private int _shift = 64;
    private int _count;
    private int _freeList = -1;
    private int _freeCount;

    public NumberKeyTable(int capacity = 0) => EnsureCapacity(capacity);

    public int Count => _count - _freeCount;

    /// <summary>The value of <paramref name="key"/>, added as default when absent; valid until the table next grows.</summary>
    public ref TValue GetValueRefOrAddDefault(long key, out bool exists)
    {
        var slot = FindSlot(key);
        var at = _index.Length == 0 ? 0 : _index[slot];
        if (at != 0)
        {
            exists = true;
            return ref _entries[at - 1].Value;
        }
        exists = false;
        int entry;
        if (_freeCount > 0)
        {
            entry = _freeList;
            _freeList = StartOfFreeList - _entries[entry].Next;
            _freeCount--;
        }
        else
        {
            if (_count == _entries.Length)
            {
                Grow(_count + 1);
                slot = FindSlot(key);
            }
            entry = _count++;
        }
        ref var added = ref _entries[entry];
        added.Key = key;
        added.Next = -1;
        added.Value = default!;
        _index[slot] = entry + 1;
        return ref added.Value;
    }

    /// <summary>The value of <paramref name="key"/>, or a null reference when absent.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref TValue GetValueRefOrNullRef(long key)
    {
        if (_count == 0)
            return ref Unsafe.NullRef<TValue>();
        var at = _index[FindSlot(key)];
        if (at == 0)
            return ref Unsafe.NullRef<TValue>();
        return ref _entries[at - 1].Value;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryGetValue(long key, out TValue value)
    {
        ref var found = ref GetValueRefOrNullRef(key);
        if (Unsafe.IsNullRef(ref found))
        {
            value = default!;
            return false;
        }
        value = found;
        return true;
    }

    public TValue this[long key]
    {
        set => GetValueRefOrAddDefault(key, out _) = value;
    }

    public bool Remove(long key)
    {
        if (_count == 0)
            return false;
        var slot = FindSlot(key);
        var at = _index[slot];
        if (at == 0)
            return false;
        var entry = at - 1;
        ref var removed = ref _entries[entry];
        removed.Value = default!;
        removed.Next = StartOfFreeList - _freeList;
        _freeList = entry;
        _freeCount++;
        CloseGap(slot);
        return true;
    }

    public void Clear()
    {
        if (_count == 0)
            return;
        Array.Clear(_entries, 0, _count);
        Array.Clear(_index);
        _count = 0;
        _freeList = -1;
        _freeCount = 0;
    }

    /// <summary>Makes room for <paramref name="capacity"/> entries without growing again.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (capacity > _entries.Length)
            Grow(capacity);
    }

    public Enumerator GetEnumerator() => new(this);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int FindSlot(long key)
    {
        if (_index.Length == 0)
            return 0;
        var mask = _index.Length - 1;
        var slot = Home(key);
        while (true)
        {
            var at = _index[slot];
            if (at == 0 || _entries[at - 1].Key == key)
                return slot;
            slot = (slot + 1) & mask;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Home(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> _shift);

    // Linear probing without tombstones: pull later members of the run back over the freed slot.
    private void CloseGap(int slot)
    {
        var mask = _index.Length - 1;
        var gap = slot;
        var next = (slot + 1) & mask;
        while (_index[next] != 0)
        {
            var home = Home(_entries[_index[next] - 1].Key);
            // Move it when its home is not inside the cyclic range (gap, next].
            if (((next - home) & mask) >= ((next - gap) & mask))
            {
                _index[gap] = _index[next];
                gap = next;
            }
            next = (next + 1) & mask;
        }
        _index[gap] = 0;
    }

    private void Grow(int needed)
    {
        var capacity = Math.Max(4, Math.Max(needed, _entries.Length * 2));
        var entries = new Entry[capacity];
        Array.Copy(_entries, entries, _count);
        _entries = entries;
        // At most half full, so runs stay short.
        var size = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)capacity * 2);
        _index = new int[size];
        _shift = 64 - System.Numerics.BitOperations.Log2((uint)size);
        var mask = size - 1;
        for (var i = 0; i < _count; i++)
        {
            if (_entries[i].Next < -1)
                continue;
            var slot = Home(_entries[i].Key);
            while (_index[slot] != 0)
                slot = (slot + 1) & mask;
            _index[slot] = i + 1;
        }
    }

    private struct Entry
    {
        public long Key;

        // -1 while in use; below that, the link of the free list.
        public int Next;
        public TValue Value;
    }

    /// <summary>Walks the entries in their array order; the table must not change meanwhile.</summary>
    public struct Enumerator(NumberKeyTable<TValue> table)
    {
        private int _at = -1;

        public readonly (long Key, TValue Value) Current => (table._entries[_at].Key, table._entries[_at].Value);

        public bool MoveNext()
        {
            while (++_at < table._count)
            {
                if (table._entries[_at].Next >= -1)
                    return true;
            }
            return false;
        }
    }
}
