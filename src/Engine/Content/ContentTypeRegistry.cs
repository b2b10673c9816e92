using System.Reflection;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Content;

/// <summary>
/// The explicit list of component and asset classes that content files may name. A file's "type" is looked up
/// here and nowhere else, so a file can never make the game load a class it does not already know.
/// </summary>
public sealed class ContentTypeRegistry
{
    private readonly Dictionary<string, KnownType> _components = new(StringComparer.Ordinal);
    private readonly Dictionary<string, KnownType> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, FieldMap> _fieldMaps = [];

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
        Add(_components, name ?? typeof(T).Name, typeof(T), () => create());
        return this;
    }

    /// <summary>Makes asset class <typeparamref name="T"/> loadable, made by <paramref name="create"/>.</summary>
    public ContentTypeRegistry RegisterAsset<T>(Func<T> create, string? name = null) where T : class
    {
        Add(_assets, name ?? typeof(T).Name, typeof(T), () => create());
        return this;
    }

    /// <summary>Registers every class marked <see cref="ContentTypeAttribute"/> in the given assemblies (once, at start).</summary>
    public ContentTypeRegistry RegisterMarked(params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                var attribute = type.GetCustomAttribute<ContentTypeAttribute>();
                if (attribute is null)
                    continue;
                if (type.IsAbstract || type.IsGenericTypeDefinition || type.GetConstructor(Type.EmptyTypes) is null)
                    throw new InvalidOperationException($"{type.FullName} is marked [ContentType] but has no public parameterless constructor.");
                var name = attribute.Name ?? type.Name;
                Func<object> create = () => Activator.CreateInstance(type)!;
                if (typeof(Component).IsAssignableFrom(type))
                {
                    if (typeof(Transform).IsAssignableFrom(type))
                        throw new InvalidOperationException("Transform is part of every object; it cannot be a content component.");
                    Add(_components, name, type, create);
                }
                else
                {
                    Add(_assets, name, type, create);
                }
            }
        }
        return this;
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

    private static void Add(Dictionary<string, KnownType> table, string name, Type type, Func<object> create)
    {
        if (table.TryGetValue(name, out var existing))
        {
            if (existing.Type == type)
                return;
            throw new InvalidOperationException($"Content type name '{name}' is taken by {existing.Type.FullName}; {type.FullName} needs another name.");
        }
        table.Add(name, new KnownType(name, type, create));
    }
}
