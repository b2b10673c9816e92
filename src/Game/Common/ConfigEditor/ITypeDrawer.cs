namespace Zestra.Common.ConfigEditor;

/// <summary>Draws and edits the fields of one kind of type in the live tuning editor.</summary>
public interface ITypeDrawer
{
    bool IsSupporting(Type type);

    /// <summary>Draws <paramref name="field"/> of <paramref name="obj"/> with the editor's GUI (inside the field's row).</summary>
    void Draw(RuntimeConfigEditor editor, ConfigField field, object obj);
}
