using System.Numerics;
using Marbles.Engine.Content;

namespace Zestra.Common.ConfigEditor;

/// <summary>A config asset or another serializable object: the name, then "Edit", which steps into it.</summary>
public sealed class SerializableObjectDrawer : ITypeDrawer
{
    public const string EditText = "Edit";

    public bool IsSupporting(Type type)
    {
        if (typeof(ConfigAsset).IsAssignableFrom(type))
            return true;
        // Vectors are serializable too, but have a drawer of their own.
        if (type.IsEnum || type.IsPrimitive || type == typeof(string) || type == typeof(Vector2) || type == typeof(Vector3)
            || type == typeof(Vector4) || type == typeof(Quaternion))
            return false;
        return type.IsDefined(typeof(SerializableAttribute), inherit: false);
    }

    public void Draw(RuntimeConfigEditor editor, ConfigField field, object obj)
    {
        var gui = editor.Gui;
        gui.Label(field.Name);
        var value = field.GetValue(obj);
        gui.Enabled = value is not null;
        if (gui.Button(EditText) && value is not null)
            editor.Select(value, field.Name);
        gui.Enabled = true;
    }
}
