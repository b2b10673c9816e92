using System.Reflection;

namespace Zestra.Common.ConfigEditor;

/// <summary>An enumeration: the name, then a button with the value's name that steps to the next value, wrapping round.</summary>
public sealed class EnumDrawer : ITypeDrawer
{
    private static readonly Dictionary<Type, object[]> Values = [];

    public bool IsSupporting(Type type) => type.IsEnum;

    public void Draw(RuntimeConfigEditor editor, ConfigField field, object obj)
    {
        var gui = editor.Gui;
        gui.Label(field.Name);
        var value = field.GetValue(obj);
        if (value is not null && gui.Button(value.ToString() ?? ""))
            field.SetValue(obj, Next(field.FieldType, value));
    }

    /// <summary>The value declared after <paramref name="value"/>, or the first after the last.</summary>
    public static object Next(Type type, object value)
    {
        var values = DeclaredValues(type);
        var index = Array.IndexOf(values, value);
        return values[(index + 1) % values.Length];
    }

    private static object[] DeclaredValues(Type type)
    {
        if (Values.TryGetValue(type, out var values))
            return values;
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Static);
        Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        values = Array.ConvertAll(fields, static f => f.GetValue(null)!);
        Values[type] = values;
        return values;
    }
}
