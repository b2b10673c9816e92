using System.Runtime.CompilerServices;

namespace Marbles.Ecs;

/// <summary>Creates, holds and recycles the entities of one kind, and keeps their groups up to date.</summary>
public partial class Context<TEntity> : EntityHost, IContext
    where TEntity : Entity
{
    private readonly int _startCreationIndex;
    private readonly Func<TEntity> _entityFactory;
    private readonly bool _safeRetain;
    private TEntity[] _reusableEntities = new TEntity[16];
    private int _reusableCount;
    private readonly HashSet<TEntity> _retainedEntities = new(ReferenceEqualityComparer.Instance);
    private TEntity[] _entities = new TEntity[64];
    private int _count;
    private int _creationIndex;
    private TEntity[]? _entitiesCache;

    // The flags among the first 64 components, which an entity may hold as a bit with the pool's shared record.
    private readonly ulong _flags;

    /// <summary>Creates a context; <paramref name="safeReferenceCounting"/> records every owner that retains an entity.</summary>
    public Context(int totalComponents, int startCreationIndex, ContextInfo? contextInfo, Func<TEntity> entityFactory,
        bool safeReferenceCounting = true)
    {
        contextInfo ??= ContextInfo.Unnamed("Unnamed Context", totalComponents);
        if (contextInfo.ComponentNames.Length != totalComponents)
        {
            throw new ContextException(
                "Invalid ContextInfo for '" + contextInfo.Name + "'!\nExpected " + totalComponents + " component names but got "
                + contextInfo.ComponentNames.Length + ".",
                "The lookup must name every component index of the context.");
        }

        TotalComponents = totalComponents;
        ContextInfo = contextInfo;
        _startCreationIndex = startCreationIndex;
        _creationIndex = startCreationIndex;
        _entityFactory = entityFactory;
        _safeRetain = safeReferenceCounting;
        ComponentPools = new ComponentPool[totalComponents];
        for (var i = 0; i < totalComponents; i++)
            ComponentPools[i] = ComponentPool.For(contextInfo.ComponentTypes[i]);
        for (var i = 0; i < Math.Min(totalComponents, 64); i++)
        {
            if (ComponentPools[i].SharedRecord is not null)
                _flags |= 1UL << i;
        }

        _groupsForIndex = new Group<TEntity>[totalComponents][];
        Array.Fill(_groupsForIndex, []);
        _observed = new bool[totalComponents];
    }

    /// <summary>Raised after an entity was created.</summary>
    public event ContextEntityChanged<TEntity>? OnEntityCreated;

    /// <summary>Raised before an entity's components are removed on destruction.</summary>
    public event ContextEntityChanged<TEntity>? OnEntityWillBeDestroyed;

    /// <summary>Raised after an entity was destroyed.</summary>
    public event ContextEntityChanged<TEntity>? OnEntityDestroyed;

    /// <summary>Raised after a new group was created.</summary>
    public event ContextGroupChanged<TEntity>? OnGroupCreated;

    /// <inheritdoc />
    public ContextInfo ContextInfo { get; }

    /// <inheritdoc />
    public int TotalComponents { get; }

    /// <inheritdoc />
    public int Count => _count;

    /// <inheritdoc />
    public int ReusableEntitiesCount => _reusableCount;

    /// <inheritdoc />
    public int RetainedEntitiesCount => _retainedEntities.Count;

    /// <inheritdoc />
    public ComponentPool[] ComponentPools { get; }

    /// <summary>A fresh or recycled entity, retained by the context until destroyed.</summary>
    public TEntity CreateEntity()
    {
        var entity = _reusableCount > 0 ? PopReusable() : _entityFactory();
        entity.Initialize(this, _creationIndex++, TotalComponents, ComponentPools, _flags, ContextInfo, _safeRetain, _observed);
        if (_count == _entities.Length)
            Array.Resize(ref _entities, _entities.Length * 2);
        entity.ContextSlot = _count;
        DenseArray.Set(_entities, _count++, entity);
        _entitiesCache = null;
        entity.RetainByContext();
        OnEntityCreated?.Invoke(this, entity);
        return entity;
    }

    /// <summary>True when the entity is a live entity of this context.</summary>
    public bool HasEntity(TEntity entity)
    {
        var slot = entity.ContextSlot;
        return entity.IsEnabled && slot < _count && ReferenceEquals(_entities[slot], entity);
    }

    /// <summary>A snapshot array of the live entities, cached until one is created or destroyed.</summary>
    public TEntity[] GetEntities() => _entitiesCache ??= _entities.AsSpan(0, _count).ToArray();

    /// <summary>Copies the live entities into <paramref name="buffer"/> (cleared first) and returns it.</summary>
    public List<TEntity> GetEntities(List<TEntity> buffer)
    {
        buffer.Clear();
        buffer.EnsureCapacity(_entities.Length);
        for (var i = 0; i < _count; i++)
            buffer.Add(_entities[i]);
        return buffer;
    }

    /// <inheritdoc />
    public void DestroyAllEntities()
    {
        // Destroy from the end: each destruction swap-removes, so the front stays put.
        while (_count > 0)
            _entities[_count - 1].Destroy();
    }

    /// <inheritdoc />
    public void ResetCreationIndex() => _creationIndex = _startCreationIndex;

    /// <inheritdoc />
    public void Reset()
    {
        DestroyAllEntities();
        ResetCreationIndex();
    }

    /// <inheritdoc />
    public void ClearComponentPools()
    {
        for (var i = 0; i < ComponentPools.Length; i++)
            ComponentPools[i].Clear();
    }

    /// <summary>Empties the pool of spare records of one component.</summary>
    public void ClearComponentPool(int index) => ComponentPools[index].Clear();

    /// <inheritdoc />
    public override string ToString() => ContextInfo.Name;

    internal override void DestroyRequested(Entity entity)
    {
        var typed = Unsafe.As<TEntity>(entity);
        if (!HasEntity(typed))
        {
            throw new ContextException("The context " + this + " does not contain " + entity + "!",
                "The entity was destroyed already or belongs to another context.");
        }

        var slot = typed.ContextSlot;
        var last = --_count;
        if (slot != last)
        {
            var moved = _entities[last];
            DenseArray.Set(_entities, slot, moved);
            moved.ContextSlot = slot;
        }

        DenseArray.Clear(_entities, last);
        _entitiesCache = null;
        OnEntityWillBeDestroyed?.Invoke(this, typed);
        typed.InternalDestroy();
        OnEntityDestroyed?.Invoke(this, typed);
        if (typed.RetainCount == 1)
        {
            // Only the context holds it: straight back to the reusable stack.
            PushReusable(typed);
            typed.ReleaseLastByContext();
        }
        else
        {
            _retainedEntities.Add(typed);
            typed.Release(this);
        }
    }

    // A stack of spare entities kept by hand: the framework's own array stores skip the covariance check.
    private void PushReusable(TEntity entity)
    {
        if (_reusableCount == _reusableEntities.Length)
            Array.Resize(ref _reusableEntities, _reusableEntities.Length * 2);
        DenseArray.Set(_reusableEntities, _reusableCount++, entity);
    }

    private TEntity PopReusable()
    {
        var at = --_reusableCount;
        var entity = _reusableEntities[at];
        DenseArray.Clear(_reusableEntities, at);
        return entity;
    }

    internal override void Released(Entity entity)
    {
        var typed = Unsafe.As<TEntity>(entity);
        if (entity.IsEnabled)
        {
            throw new EntityRetainException("Cannot release " + entity + "!",
                "Its last holder let go while it is alive; the context itself holds every live entity until it is destroyed.");
        }

        // Reached only for entities that outlived their destruction in some holder.
        if (_retainedEntities.Count != 0 && _retainedEntities.Remove(typed))
            PushReusable(typed);
    }
}
