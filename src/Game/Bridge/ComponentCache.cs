using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Remembers, per scene object, the answer to each component look-up (including "none"); entries stay.</summary>
public sealed class ComponentCache
{
    private readonly Dictionary<int, Dictionary<Type, object?>> _cache = [];

    /// <summary>The cached answer for <typeparamref name="T"/>, looked up and cached on first request.</summary>
    public T? GetComponent<T>(SceneObject sceneObject) where T : class =>
        _cache.TryGetValue(sceneObject.InstanceId, out var entries) && entries.TryGetValue(typeof(T), out var found)
            ? (T?)found
            : GetAndCacheComponent<T>(sceneObject);

    /// <summary>Asks the object for its <typeparamref name="T"/> and stores the answer, even none.</summary>
    public T? GetAndCacheComponent<T>(SceneObject sceneObject) where T : class
    {
        var component = sceneObject.GetComponent<T>();
        CacheComponent(sceneObject, component);
        return component;
    }

    public void CacheComponent<T>(SceneObject sceneObject) where T : class => GetAndCacheComponent<T>(sceneObject);

    /// <summary>Stores <paramref name="component"/> as the object's <typeparamref name="T"/>.</summary>
    public void CacheComponent<T>(SceneObject sceneObject, T? component) where T : class
    {
        if (!_cache.TryGetValue(sceneObject.InstanceId, out var entries))
        {
            entries = [];
            _cache.Add(sceneObject.InstanceId, entries);
        }
        entries[typeof(T)] = component;
    }
}
