using Marbles.Engine.Content;
using Marbles.Engine.Gui;
using Zestra.Common.ConfigEditor;

namespace Zestra.Common;

public sealed partial class RuntimeConfigEditor
{
    public const string CloseText = "Close";
    public const string BackText = "Back";
    public const string CopyText = "Copy as JSON";
    public const string NotSupportedText = "Type not supported";
    public const string PathSeparator = " > ";

    /// <summary>The tuning fields of <paramref name="obj"/>, one row each, in a group (of a list: its elements).</summary>
    public void DrawObject(object obj)
    {
        var gui = Gui;
        gui.BeginVertical("group");
        var fields = obj is System.Collections.IList list ? ConfigField.OfList(list) : ConfigField.Of(obj.GetType());
        for (var i = 0; i < fields.Count; i++)
            DrawField(fields[i], obj);
        gui.EndVertical();
    }

    /// <summary>A text box with the value; a change that converts to the field's type is stored, anything else is ignored.</summary>
    public void DrawPrimitiveInputField(ConfigField field, object obj)
    {
        var value = field.GetValue(obj);
        var text = ValueText.Format(value);
        var typed = Gui.TextField(field.Id, text);
        if (typed == text || typed.Length == 0)
            return;
        if (ValueText.TryParse(typed, field.FieldType, out var parsed))
            field.SetValue(obj, parsed);
    }

    private void DrawContents()
    {
        DrawClose();
        DrawBreadCrubms();
        if (_path.Count > 0)
            DrawSelectedObject();
    }

    private void DrawClose()
    {
        var gui = Gui;
        gui.BeginHorizontal();
        if (gui.Button(CloseText))
            Close();
        if (_path.Count > 0 && gui.Button(CopyText))
            CopyAsJson();
        gui.EndHorizontal();
    }

    private void DrawBreadCrubms()
    {
        if (_path.Count > 1)
            DrawPath();
        else
            DrawRootButtons();
    }

    /// <summary>A button per asset, in rows that break when the next would not fit; the one shown is disabled.</summary>
    private void DrawRootButtons()
    {
        var gui = Gui;
        var style = gui.Skin.GetStyle(GuiSkin.ButtonStyle);
        gui.BeginHorizontal();
        for (var i = 0; i < _configFies.Count; i++)
        {
            var config = _configFies[i];
            var width = gui.MeasureText(config.Name, style).X + style.Padding.Horizontal + style.Spacing;
            if (i > 0 && width > gui.AvailableWidth)
            {
                gui.EndHorizontal();
                gui.BeginHorizontal();
            }
            DrawConfigButton(config);
        }
        gui.EndHorizontal();
    }

    private void DrawConfigButton(ConfigAsset config)
    {
        var gui = Gui;
        gui.Enabled = !IsSelected(config);
        if (gui.Button(config.Name))
        {
            _path.Clear();
            Select(config, config.Name);
        }
        gui.Enabled = true;
    }

    private bool IsSelected(object obj) => _path.Count > 0 && ReferenceEquals(_path[^1].value, obj);

    /// <summary>"Back", then the names from the root to the object shown, each followed by " > ".</summary>
    private void DrawPath()
    {
        var gui = Gui;
        gui.BeginVertical("group");
        if (gui.Button(BackText))
            _path.RemoveAt(_path.Count - 1);
        gui.BeginHorizontal();
        for (var i = 0; i < _path.Count; i++)
            gui.Label(_path[i].name + PathSeparator, "path");
        gui.EndHorizontal();
        gui.EndVertical();
    }

    private void DrawSelectedObject()
    {
        if (_path.Count > 0)
            DrawObject(_path[^1].value);
    }

    /// <summary>The field's row: the first drawer that takes its type, and its help button.</summary>
    private void DrawField(ConfigField field, object obj)
    {
        var gui = Gui;
        gui.BeginHorizontal();
        var drawn = false;
        for (var i = 0; i < _drawers.Count; i++)
        {
            if (_drawers[i].IsSupporting(field.FieldType))
            {
                _drawers[i].Draw(this, field, obj);
                drawn = true;
                break;
            }
        }
        if (!drawn)
            FieldNotSupported(field, obj);
        DrawTipButton(field, obj);
        gui.EndHorizontal();
    }

    private void DrawTipButton(ConfigField field, object obj)
    {
        _ = obj;
        if (field.Tooltip is not { } tooltip)
            return;
        var gui = Gui;
        if (gui.Button("?", "help"))
            AddTip(new Tooltip(field.Name + "\n" + tooltip, gui.LastRect, Runtime.Clock));
    }

    private void FieldNotSupported(ConfigField field, object obj)
    {
        _ = obj;
        var gui = Gui;
        gui.Label(field.Name);
        gui.Label(NotSupportedText, "unsupported");
    }

    private void DrawTip()
    {
        if (_tip is null)
            return;
        if (_tip.IsActive())
            _tip.Draw(Gui);
        else
            _tip = null;
    }

    /// <summary>Puts the object shown on the clipboard as JSON, to paste into its asset file (and into the log).</summary>
    private void CopyAsJson()
    {
        var name = _path[^1].name;
        var json = ConfigJson.Write(_path[^1].value);
        Runtime.Clipboard.SetText(json);
        Runtime.Console.WriteLine($"{name} is on the clipboard as JSON.");
        Runtime.Log.Info("ConfigEditor", $"{name} as JSON:\n{json}");
    }
}
