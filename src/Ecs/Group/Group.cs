namespace Marbles.Ecs;

/// <summary>The entities of a context that match a matcher, kept up to date as components change; a dense array with swap-remove.</summary>
public sealed partial class Group<TEntity>
    where TEntity : Entity
{
    private readonly Context<TEntity> _context;
    private readonly int _slotId;
    private TEntity[] _entities = new TEntity[16];
    private int _count;
    private int _version;
    private TEntity[]? _entitiesCache;

    // Collectors are called straight, not through the events: gathering is the hottest reaction to a change. The
    // arrays are replaced, never changed, so a collector (de)activated during a change does not disturb the walk.
    private Collector<TEntity>[] _onAdded = [];
    private Collector<TEntity>[] _onRemoved = [];

    private readonly int[] _allOf;
    private readonly int[] _anyOf;
    private readonly int[] _noneOf;

    // The matcher as bit masks over the entity's held bits, when it names only the first 64 components.
    private readonly bool _byMask;
    private readonly ulong _allMask;
    private readonly ulong _anyMask;
    private readonly ulong _noneMask;

    internal Group(Context<TEntity> context, IMatcher<TEntity> matcher)
    {
        _context = context;
        Matcher = matcher;
        _allOf = matcher.AllOfIndices;
        _anyOf = matcher.AnyOfIndices;
        _noneOf = matcher.NoneOfIndices;
        _byMask = TryMask(_allOf, out _allMask) & TryMask(_anyOf, out _anyMask) & TryMask(_noneOf, out _noneMask);
        _slotId = context.AllocateSlot();
    }

    /// <summary>Raised after an entity entered the group.</summary>
    public event GroupChanged<TEntity>? OnEntityAdded;

    /// <summary>Raised after an entity left the group.</summary>
    public event GroupChanged<TEntity>? OnEntityRemoved;

    /// <summary>Raised after a member's watched component was replaced.</summary>
    public event GroupUpdated<TEntity>? OnEntityUpdated;

    /// <summary>The matcher that decides membership.</summary>
    public IMatcher<TEntity> Matcher { get; }

    /// <summary>Number of member entities.</summary>
    public int Count => _count;

    /// <summary>A membership slot for a collector over this group's context.</summary>
    internal int CollectorSlot() => _context.AllocateSlot();

    /// <summary>True when the entity is a member.</summary>
    public bool ContainsEntity(TEntity entity) => entity.GetSlot(_slotId) != 0;

    /// <summary>The members, valid until the group next changes; iterate this for speed.</summary>
    public ReadOnlySpan<TEntity> AsSpan() => new(_entities, 0, _count);

    /// <summary>Iterates the members; changing the group while iterating is an error (copy with GetEntities(buffer) first).</summary>
    public Enumerator GetEnumerator() => new(this);

    /// <summary>Copies the members into <paramref name="buffer"/> (cleared first) and returns it.</summary>
    public List<TEntity> GetEntities(List<TEntity> buffer)
    {
        buffer.Clear();
        // To the room the group has (reserved at level load), so a buffer grows once and not as the group does.
        buffer.EnsureCapacity(_entities.Length);
        for (var i = 0; i < _count; i++)
            buffer.Add(_entities[i]);
        return buffer;
    }

    /// <summary>A snapshot array of the members, cached until the group changes.</summary>
    public TEntity[] GetEntities() => _entitiesCache ??= AsSpan().ToArray();

    /// <summary>The only member, or null when empty; more than one member is an error.</summary>
    public TEntity? GetSingleEntity() => _count switch
    {
        0 => null,
        1 => _entities[0],
        _ => throw new GroupSingleEntityException(ToString(), _count),
    };

    /// <summary>Drops every subscriber of the three events.</summary>
    public void RemoveAllEventHandlers()
    {
        OnEntityAdded = null;
        OnEntityRemoved = null;
        OnEntityUpdated = null;
    }

    /// <inheritdoc />
    public override string ToString() => "Group(" + Matcher + ")";

    /// <summary>Makes room for <paramref name="entities"/> members.</summary>
    internal void Reserve(int entities)
    {
        if (_entities.Length < entities)
            Array.Resize(ref _entities, entities);
    }

    /// <summary>The context the group belongs to.</summary>
    internal Context<TEntity> Context => _context;

    /// <summary>Adds or removes the entity without raising events; returns the change made.</summary>
    internal GroupChange Update(TEntity entity)
    {
        var member = entity.GetSlot(_slotId) != 0;
        // While being destroyed an entity only leaves groups (a none-of condition must not pull it back in).
        if (!member && !entity.IsEnabled)
            return GroupChange.None;
        // The matcher's test, inlined: this runs on every watched component change.
        bool matches;
        if (_byMask)
        {
            var held = entity.HeldBits;
            matches = ((held & _allMask) == _allMask) & ((_anyMask == 0) | ((held & _anyMask) != 0)) & ((held & _noneMask) == 0);
        }
        else
        {
            matches = entity.HasComponents(_allOf)
                && (_anyOf.Length == 0 || entity.HasAnyComponent(_anyOf))
                && (_noneOf.Length == 0 || !entity.HasAnyComponent(_noneOf));
        }

        if (matches == member)
            return GroupChange.None;
        if (matches)
            Add(entity);
        else
            Remove(entity);
        return matches ? GroupChange.Added : GroupChange.Removed;
    }

    internal void Raise(GroupChange change, TEntity entity, int index, IComponent component)
    {
        if (change == GroupChange.Added)
        {
            var collectors = _onAdded;
            for (var i = 0; i < collectors.Length; i++)
                collectors[i].Collect(entity);
            OnEntityAdded?.Invoke(this, entity, index, component);
        }
        else
        {
            var collectors = _onRemoved;
            for (var i = 0; i < collectors.Length; i++)
                collectors[i].Collect(entity);
            OnEntityRemoved?.Invoke(this, entity, index, component);
        }
    }

    internal void RaiseUpdated(TEntity entity, int index, IComponent previous, IComponent component)
    {
        // A replace counts as an addition for collectors.
        var collectors = _onAdded;
        for (var i = 0; i < collectors.Length; i++)
            collectors[i].Collect(entity);
        OnEntityUpdated?.Invoke(this, entity, index, previous, component);
    }

    /// <summary>Starts calling <paramref name="collector"/> on additions (and replaces) or removals.</summary>
    internal void AddCollector(Collector<TEntity> collector, bool onRemoved)
    {
        ref var collectors = ref onRemoved ? ref _onRemoved : ref _onAdded;
        var grown = new Collector<TEntity>[collectors.Length + 1];
        collectors.CopyTo(grown, 0);
        grown[^1] = collector;
        collectors = grown;
    }

    /// <summary>Stops calling <paramref name="collector"/> (every registration of it).</summary>
    internal void RemoveCollector(Collector<TEntity> collector)
    {
        _onAdded = Without(_onAdded, collector);
        _onRemoved = Without(_onRemoved, collector);
    }

    private static Collector<TEntity>[] Without(Collector<TEntity>[] collectors, Collector<TEntity> collector)
    {
        if (Array.IndexOf(collectors, collector) < 0)
            return collectors;
        var kept = new List<Collector<TEntity>>(collectors.Length);
        for (var i = 0; i < collectors.Length; i++)
        {
            if (!ReferenceEquals(collectors[i], collector))
                kept.Add(collectors[i]);
        }
        return kept.ToArray();
    }

    private void Add(TEntity entity)
    {
        if (_count == _entities.Length)
            Array.Resize(ref _entities, _entities.Length * 2);
        DenseArray.Set(_entities, _count++, entity);
        entity.SetSlot(_slotId, _count);
        Changed();
    }

    private void Remove(TEntity entity)
    {
        var at = entity.GetSlot(_slotId) - 1;
        var last = --_count;
        if (at != last)
        {
            var moved = _entities[last];
            DenseArray.Set(_entities, at, moved);
            moved.SetSlot(_slotId, at + 1);
        }

        DenseArray.Clear(_entities, last);
        entity.SetSlot(_slotId, 0);
        Changed();
    }

    private static bool TryMask(int[] indices, out ulong mask)
    {
        mask = 0;
        for (var i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= 64u)
                return false;
            mask |= 1UL << indices[i];
        }

        return true;
    }

    private void Changed()
    {
        _version++;
        _entitiesCache = null;
    }
}
