using System.Collections;
using System.Reflection;

namespace Marbles.Engine.Scenes;

/// <summary>
/// Copies components into new instances. By default every writable instance field declared below the
/// engine's base classes is copied (references into the copied tree point at the copies, lists and arrays
/// are copied, other objects are shared); readonly, delegate and <see cref="NotClonedAttribute"/> fields
/// keep their constructor values. A registered copier replaces that for its class; <see cref="Component.OnCloned"/>
/// runs afterwards either way.
/// </summary>
public sealed class ComponentCloner
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<Type, FieldInfo[]> _fields = [];
    private readonly Dictionary<Type, Action<Component, Component, CloneMap>> _copiers = [];

    /// <summary>Copies <typeparamref name="T"/> with <paramref name="copy"/>(original, clone, map) instead of field by field.</summary>
    public void Register<T>(Action<T, T, CloneMap> copy) where T : Component =>
        _copiers[typeof(T)] = (original, clone, map) => copy((T)original, (T)clone, map);

    internal Component CreateBlank(Component original)
    {
        try
        {
            return (Component)Activator.CreateInstance(original.GetType(), nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            throw new InvalidOperationException(
                $"Cannot copy {original.GetType().Name} of '{original.Name}': it needs a constructor without parameters.");
        }
    }

    internal void Copy(Component original, Component clone, CloneMap map)
    {
        if (_copiers.TryGetValue(original.GetType(), out var copier))
        {
            copier(original, clone, map);
        }
        else
        {
            foreach (var field in GetFields(original.GetType()))
                field.SetValue(clone, Remap(field.GetValue(original), map));
        }
        clone.OnCloned(original, map);
    }

    private FieldInfo[] GetFields(Type type)
    {
        if (_fields.TryGetValue(type, out var fields))
            return fields;
        var list = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Declared))
            {
                // Delegates (handlers, events) are wiring bound to the original, not data.
                if (!field.IsInitOnly && !field.IsLiteral && !typeof(Delegate).IsAssignableFrom(field.FieldType)
                    && field.GetCustomAttribute<NotClonedAttribute>() is null)
                    list.Add(field);
            }
        }
        fields = [.. list];
        _fields.Add(type, fields);
        return fields;
    }

    private static object? Remap(object? value, CloneMap map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return map.Resolve(value);
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    for (var i = 0; i < copy.Length; i++)
                        copy.SetValue(Remap(copy.GetValue(i), map), i);
                    return copy;
                }
            case IList list when value.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(type, list.Count)!;
                    for (var i = 0; i < list.Count; i++)
                        copy.Add(Remap(list[i], map));
                    return copy;
                }
            default:
                return value;
        }
    }
}
