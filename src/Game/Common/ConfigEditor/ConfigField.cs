using System.Collections;
using System.Numerics;
using System.Reflection;
using Marbles.Engine.Content;

namespace Zestra.Common.ConfigEditor;

/// <summary>
/// One public field of a tuning object as the editor sees it: its name, type and help text, and how to read and write
/// it on an object. Vectors also offer their components as fields of their own.
/// </summary>
public sealed class ConfigField
{
    private static readonly Dictionary<Type, IReadOnlyList<ConfigField>> Cache = [];
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<IList, List<ConfigField>> ListCache = [];

    private readonly Func<object, object?> _get;
    private readonly Action<object, object?> _set;
    private IReadOnlyList<ConfigField>? _components;

    public ConfigField(string name, Type fieldType, string? tooltip, string id, Func<object, object?> get, Action<object, object?> set)
    {
        Name = name;
        FieldType = fieldType;
        Tooltip = tooltip;
        Id = id;
        _get = get;
        _set = set;
    }

    public string Name { get; }

    public Type FieldType { get; }

    /// <summary>The help text, or none.</summary>
    public string? Tooltip { get; }

    /// <summary>Names the field's text box in the GUI.</summary>
    public string Id { get; }

    /// <summary>x, y (and z) of a vector field, each written back into the vector.</summary>
    public IReadOnlyList<ConfigField> Components => _components ??= MakeComponents();

    public object? GetValue(object obj) => _get(obj);

    public void SetValue(object obj, object? value) => _set(obj, value);

    /// <summary>The public instance fields of <paramref name="type"/>, in declaration order (a base class's after its own).</summary>
    public static IReadOnlyList<ConfigField> Of(Type type)
    {
        if (Cache.TryGetValue(type, out var fields))
            return fields;
        var list = new List<ConfigField>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var declared = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            Array.Sort(declared, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in declared)
            {
                var info = field;
                list.Add(new ConfigField(info.Name, info.FieldType, info.GetCustomAttribute<TooltipAttribute>()?.Text, type.Name + "." + info.Name,
                    info.GetValue, info.IsInitOnly ? static (_, _) => { }
                : info.SetValue));
            }
        }
        Cache[type] = list;
        return list;
    }

    /// <summary>The elements of a list as fields, named by the asset's name or by their place ("[2]").</summary>
    public static IReadOnlyList<ConfigField> OfList(IList list)
    {
        var fields = ListCache.GetOrCreateValue(list);
        if (fields.Count == list.Count)
            return fields;
        fields.Clear();
        var type = list.GetType();
        var element = type.IsArray ? type.GetElementType()! : type.IsGenericType ? type.GetGenericArguments()[0] : typeof(object);
        var id = "list" + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(list).ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < list.Count; i++)
        {
            var index = i;
            var name = list[i] is ConfigAsset { Name.Length: > 0 } asset ? asset.Name : $"[{i}]";
            fields.Add(new ConfigField(name, element, null, id + "[" + index + "]",
                obj => index < ((IList)obj).Count ? ((IList)obj)[index] : null,
                (obj, value) =>
                {
                    if (index < ((IList)obj).Count)
                        ((IList)obj)[index] = value;
                }));
        }
        return fields;
    }

    private IReadOnlyList<ConfigField> MakeComponents()
    {
        if (FieldType == typeof(Vector2))
        {
            return
            [
                Component("x", v => ((Vector2)v).X, (v, c) => ((Vector2)v) with { X = c }),
                Component("y", v => ((Vector2)v).Y, (v, c) => ((Vector2)v) with { Y = c }),
            ];
        }
        if (FieldType == typeof(Vector3))
        {
            return
            [
                Component("x", v => ((Vector3)v).X, (v, c) => ((Vector3)v) with { X = c }),
                Component("y", v => ((Vector3)v).Y, (v, c) => ((Vector3)v) with { Y = c }),
                Component("z", v => ((Vector3)v).Z, (v, c) => ((Vector3)v) with { Z = c }),
            ];
        }
        return [];
    }

    private ConfigField Component(string axis, Func<object, float> read, Func<object, float, object> write) =>
        new(axis, typeof(float), null, Id + "." + axis,
            obj => GetValue(obj) is { } vector ? read(vector) : 0f,
            (obj, value) =>
            {
                if (GetValue(obj) is { } vector && value is float component)
                    SetValue(obj, write(vector, component));
            });
}
