namespace Zestra.Common.ConfigEditor;

/// <summary>A bool: the name, then a button showing "True" or "False" that flips it.</summary>
public sealed class BoolDrawer : ITypeDrawer
{
    public bool IsSupporting(Type type) => type == typeof(bool);

    public void Draw(RuntimeConfigEditor editor, ConfigField field, object obj)
    {
        var gui = editor.Gui;
        gui.Label(field.Name);
        var value = field.GetValue(obj) is true;
        if (gui.Button(value ? "True" : "False"))
            field.SetValue(obj, !value);
    }
}
