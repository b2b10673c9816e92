namespace Marbles.Ecs;

public partial class Context<TEntity>
{
    private readonly List<WeakReference<Collector<TEntity>>> _collectors = [];

    // Groups and collectors made after the reserve (a unique flag's group on its first use) find room for their slot.
    private const int SlotHeadroom = 32;

    /// <summary>
    /// Makes room, now, for <paramref name="entities"/> entities in play: the entity arrays, spare entities with
    /// their component slots, every group, collector and index, and for every data component a pool of spare
    /// records. It only grows what is short, so calling it at every level load costs nothing once play has its room.
    /// </summary>
    public void Reserve(int entities)
    {
        if (entities <= 0)
            return;
        Grow(ref _entities, entities);
        Grow(ref _reusableEntities, entities);
        for (var i = 0; i < _count; i++)
            _entities[i].Prepare(TotalComponents, _slotCount + SlotHeadroom);
        for (var i = 0; i < _reusableCount; i++)
            _reusableEntities[i].Prepare(TotalComponents, _slotCount + SlotHeadroom);
        while (_count + _reusableCount < entities)
        {
            var spare = _entityFactory();
            spare.Prepare(TotalComponents, _slotCount + SlotHeadroom);
            PushReusable(spare);
        }

        foreach (var group in _groups.Values)
            group.Reserve(entities);
        for (var i = _collectors.Count - 1; i >= 0; i--)
        {
            if (_collectors[i].TryGetTarget(out var collector))
                collector.Reserve(entities);
            else
                _collectors.RemoveAt(i);
        }

        foreach (var index in _entityIndices.Values)
            index.Reserve(entities);
        var types = ContextInfo.ComponentTypes;
        for (var i = 0; i < ComponentPools.Length; i++)
            ComponentPools[i].Reserve(entities, ComponentPool.IsRecord(types[i]) ? types[i] : null);
    }

    /// <summary>Lets <see cref="Reserve"/> reach a collector over this context's groups.</summary>
    internal void Track(Collector<TEntity> collector) => _collectors.Add(new WeakReference<Collector<TEntity>>(collector));

    private static void Grow<T>(ref T[] array, int length)
    {
        if (array.Length < length)
            Array.Resize(ref array, length);
    }
}
