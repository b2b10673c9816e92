/*
 * Builds a skin from renamed or same-named copies of the default label, box and text field styles,
 * leaving the defaults as the starting point.
 */
using Marbles.Engine.Rendering;
using Marbles.Engine.UI;

namespace Marbles.Engine.Gui;

/// <summary>The developer tools' look (console, stats): small plain lines, echoed input in sky, errors in coral, on a dark panel.</summary>
public static class ToolSkin
{
    public const string ErrorStyle = "error";
    public const string EchoStyle = "echo";

    public static GuiSkin Create()
    {
        var defaults = GuiSkin.Default;
        var label = defaults.GetStyle(GuiSkin.LabelStyle).Copy(GuiSkin.LabelStyle);
        label.FontSize = 15f;
        label.Padding = new Padding(2f, 2f, 0f, 0f);
        // Copied after the label's font size and padding are set, so error and echo lines start
        // from those values and change only the colour.
        var error = label.Copy(ErrorStyle);
        error.TextColor = Color.FromBytes(255, 120, 110);
        var echo = label.Copy(EchoStyle);
        echo.TextColor = Color.FromBytes(150, 200, 255);
        var box = defaults.GetStyle(GuiSkin.BoxStyle).Copy(GuiSkin.BoxStyle);
        box.CornerRadius = 0f;
        box.Spacing = 1f;
        var field = defaults.GetStyle(GuiSkin.TextFieldStyle).Copy(GuiSkin.TextFieldStyle);
        field.FontSize = 15f;
        // A style built above reaches the skin only through this list.
        return new GuiSkin { Name = "ToolSkin", Styles = [label, error, echo, box, field] };
    }
}
