/*
 * Reflects over a class and its bases in the constructor and keeps a table of slots by member
 * name, which the lookups then only read. The walk climbs until it meets an engine base or object,
 * so members declared there stay out of content's reach.
 */
using System.Reflection;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Content;

/// <summary>The members of one class that content files may set: public fields and properties, and marked private ones.</summary>
internal sealed class FieldMap
{
    /// <summary>
    /// DeclaredOnly limits each pass to one class; walking the bases this way also reaches their
    /// private members, which reflection on the derived type leaves out.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<string, FieldSlot> _slots = new(StringComparer.Ordinal);

    public FieldMap(Type type)
    {
        // Most derived first, so a member hiding a base member wins.
        for (var t = type; t is not null && !IsEngineBase(t); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Declared))
            {
                // Constants cannot be set, and the backing field of an auto-property is skipped
                // because the property itself is considered below.
                if (field.IsLiteral || field.IsDefined(typeof(InjectAttribute))
                    || field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
                    continue;
                // A marked field may be readonly with a default, which keeps the compiler quiet about it.
                var marked = field.IsDefined(typeof(ContentFieldAttribute));
                if (marked || (field.IsPublic && !field.IsInitOnly))
                    _slots.TryAdd(field.Name, new FieldSlot(field.Name, field.FieldType, field));
            }
            foreach (var property in t.GetProperties(Declared))
            {
                // An indexer needs arguments that FieldSlot.Set does not pass.
                if (property.GetIndexParameters().Length > 0 || property.IsDefined(typeof(InjectAttribute)))
                    continue;
                var marked = property.IsDefined(typeof(ContentFieldAttribute));
                // Unmarked, "public int X { get; private set; }" gives null here and is skipped;
                // marked, it joins. A property without a setter is skipped even when marked.
                var setter = property.GetSetMethod(nonPublic: marked);
                if (setter is null || property.GetGetMethod(nonPublic: marked) is null)
                    continue;
                if (marked || setter.IsPublic)
                    _slots.TryAdd(property.Name, new FieldSlot(property.Name, property.PropertyType, property));
            }
        }
    }

    public FieldSlot? Find(string name) => _slots.GetValueOrDefault(name);

    public IEnumerable<string> AllNames => _slots.Keys;

    /// <summary>
    /// Sorted, so the text does not depend on reflection order.
    /// </summary>
    public string Names => _slots.Count == 0 ? "none" : string.Join(", ", _slots.Keys.Order(StringComparer.Ordinal));

    /// <summary>
    /// Compares exact types, so classes derived from these are still walked; ValueType ends the
    /// walk for structs.
    /// </summary>
    private static bool IsEngineBase(Type t) =>
        t == typeof(object) || t == typeof(Component) || t == typeof(Behaviour) || t == typeof(ConfigAsset)
        || t == typeof(InstallerAsset) || t == typeof(InstallerBehaviour) || t == typeof(ValueType);
}
