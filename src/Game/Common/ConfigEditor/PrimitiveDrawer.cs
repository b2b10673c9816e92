namespace Zestra.Common.ConfigEditor;

/// <summary>A number or a character: the name, then a text box; what is typed is stored when it converts.</summary>
public sealed class PrimitiveDrawer : ITypeDrawer
{
    public bool IsSupporting(Type type) =>
        type.IsPrimitive && !type.IsEnum && type != typeof(bool) && type != typeof(nint) && type != typeof(nuint);

    public void Draw(RuntimeConfigEditor editor, ConfigField field, object obj)
    {
        editor.Gui.Label(field.Name);
        editor.DrawPrimitiveInputField(field, obj);
    }
}
