using Marbles.Engine.Scenes;

namespace Marbles.Engine.Content;

/// <summary>
/// The explicit list of component and asset classes that content files may name. A file's "type" is looked up
/// here and nowhere else, so a file can never make the game load a class it does not already know. Classes marked
/// <see cref="ContentTypeAttribute"/> join through a <see cref="ContentTypeListAttribute"/> method, written at compile time.
/// </summary>
public sealed class ContentTypeRegistry
{
    private readonly Dictionary<string, KnownType> _components = new(StringComparer.Ordinal);
    private readonly Dictionary<string, KnownType> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, FieldMap> _fieldMaps = [];
    private readonly List<CompiledContentTypes> _lists = [];

    /// <summary>Makes component <typeparamref name="T"/> nameable in content, by its class name unless told.</summary>
    public ContentTypeRegistry RegisterComponent<T>(string? name = null) where T : Component, new()
    {
        Add(_components, name ?? typeof(T).Name, typeof(T), () => new T());
        return this;
    }

    /// <summary>Makes asset class <typeparamref name="T"/> (a config asset, installer asset...) loadable from content.</summary>
    public ContentTypeRegistry RegisterAsset<T>(string? name = null) where T : class, new()
    {
        Add(_assets, name ?? typeof(T).Name, typeof(T), () => new T());
        return this;
    }

    /// <summary>Makes component <typeparamref name="T"/> nameable, made by <paramref name="create"/>.</summary>
    public ContentTypeRegistry RegisterComponent<T>(Func<T> create, string? name = null) where T : Component
    {
        Add(_components, name ?? typeof(T).Name, typeof(T), create);
        return this;
    }

    /// <summary>Makes asset class <typeparamref name="T"/> loadable, made by <paramref name="create"/>.</summary>
    public ContentTypeRegistry RegisterAsset<T>(Func<T> create, string? name = null) where T : class
    {
        Add(_assets, name ?? typeof(T).Name, typeof(T), create);
        return this;
    }

    /// <summary>Adds the classes of a list written at compile time (a <see cref="ContentTypeListAttribute"/> method's).</summary>
    public ContentTypeRegistry Register(CompiledContentTypes list)
    {
        _lists.Add(list);
        for (var i = 0; i < list.Names.Count; i++)
            Add(list.Components[i] ? _components : _assets, new KnownType(list, i));
        return this;
    }

    /// <summary>
    /// Loads every class of the compiled lists now, on the calling thread: registering left them unloaded, and content
    /// built later (on the main thread) then finds them ready. Not needed for correctness; safe beside content loading.
    /// </summary>
    public void LoadClasses()
    {
        foreach (var list in _lists)
            list.Load();
    }

    internal KnownType? FindComponent(string name) => _components.GetValueOrDefault(name);

    internal KnownType? FindAsset(string name) => _assets.GetValueOrDefault(name);

    /// <summary>True when content may refer to <paramref name="type"/> by asset name.</summary>
    internal bool IsAssetType(Type type)
    {
        if (typeof(ConfigAsset).IsAssignableFrom(type) || type == typeof(ContentTemplate))
            return true;
        foreach (var known in _assets.Values)
        {
            if (type.IsAssignableFrom(known.Type))
                return true;
        }
        return false;
    }

    internal FieldMap FieldMapOf(Type type)
    {
        if (!_fieldMaps.TryGetValue(type, out var map))
        {
            map = new FieldMap(type);
            _fieldMaps.Add(type, map);
        }
        return map;
    }

    internal IEnumerable<string> ComponentNames => _components.Keys;

    internal IEnumerable<string> AssetNames => _assets.Keys;

    private static void Add(Dictionary<string, KnownType> table, string name, Type type, Func<object> create) =>
        Add(table, new KnownType(name, type, create));

    private static void Add(Dictionary<string, KnownType> table, KnownType known)
    {
        if (!table.TryAdd(known.Name, known))
        {
            var existing = table[known.Name];
            if (existing.Type != known.Type)
                throw new InvalidOperationException(
                    $"Content type name '{known.Name}' is taken by {existing.Type.FullName}; {known.Type.FullName} needs another name.");
        }
    }
}
