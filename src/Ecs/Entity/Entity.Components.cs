using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Marbles.Ecs;

public partial class Entity
{
    /// <summary>Adds a component; adding one the entity already holds is an error.</summary>
    public void AddComponent(int index, IComponent component)
    {
        if (!IsEnabled)
            throw new EntityDestroyedException("Cannot add component '" + _contextInfo.NameOf(index) + "' to " + this + "!");
        if (HasComponent(index))
        {
            throw new EntityComponentException(index,
                "Cannot add component '" + _contextInfo.NameOf(index) + "' to " + this + "!",
                "You should check if an entity already has the component before adding it or use entity.ReplaceComponent().");
        }

        if (IsSharedRecord(index, component))
            _sharedHeld |= 1UL << index;
        else
            SlotAt(index).Value = component;
        SetHeld(index);
        _componentCount++;
        ComponentsChanged();
        if (_observed[index])
            _host.ComponentAdded(this, index, component);
    }

    /// <summary>Adds the flag at <paramref name="index"/> with the one record its context shares among all entities.</summary>
    public void AddFlag(int index) =>
        AddComponent(index, _componentPools[index].SharedRecord ?? throw new EntityComponentException(index,
            "Cannot add '" + _contextInfo.NameOf(index) + "' to " + this + " as a flag!",
            "Only a component without fields is a flag; add a record with AddComponent()."));

    /// <summary>Removes a component; removing an absent one is an error. The record goes back to its pool.</summary>
    public void RemoveComponent(int index)
    {
        if (!IsEnabled)
            throw new EntityDestroyedException("Cannot remove component '" + _contextInfo.NameOf(index) + "' from " + this + "!");
        if (!HasComponent(index))
        {
            throw new EntityComponentException(index,
                "Cannot remove component '" + _contextInfo.NameOf(index) + "' from " + this + "!",
                "You should check if an entity has the component before removing it.");
        }

        ReplaceInternal(index, null);
    }

    /// <summary>Replaces the held component (or adds it when absent); null removes it if held.</summary>
    public void ReplaceComponent(int index, IComponent? component)
    {
        if (!IsEnabled)
            throw new EntityDestroyedException("Cannot replace component '" + _contextInfo.NameOf(index) + "' on " + this + "!");
        if (HasComponent(index))
            ReplaceInternal(index, component);
        else if (component is not null)
            AddComponent(index, component);
    }

    /// <summary>The component at <paramref name="index"/>; reading an absent one is an error.</summary>
    public IComponent GetComponent(int index) =>
        (SlotAt(index).Value ?? SharedFlagAt(index)) ?? throw new EntityComponentException(index,
            "Cannot get component '" + _contextInfo.NameOf(index) + "' from " + this + "!",
            "You should check if an entity has the component before getting it.");

    /// <summary>Number of components held.</summary>
    public int ComponentCount => _componentCount;

    /// <summary>True when the entity holds the component at <paramref name="index"/>.</summary>
    public bool HasComponent(int index)
    {
        if ((uint)index >= (uint)_totalComponents)
            ThrowIndexOutOfRange();
        return IsHeld(index);
    }

    /// <summary>True when the entity holds every one of the components.</summary>
    public bool HasComponents(int[] indices)
    {
        for (var i = 0; i < indices.Length; i++)
        {
            if (!HasComponent(indices[i]))
                return false;
        }

        return true;
    }

    /// <summary>True when the entity holds at least one of the components.</summary>
    public bool HasAnyComponent(int[] indices)
    {
        for (var i = 0; i < indices.Length; i++)
        {
            if (HasComponent(indices[i]))
                return true;
        }

        return false;
    }

    /// <summary>The held components in index order (cached until they change).</summary>
    public IComponent[] GetComponents()
    {
        if (_componentsCache is not null)
            return _componentsCache;
        var list = new List<IComponent>();
        for (var i = 0; i < _totalComponents; i++)
        {
            if (IsHeld(i))
                list.Add(RecordAt(i)!);
        }

        return _componentsCache = list.ToArray();
    }

    /// <summary>The lookup indices of the held components (cached until they change).</summary>
    public int[] GetComponentIndices()
    {
        if (_indicesCache is not null)
            return _indicesCache;
        var list = new List<int>();
        for (var i = 0; i < _totalComponents; i++)
        {
            if (IsHeld(i))
                list.Add(i);
        }

        return _indicesCache = list.ToArray();
    }

    /// <summary>Removes every component, in index order.</summary>
    public void RemoveAllComponents()
    {
        if (!IsEnabled)
            throw new EntityDestroyedException("Cannot remove all components from " + this + "!");
        RemoveAllComponentsInternal();
    }

    /// <summary>The spare records of the component at <paramref name="index"/>.</summary>
    public ComponentPool GetComponentPool(int index) => _componentPools[index];

