using System.Numerics;

namespace Zestra.Common.ConfigEditor;

/// <summary>A 2D or 3D vector: the name, then for each component its letter (20 units wide) and a text box.</summary>
public sealed class VectorDrawer : ITypeDrawer
{
    /// <summary>Width of a component's letter.</summary>
    public const float AxisLabelWidth = 20f;

    public bool IsSupporting(Type type) => type == typeof(Vector2) || type == typeof(Vector3);

    public void Draw(RuntimeConfigEditor editor, ConfigField field, object obj)
    {
        var gui = editor.Gui;
        // The components go under the name: three boxes beside it do not fit a portrait screen.
        gui.BeginVertical();
        gui.Label(field.Name);
        gui.BeginHorizontal();
        var components = field.Components;
        for (var i = 0; i < components.Count; i++)
        {
            gui.Label(components[i].Name, width: AxisLabelWidth);
            editor.DrawPrimitiveInputField(components[i], obj);
        }
        gui.EndHorizontal();
        gui.EndVertical();
    }
}
