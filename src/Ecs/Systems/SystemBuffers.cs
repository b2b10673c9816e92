/*
 * Raises the capacity of a system's reused lists ahead of time, so that a large batch does not
 * make them grow later. Reserve asks BuffersOf for the matching fields of the system's runtime
 * type, then reads each list from the instance and sets its Capacity by reflection. The field
 * search is done once per type and kept in a shared dictionary.
 */
using System.Collections;
using System.Reflection;

namespace Marbles.Ecs;

/// <summary>Finds a system's reused lists by the naming rule (<c>_buffer</c>, <c>…Buffer</c>) and grows them; used at level loads only.</summary>
internal static class SystemBuffers
{
    /// <summary>
    /// DeclaredOnly pairs with the walk in BuffersOf: private fields of a base class show up only
    /// when that base is queried, and inherited visible fields are not listed twice.
    /// </summary>
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Type, FieldInfo[]> BuffersByType = [];

    public static void Reserve(object system, int entities)
    {
        var fields = BuffersOf(system.GetType());
        for (var i = 0; i < fields.Length; i++)
        {
            // Capacity only grows: a list already larger keeps its room.
            if (fields[i].GetValue(system) is IList list && CapacityOf(list) is { } capacity && capacity.GetValue(list) is int current && current < entities)
                capacity.SetValue(list, entities);
        }
    }

    private static PropertyInfo? CapacityOf(IList list) => list.GetType().GetProperty(nameof(List<int>.Capacity));

    private static FieldInfo[] BuffersOf(Type type)
    {
        // The lock covers both lookup and Add, so two threads cannot add the same type twice,
        // which would throw.
        lock (BuffersByType)
        {
            if (BuffersByType.TryGetValue(type, out var known))
                return known;
            var found = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var field in t.GetFields(Fields))
                {
                    // The declared field type must be List<T> itself; a field declared as an
                    // interface is passed over even if it holds a list.
                    if (field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>)
                        && (field.Name == "_buffer" || field.Name.EndsWith("Buffer", StringComparison.Ordinal)))
                        found.Add(field);
                }
            }
            var fields = found.ToArray();
            BuffersByType.Add(type, fields);
            return fields;
        }
    }
}
