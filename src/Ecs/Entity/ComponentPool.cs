using System.Runtime.CompilerServices;

namespace Marbles.Ecs;

/// <summary>The spare records of one component index: add and replace take one, remove and replace give one back.</summary>
public sealed class ComponentPool
{
    private readonly bool _shared;
    private ComponentSlot[] _items = new ComponentSlot[8];
    private int _count;

    /// <summary>An empty pool.</summary>
    public ComponentPool()
    {
    }

    /// <summary>
    /// An empty pool; with <paramref name="shared"/> (a flag's, whose one record every entity shares) it keeps nothing
    /// given back, so a flag switched on and off touches no pool.
    /// </summary>
    public ComponentPool(bool shared) => _shared = shared;

    /// <summary>The pool of a flag: it keeps nothing given back, and holds the one record every entity shares.</summary>
    public ComponentPool(IComponent sharedRecord)
    {
        _shared = true;
        SharedRecord = sharedRecord;
    }

    /// <summary>The one record of a flag that every entity of the context shares, or null for other components.</summary>
    public IComponent? SharedRecord { get; }

    /// <summary>Number of spare records.</summary>
    public int Count => _count;

    /// <summary>Gives a record back.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push(IComponent component)
    {
        if (!_shared)
            Keep(component);
    }

    private void Keep(IComponent component)
    {
        if (_count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        _items[_count++].Value = component;
    }

    /// <summary>Takes the record given back last; the pool must not be empty.</summary>
    public IComponent Pop()
    {
        if (_count == 0)
            throw new InvalidOperationException("The component pool is empty; check Count first.");
        ref var slot = ref _items[--_count];
        var component = slot.Value!;
        slot.Value = null;
        return component;
    }

    /// <summary>The record that <see cref="Pop"/> would return, without taking it.</summary>
    public IComponent Peek() =>
        _count > 0 ? _items[_count - 1].Value! : throw new InvalidOperationException("The component pool is empty; check Count first.");

    /// <summary>
    /// Makes room for <paramref name="capacity"/> records and, when <paramref name="recordType"/> is given, fills the
    /// pool with fresh records of that type up to that many.
    /// </summary>
    public void Reserve(int capacity, Type? recordType)
    {
        if (_items.Length < capacity)
            Array.Resize(ref _items, capacity);
        if (recordType is null)
            return;
        while (_count < capacity)
            _items[_count++].Value = (IComponent)Activator.CreateInstance(recordType)!;
    }

    /// <summary>True for a component with fields; a flag has none and shares one record, so it needs no spares.</summary>
    public static bool IsRecord(Type type) =>
        typeof(IComponent).IsAssignableFrom(type) && !type.IsAbstract && !type.IsInterface
        && type.GetConstructor(Type.EmptyTypes) is not null
        && type.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic).Length > 0;

    /// <summary>The pool for a component of <paramref name="type"/>: a flag's holds its shared record.</summary>
    public static ComponentPool For(Type type)
    {
        if (!IsFlag(type))
            return new ComponentPool();
        return type.GetConstructor(Type.EmptyTypes) is null
            ? new ComponentPool(shared: true)
            : new ComponentPool((IComponent)Activator.CreateInstance(type)!);
    }

    /// <summary>True for a flag: a component class without fields, whose one record every entity shares.</summary>
    public static bool IsFlag(Type type) =>
        typeof(IComponent).IsAssignableFrom(type) && !type.IsAbstract && !type.IsInterface
        && type.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic).Length == 0;

    /// <summary>Drops every spare record.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
    }
}
