namespace Marbles.Ecs;

/// <summary>Gathers the entities of one or more groups on chosen events, each at most once until cleared, retaining them meanwhile.</summary>
public sealed class Collector<TEntity> : ISlotHolder
    where TEntity : Entity
{
    private readonly Group<TEntity>[] _groups;
    private readonly GroupEvent[] _groupEvents;
    private readonly int _slotId;
    private TEntity[] _entities = new TEntity[16];
    private int _count;
    private bool _active;

    /// <summary>Gathers <paramref name="group"/> on <paramref name="groupEvent"/>.</summary>
    public Collector(Group<TEntity> group, GroupEvent groupEvent)
        : this([group], [groupEvent])
    {
    }

    /// <summary>Gathers each group on the event at the same position; active at once.</summary>
    public Collector(Group<TEntity>[] groups, GroupEvent[] groupEvents)
    {
        if (groups.Length == 0 || groups.Length != groupEvents.Length)
        {
            throw new EcsException("Unbalanced count with groups (" + groups.Length + ") and group events (" + groupEvents.Length + ").",
                "Group and group event count must be equal and at least one.");
        }

        _groups = groups;
        _groupEvents = groupEvents;
        _slotId = groups[0].CollectorSlot();
        groups[0].Context.Track(this);
        Activate();
    }

    /// <summary>Number of gathered entities.</summary>
    public int Count => _count;

    /// <summary>The context of the collector's groups.</summary>
    public Context<TEntity> Context => _groups[0].Context;

    EntityHost ISlotHolder.Host => Context;

    // Its membership slot is its mark as owner of what it gathered.
    int ISlotHolder.HoldSlot => _slotId;

    /// <summary>How many entities fit before the collector has to grow.</summary>
    public int Capacity => _entities.Length;

    /// <summary>The gathered entities in the order they were gathered.</summary>
    public ReadOnlySpan<TEntity> CollectedEntities => new(_entities, 0, _count);

    /// <summary>Starts gathering (again); a fresh collector is already active.</summary>
    public void Activate()
    {
        if (_active)
            return;
        _active = true;
        for (var i = 0; i < _groups.Length; i++)
        {
            var group = _groups[i];
            var groupEvent = _groupEvents[i];
            if (groupEvent != GroupEvent.Removed)
                group.AddCollector(this, onRemoved: false);
            if (groupEvent != GroupEvent.Added)
                group.AddCollector(this, onRemoved: true);
        }
    }

    /// <summary>Stops gathering and releases what was gathered.</summary>
    public void Deactivate()
    {
        if (!_active)
            return;
        _active = false;
        for (var i = 0; i < _groups.Length; i++)
        {
            _groups[i].RemoveCollector(this);
        }

        ClearCollectedEntities();
    }

    /// <summary>Makes room for <paramref name="entities"/> gathered entities.</summary>
    internal void Reserve(int entities)
    {
        if (_entities.Length < entities)
            Array.Resize(ref _entities, entities);
    }

    /// <summary>Copies the gathered entities into <paramref name="buffer"/> (cleared first) and returns it.</summary>
    public List<TEntity> GetCollectedEntities(List<TEntity> buffer)
    {
        buffer.Clear();
        buffer.EnsureCapacity(_entities.Length);
        for (var i = 0; i < _count; i++)
            buffer.Add(_entities[i]);
        return buffer;
    }

    /// <summary>
    /// Empties the collector in gathering order: each entity <paramref name="keep"/> accepts goes to
    /// <paramref name="kept"/> with the collector's hold handed to <paramref name="newOwner"/>, every other one is
    /// released. Should <paramref name="keep"/> throw, the rest is released all the same.
    /// </summary>
    public void Drain(Func<TEntity, bool> keep, List<TEntity> kept, object newOwner)
    {
        var count = _count;
        var done = 0;
        try
        {
            for (; done < count; done++)
            {
                var entity = _entities[done];
                entity.SetSlot(_slotId, 0);
                if (keep(entity))
                {
                    entity.TransferSlotRetain(newOwner);
                    kept.Add(entity);
                }
                else
                {
                    entity.ReleaseBySlot();
                }
            }
        }
        finally
        {
            ReleaseFrom(done, count);
        }
    }

    /// <summary>
    /// <see cref="Drain"/> for a reactive system: its filter is called straight, and the hold moves to the system's
    /// own slot (<paramref name="systemSlot"/>), not into the entity's owner list.
    /// </summary>
    internal void DrainInto(ReactiveSystem<TEntity> system, int systemSlot, List<TEntity> kept)
    {
        var count = _count;
        var done = 0;
        try
        {
            for (; done < count; done++)
            {
                var entity = _entities[done];
                entity.SetSlot(_slotId, 0);
                if (system.Accepts(entity))
                {
                    entity.SetSlot(systemSlot, 1);
                    kept.Add(entity);
                }
                else
                {
                    entity.ReleaseBySlot();
                }
            }
        }
        finally
        {
            ReleaseFrom(done, count);
        }
    }

    // Only a throwing filter leaves some behind: they are released, not offered again.
    private void ReleaseFrom(int done, int count)
    {
        for (var i = done; i < count; i++)
        {
            _entities[i].SetSlot(_slotId, 0);
            _entities[i].ReleaseBySlot();
        }
        Array.Clear(_entities, 0, count);
        _count = 0;
    }

    /// <summary>Releases and forgets every gathered entity.</summary>
    public void ClearCollectedEntities()
    {
        // Count down so an exception mid-way leaves a consistent prefix.
        while (_count > 0)
        {
            var entity = _entities[--_count];
            DenseArray.Clear(_entities, _count);
            entity.SetSlot(_slotId, 0);
            entity.ReleaseBySlot();
        }
    }

    /// <inheritdoc />
    public override string ToString()
    {
        var text = new System.Text.StringBuilder("Collector(");
        for (var i = 0; i < _groups.Length; i++)
        {
            if (i > 0)
                text.Append(", ");
            text.Append(_groups[i]);
        }

        return text.Append(')').ToString();
    }

    /// <summary>Gathers <paramref name="entity"/> unless it is gathered already (its groups call this on their events).</summary>
    internal void Collect(TEntity entity)
    {
        if (entity.GetSlot(_slotId) != 0)
            return;
        if (_count == _entities.Length)
            Array.Resize(ref _entities, _entities.Length * 2);
        DenseArray.Set(_entities, _count++, entity);
        entity.SetSlot(_slotId, _count);
        entity.RetainBySlot();
    }
}
