namespace Marbles.Ecs;

/// <summary>Maps a key taken from a component to the single entity that holds it; a second entity with the same key is an error.</summary>
public sealed class PrimaryEntityIndex<TEntity, TKey> : IEntityIndex
    where TEntity : Entity
    where TKey : notnull
{
    private readonly Group<TEntity> _group;
    private readonly Func<TEntity, IComponent, TKey> _getKey;
    private readonly Dictionary<TKey, TEntity> _index;
    private readonly GroupChanged<TEntity> _onAdded;
    private readonly GroupChanged<TEntity> _onRemoved;
    private readonly GroupUpdated<TEntity> _onUpdated;
    private bool _active;

    /// <summary>Creates and activates the index over <paramref name="group"/>; <paramref name="getKey"/> reads the key from the component.</summary>
    public PrimaryEntityIndex(string name, Group<TEntity> group, Func<TEntity, IComponent, TKey> getKey,
        IEqualityComparer<TKey>? comparer = null)
    {
        Name = name;
        _group = group;
        _getKey = getKey;
        _index = new Dictionary<TKey, TEntity>(comparer);
        _onAdded = OnAdded;
        _onRemoved = OnRemoved;
        _onUpdated = OnUpdated;
        Activate();
    }

    /// <inheritdoc />
    public string Name { get; }

    /// <summary>Number of indexed keys.</summary>
    public int Count => _index.Count;

    /// <summary>The entity holding <paramref name="key"/>, or null.</summary>
    public TEntity? GetEntity(TKey key) => _index.TryGetValue(key, out var entity) ? entity : null;

    /// <inheritdoc />
    public void Reserve(int entities) => _index.EnsureCapacity(entities);

    /// <inheritdoc />
    public void Activate()
    {
        if (_active)
            return;
        _active = true;
        _group.OnEntityAdded += _onAdded;
        _group.OnEntityRemoved += _onRemoved;
        _group.OnEntityUpdated += _onUpdated;
        var members = _group.AsSpan();
        for (var i = 0; i < members.Length; i++)
        {
            var entity = members[i];
            AddKey(entity, _getKey(entity, entity.GetComponent(_group.Matcher.Indices[0])));
        }
    }

    /// <inheritdoc />
    public void Deactivate()
    {
        if (!_active)
            return;
        _active = false;
        _group.OnEntityAdded -= _onAdded;
        _group.OnEntityRemoved -= _onRemoved;
        _group.OnEntityUpdated -= _onUpdated;
        _index.Clear();
    }

    /// <inheritdoc />
    public override string ToString() => "PrimaryEntityIndex(" + Name + ")";

    private void OnAdded(Group<TEntity> group, TEntity entity, int index, IComponent component) =>
        AddKey(entity, _getKey(entity, component));

    private void OnRemoved(Group<TEntity> group, TEntity entity, int index, IComponent component) =>
        RemoveKey(entity, _getKey(entity, component));

    private void OnUpdated(Group<TEntity> group, TEntity entity, int index, IComponent previous, IComponent component)
    {
        RemoveKey(entity, _getKey(entity, previous));
        AddKey(entity, _getKey(entity, component));
    }

    private void AddKey(TEntity entity, TKey key)
    {
        // An unset key (a component holding null) indexes nothing rather than failing inside the dictionary.
        if (key is null)
            return;
        if (!_index.TryAdd(key, entity))
        {
            throw new EntityIndexException("Entity for key '" + key + "' already exists!",
                "Only one entity for a primary key is allowed.");
        }
    }

    private void RemoveKey(TEntity entity, TKey key)
    {
        // Only the holder of a key may drop it: a rejected duplicate never took the key over.
        if (key is not null && _index.TryGetValue(key, out var holder) && ReferenceEquals(holder, entity))
            _index.Remove(key);
    }
}
