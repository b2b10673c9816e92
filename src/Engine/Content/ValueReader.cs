/*
 * Converts JSON nodes into .NET values, guided by the declared type of the field that receives
 * them. SetFields matches the properties of a node to the fields of a target and calls Read for
 * each value; Read picks a converter by type, and lists and nested objects call Read again for
 * their parts. A converter that meets a bad value throws a ValueError, which gains a piece of path
 * at each level on its way out. SetFields catches it, adds it to the error list and goes on with
 * the next property. Object references are resolved through the scope, assets through the content
 * library.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Marbles.Engine.Content.Json;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Content;

/// <summary>Turns content values into field values of the field's declared type.</summary>
internal sealed class ValueReader(ContentLibrary library)
{
    /// <summary>
    /// Taken once at construction, so the library's type registry has to exist before this reader
    /// is made.
    /// </summary>
    private readonly ContentTypeRegistry _types = library.Types;

    /// <summary>Sets every property of <paramref name="node"/> except <paramref name="reserved"/> on <paramref name="target"/>.</summary>
    public void SetFields(object target, ContentNode node, IObjectScope? scope, ContentFile file, ContentErrors errors,
        string owner, params string[] reserved)
    {
        // The map follows the runtime type of the target, so fields of a derived component are
        // found too.
        var map = _types.FieldMapOf(target.GetType());
        foreach (var property in node.Properties)
        {
            if (Array.IndexOf(reserved, property.Name) >= 0)
                continue;
            // An unknown name is reported with a hint and skipped, so the remaining fields are
            // still set.
            var slot = map.Find(property.Name);
            if (slot is null)
            {
                errors.Add(file, property.Offset,
                    $"{owner}: unknown field '{property.Name}' on {target.GetType().Name} ({NameHints.Suggest(property.Name, map.AllNames, "known fields: " + map.Names)})");
                continue;
            }
            // A ValueError knows its own offset and inner path, while a refusal is placed at the
            // start of the whole value. ValueError derives directly from Exception, so IsRefusal
            // does not match it.
            try
            {
                slot.Set(target, Read(property.Value, slot.Type, scope, errors));
            }
            catch (ValueError e)
            {
                errors.Add(file, e.Offset, $"{owner}, field '{property.Name}{e.SubPath}': {e.Message}");
            }
            catch (Exception e) when (IsRefusal(e))
            {
                // The component's own setter refused the value: its reason, at the value.
                errors.Add(file, property.Value.Offset, $"{owner}, field '{property.Name}': {Reason(e)}");
            }
        }
    }

    /// <summary>
    /// The tests run from specific to general, and their order matters: lists must be recognised
    /// before the asset rule, which takes a string for any remaining class type. The result is
    /// boxed and may be null, for a JSON null or for an asset whose load failed. The first bad part
    /// ends the read with a ValueError.
    /// </summary>
    public object? Read(ContentNode node, Type type, IObjectScope? scope, ContentErrors errors)
    {
        // A nullable type accepts null and otherwise reads as its inner type, so an int? field
        // follows the rules of int.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
            return node.Kind == JsonValueKind.Null ? null : Read(node, underlying, scope, errors);
        // Strings, references, assets and other plain classes accept null; non-nullable value
        // types and lists do not.
        if (node.Kind == JsonValueKind.Null)
        {
            // A list is always a list, maybe an empty one: code that walks it must never meet null.
            if (type.IsValueType || ListElementType(type) is not null)
                throw Expected(node, ListElementType(type) is { } item ? $"a list of {TypeWord(item)}" : TypeWord(type));
            return null;
        }
        if (type == typeof(string))
            return node.Kind == JsonValueKind.String ? node.Text : throw Expected(node, "a string");
        if (type == typeof(bool))
            return node.Kind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => throw Expected(node, "true or false") };
        if (type.IsEnum)
            return ReadEnum(node, type);
        if (type.IsPrimitive || type == typeof(decimal))
            return ReadNumber(node, type);
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4))
            return ReadVector(node, type);
        if (type == typeof(Quaternion))
            return ReadRotation(node);
        if (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type))
            return ReadReference(node, type, scope);
        if (ListElementType(type) is { } element)
            return ReadList(node, type, element, scope, errors);
        // A name given for any class-typed field can only mean an asset (file or code-made) of that name.
        if (node.Kind == JsonValueKind.String && !type.IsValueType)
            return ReadAsset(node, type, errors);
        // A struct may be written as a list of numbers if one of its constructors fits. An empty
        // list, or one that no constructor fits, falls through to the error at the end.
        if (node.Kind == JsonValueKind.Array && type.IsValueType && node.Items.Count > 0
            && FromFloats(type, ReadFloats(node, node.Items.Count)) is { } made)
            return made;
        if (node.Kind == JsonValueKind.String && type.IsValueType && node.Text!.StartsWith('#'))
            return ReadHexColour(node, type);
        // Abstract types and interfaces cannot be created, and asset types are given by name, not
        // inline. A class also needs a public constructor without parameters.
        if (node.Kind == JsonValueKind.Object && !type.IsAbstract && !type.IsInterface && !_types.IsAssetType(type)
            && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null))
            return ReadNested(node, type, scope, errors);
        throw new ValueError(node.Offset, $"expected {TypeWord(type)}, found {node.KindName}");
    }

    /// <summary>
    /// Creates the object and sets the properties the node gives; the others keep what construction
    /// left in them. Unlike SetFields it stops at the first mistake, since it throws. A struct
    /// stays in one box throughout, so the values set are in the result returned.
    /// </summary>
    private object ReadNested(ContentNode node, Type type, IObjectScope? scope, ContentErrors errors)
    {
        var instance = Activator.CreateInstance(type)!;
        var map = _types.FieldMapOf(type);
        foreach (var property in node.Properties)
        {
            var slot = map.Find(property.Name)
                ?? throw new ValueError(property.Offset,
                    $"unknown field '{property.Name}' on {type.Name} ({NameHints.Suggest(property.Name, map.AllNames, "known fields: " + map.Names)})");
            try
            {
                slot.Set(instance, Read(property.Value, slot.Type, scope, errors));
            }
            catch (ValueError e)
            {
                // Each level puts its own step in front. A bad "amount" in the third item of
                // "waves" gets ".amount" here and "[2].amount" in ReadList, and SetFields reports
                // the field 'waves[2].amount'. The offset stays that of the bad value.
                throw e.Within("." + property.Name);
            }
            catch (Exception e) when (IsRefusal(e))
            {
                throw new ValueError(property.Value.Offset, Reason(e), "." + property.Name);
            }
        }
        return instance;
    }

    private object ReadList(ContentNode node, Type type, Type element, IObjectScope? scope, ContentErrors errors)
    {
        if (node.Kind != JsonValueKind.Array)
            throw Expected(node, $"a list of {TypeWord(element)}");
        var items = node.Items;
        // An array gets its final length now and is filled by index. The other accepted types get
        // a List of the element type, which grows by Add and fits the interfaces that
        // ListElementType lets through.
        var list = type.IsArray ? (IList)Array.CreateInstance(element, items.Count) : (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        for (var i = 0; i < items.Count; i++)
        {
            object? value;
            try
            {
                value = Read(items[i], element, scope, errors);
            }
            catch (ValueError e)
            {
                throw e.Within($"[{i}]");
            }
            if (type.IsArray)
                list[i] = value;
            else
                list.Add(value);
        }
        return list;
    }

    private object? ReadReference(ContentNode node, Type type, IObjectScope? scope)
    {
        if (node.Kind != JsonValueKind.String)
            throw Expected(node, $"the path of an object (for a {type.Name})");
        // Without a scope there are no objects to search, so a path cannot be resolved.
        if (scope is null)
            throw new ValueError(node.Offset, $"a {type.Name} reference needs a scene or template; assets cannot point at objects");
        var target = scope.Find(node.Text!, out var reason) ?? throw new ValueError(node.Offset, reason);
        if (type == typeof(SceneObject))
            return target;
        if (type == typeof(Transform))
            return target.Transform;
        // The first component that is of the type or derives from it wins, so a field of a base
        // type may receive any of its subclasses.
        foreach (var component in target.Components)
        {
            if (type.IsInstanceOfType(component))
                return component;
        }
        throw new ValueError(node.Offset, $"object '{node.Text}' has no {type.Name}");
    }

    private object? ReadAsset(ContentNode node, Type type, ContentErrors errors)
    {
        var name = node.Text!;
        // A load that gives a reason is reported at this node. A null asset gives the field null
        // without a second error here.
        if (!library.TryLoad(name, errors, out var asset, out var reason))
            throw new ValueError(node.Offset, reason);
        if (asset is null)
            return null; // It failed to load; its own errors are already listed.
        if (!type.IsInstanceOfType(asset))
            throw new ValueError(node.Offset, $"asset '{name}' is a {asset.GetType().Name}, not a {type.Name}");
        return asset;
    }

    private static object ReadEnum(ContentNode node, Type type)
    {
        var names = Enum.GetNames(type);
        // The name must match exactly, including case. It is checked before parsing because
        // Enum.Parse would also take numbers such as "3" and comma-separated lists.
        if (node.Kind == JsonValueKind.String && Array.IndexOf(names, node.Text) >= 0)
            return Enum.Parse(type, node.Text!);
        throw new ValueError(node.Offset, $"expected one of {string.Join(", ", names)} ({type.Name}), found {Shown(node)}");
    }

    private static object ReadNumber(ContentNode node, Type type)
    {
        if (node.Kind != JsonValueKind.Number)
            throw Expected(node, TypeWord(type));
        var text = node.Text!;
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            // The invariant culture keeps the point as the decimal separator on any machine. The
            // size is checked while the value is still a double, because 1e39 would turn into
            // infinity as a float.
            var value = double.Parse(text, CultureInfo.InvariantCulture);
            if (type == typeof(float) && Math.Abs(value) > float.MaxValue)
                throw new ValueError(node.Offset, $"{text} is too large for a float");
            return Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
        }
        // Only digits with an optional sign pass, so 1.0 and 1e3 are refused for whole-number
        // fields even though their values are whole.
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
            throw new ValueError(node.Offset, $"expected {TypeWord(type)}, found {text}");
        // The conversion checks the range of the field's type: 300 for a byte overflows and is
        // reported as out of range for "a whole number (Byte)".
        try
        {
            return Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw new ValueError(node.Offset, $"{text} is out of range for {TypeWord(type)}");
        }
    }

    private static object ReadVector(ContentNode node, Type type)
    {
        var count = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
        var f = ReadFloats(node, count);
        return count switch
        {
            2 => new Vector2((float)f[0], (float)f[1]),
            3 => new Vector3((float)f[0], (float)f[1], (float)f[2]),
            _ => new Vector4((float)f[0], (float)f[1], (float)f[2], (float)f[3]),
        };
    }

    /// <summary>Rotations are Euler degrees [x, y, z], or a quaternion [x, y, z, w].</summary>
    private static object ReadRotation(ContentNode node)
    {
        // Exactly four items select the quaternion form. Anything else is read as three angles, so
        // the error for a wrong count asks for 3 numbers. A quaternion is normalized: [0, 0, 0, 2]
        // becomes [0, 0, 0, 1].
        var count = node.Kind == JsonValueKind.Array && node.Items.Count == 4 ? 4 : 3;
        var f = ReadFloats(node, count);
        return count == 3
            ? MathX.FromEulerDegrees(new Vector3((float)f[0], (float)f[1], (float)f[2]))
            : Quaternion.Normalize(new Quaternion((float)f[0], (float)f[1], (float)f[2], (float)f[3]));
    }

    /// <summary>
    /// Returns exactly count boxed floats or throws. They are boxed so that FromFloats can hand
    /// them to a constructor by reflection.
    /// </summary>
    internal static object[] ReadFloats(ContentNode node, int count)
    {
        if (node.Kind != JsonValueKind.Array || node.Items.Count != count)
            throw Expected(node, $"a list of {count} numbers");
        var values = new object[count];
        for (var i = 0; i < count; i++)
        {
            var item = node.Items[i];
            if (item.Kind != JsonValueKind.Number)
                throw Expected(item, "a number").Within($"[{i}]");
            var value = double.Parse(item.Text!, CultureInfo.InvariantCulture);
            // Checked after narrowing: 1e39 is finite as a double but infinite as a float, so it
            // is refused.
            if (!double.IsFinite((float)value))
                throw new ValueError(item.Offset, $"{item.Text} is too large for a float", $"[{i}]");
            // The cast matters: callers unbox with (float), which would throw on a boxed double.
            values[i] = (float)value;
        }
        return values;
    }

    private static object ReadHexColour(ContentNode node, Type type)
    {
        var hex = node.Text![1..];
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var bits))
            throw new ValueError(node.Offset, $"expected a colour as #RRGGBB or #RRGGBBAA, found {Shown(node)}");
        // Six digits get an opaque alpha at the low end: FF8000 becomes FF8000FF.
        if (hex.Length == 6)
            bits = (bits << 8) | 0xFF;
        // Each byte, from red at the top to alpha at the bottom, is scaled to 0-1. FF8000FF gives
        // 1, about 0.502, 0 and 1.
        object[] channels = [(bits >> 24) / 255f, ((bits >> 16) & 0xFF) / 255f, ((bits >> 8) & 0xFF) / 255f, (bits & 0xFF) / 255f];
        // Four channels are passed even for six digits, so the type needs a constructor that takes
        // at least four floats.
        return FromFloats(type, channels) ?? throw new ValueError(node.Offset, $"{type.Name} cannot be made from a hex colour");
    }

    /// <summary>Builds a value type from its public constructor of float parameters (later ones may keep defaults), as colours have.</summary>
    private static object? FromFloats(Type type, object[] floats)
    {
        // Uses the first constructor that fits, and gives null if none does. With the parameters
        // (r, g, b, a = 1), three floats fit and a takes its default; two do not, because three
        // parameters are required.
        foreach (var constructor in type.GetConstructors())
        {
            var parameters = constructor.GetParameters();
            if (parameters.Length < floats.Length || !Array.TrueForAll(parameters, p => p.ParameterType == typeof(float)))
                continue;
            var required = Array.FindAll(parameters, p => !p.HasDefaultValue).Length;
            if (floats.Length < required)
                continue;
            var arguments = new object?[parameters.Length];
            for (var i = 0; i < arguments.Length; i++)
                arguments[i] = i < floats.Length ? floats[i] : parameters[i].DefaultValue;
            return constructor.Invoke(arguments);
        }
        return null;
    }

    /// <summary>
    /// Gives the element type, or null if the type is not treated as a list. The generic types are
    /// matched exactly, so a class derived from List is not one. An interface added here must be
    /// one that List implements, because ReadList creates a List for it.
    /// </summary>
    internal static Type? ListElementType(Type type)
    {
        if (type.IsArray)
            return type.GetElementType();
        if (!type.IsGenericType)
            return null;
        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(List<>) || definition == typeof(IReadOnlyList<>) || definition == typeof(IList<>)
            || definition == typeof(IEnumerable<>) || definition == typeof(IReadOnlyCollection<>) || definition == typeof(ICollection<>)
            ? type.GetGenericArguments()[0]
            : null;
    }

    /// <summary>What a setter throws when it refuses a value (as opposed to a fault in the reader).</summary>
    private static bool IsRefusal(Exception e) => e is ArgumentException or InvalidOperationException or FormatException or OverflowException;

    /// <summary>The first line of a refusal, without the parameter name the framework appends.</summary>
    private static string Reason(Exception e)
    {
        // Keeps the first line and then drops the framework's suffix: "Must be positive (Parameter
        // 'value')" becomes "Must be positive".
        var message = e.Message;
        var cut = message.IndexOfAny(['\n', '\r']);
        if (cut >= 0)
            message = message[..cut];
        var parameter = message.IndexOf(" (Parameter '", StringComparison.Ordinal);
        return parameter >= 0 ? message[..parameter] : message;
    }

    /// <summary>
    /// Returns the error instead of throwing it, so that a caller can add a path with Within first.
    /// </summary>
    private static ValueError Expected(ContentNode node, string what) => new(node.Offset, $"expected {what}, found {Shown(node)}");

    private static string Shown(ContentNode node) => node.Kind switch
    {
        JsonValueKind.String => $"\"{node.Text}\"",
        JsonValueKind.Number => node.Text!,
        _ => node.KindName,
    };

    /// <summary>
    /// The arms are tried from the top: int has its own wording, and the general primitive arm
    /// leaves out float and double so that they reach theirs.
    /// </summary>
    private static string TypeWord(Type type) => type switch
    {
        _ when type == typeof(int) => "a whole number (int)",
        _ when type.IsPrimitive && type != typeof(float) && type != typeof(double) => $"a whole number ({type.Name})",
        _ when type == typeof(float) => "a number (float)",
        _ when type == typeof(double) => "a number (double)",
        _ when type == typeof(Vector3) => "[x, y, z]",
        _ when type == typeof(Vector2) => "[x, y]",
        _ => "a " + Injection.DiContainer.TypeName(type),
    };
}