    /// <summary>A spare record from the pool of <paramref name="index"/>, or a new one when the pool is empty.</summary>
    public T CreateComponent<T>(int index)
        where T : class, IComponent, new()
    {
        var pool = _componentPools[index];
        return pool.Count > 0 ? (T)pool.Pop() : new T();
    }

    private void RemoveAllComponentsInternal()
    {
        _toStringCache = null;
        // Walk the held bits, lowest index first, instead of every slot.
        while (_held0 != 0)
            ReplaceInternal(BitOperations.TrailingZeroCount(_held0), null);
        for (var word = 0; word < _heldRest.Length; word++)
        {
            while (_heldRest[word] != 0)
                ReplaceInternal(((word + 1) << 6) + BitOperations.TrailingZeroCount(_heldRest[word]), null);
        }
    }

    private void ReplaceInternal(int index, IComponent? component)
    {
        IComponent previous;
        if ((uint)index < 64u && (_flags & (1UL << index)) != 0)
        {
            previous = RecordAt(index)!;
            if (ReferenceEquals(component, previous))
            {
                Unchanged(index, previous);
                return;
            }

            StoreFlag(index, component);
        }
        else
        {
            ref var slot = ref SlotAt(index);
            previous = slot.Value!;
            if (ReferenceEquals(component, previous))
            {
                Unchanged(index, previous);
                return;
            }

            slot.Value = component;
        }

        if (component is null)
        {
            ClearHeld(index);
            _componentCount--;
        }

        ComponentsChanged();
        if (_observed[index])
        {
            if (component is not null)
                _host.ComponentReplaced(this, index, previous, component);
            else
                _host.ComponentRemoved(this, index, previous);
        }

        _componentPools[index].Push(previous);
    }

    /// <summary>The held bits of the first 64 components, lowest index first (what a group's matcher tests).</summary>
    internal ulong HeldBits => _held0;

    // A flag among the first 64 that holds its context's shared record keeps it out of its slot: switching it on and
    // off is a bit in the entity, and reads no line of the slot array.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool IsSharedRecord(int index, IComponent? component) =>
        (uint)index < 64u && (_flags & (1UL << index)) != 0 && component is not null
        && ReferenceEquals(component, _componentPools[index].SharedRecord);

    // A flag's new record (or none) goes where RecordAt finds it: a bit for the shared one, the slot for its own.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void StoreFlag(int index, IComponent? component)
    {
        var bit = 1UL << index;
        var shared = IsSharedRecord(index, component);
        if ((_sharedHeld & bit) == 0)
            SlotAt(index).Value = shared ? null : component;
        else if (!shared && component is not null)
            SlotAt(index).Value = component;
        _sharedHeld = shared ? _sharedHeld | bit : _sharedHeld & ~bit;
    }

    // A data component's read looks in its slot first; a flag's switch asks the bit first and leaves the slot unread.
    private IComponent? SharedFlagAt(int index) =>
        (uint)index < 64u && (_sharedHeld & (1UL << index)) != 0 ? _componentPools[index].SharedRecord : null;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private IComponent? RecordAt(int index)
    {
        if ((uint)index < 64u && (_sharedHeld & (1UL << index)) != 0)
            return _componentPools[index].SharedRecord;
        return SlotAt(index).Value;
    }

    // The same record again: observers hear of a replace, nothing else changes.
    private void Unchanged(int index, IComponent record)
    {
        if (_observed[index])
            _host.ComponentReplaced(this, index, record, record);
    }

    // Checked against the entity's own count, as the held-bit tests are, and then read without a second check.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref ComponentSlot SlotAt(int index)
    {
        if ((uint)index >= (uint)_totalComponents)
            ThrowIndexOutOfRange();
        return ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_components), index);
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static void ThrowIndexOutOfRange() => throw new IndexOutOfRangeException();

    // The first 64 components, all a context usually has, are tracked in a field rather than an array; a held bit
    // is set exactly while the entity holds the component (in its slot or as a shared flag), so tests read the
    // entity and not its slots.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool IsHeld(int index) =>
        index < 64 ? (_held0 & (1UL << index)) != 0 : (_heldRest[(index >> 6) - 1] & (1UL << index)) != 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void SetHeld(int index)
    {
        if (index < 64)
            _held0 |= 1UL << index;
        else
            _heldRest[(index >> 6) - 1] |= 1UL << index;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void ClearHeld(int index)
    {
        if (index < 64)
            _held0 &= ~(1UL << index);
        else
            _heldRest[(index >> 6) - 1] &= ~(1UL << index);
    }

    private void ComponentsChanged()
    {
        _componentsCache = null;
        _indicesCache = null;
        _toStringCache = null;
    }
}
