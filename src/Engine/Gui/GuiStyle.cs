using Marbles.Engine.Rendering;
using Marbles.Engine.UI;

namespace Marbles.Engine.Gui;

/// <summary>How one kind of GUI element looks: type, colours, padding, spacing, alignment and a fixed size if any.</summary>
public sealed class GuiStyle
{
    /// <summary>The name controls ask for ("button", "label", or a skin's own such as "tooltip").</summary>
    public string Name { get; set; } = "";

    /// <summary>Text size in GUI units (pixels at scale 1).</summary>
    public float FontSize { get; set; } = 16f;

    public Color TextColor { get; set; } = new(0.92f, 0.93f, 0.96f);

    /// <summary>Text colour of a control drawn while the GUI is disabled.</summary>
    public Color DisabledTextColor { get; set; } = new(0.55f, 0.57f, 0.63f);

    /// <summary>Fill behind the element; fully transparent draws none.</summary>
    public Color Background { get; set; } = Color.Clear;

    /// <summary>Fill while the pointer is over a control; transparent keeps <see cref="Background"/>.</summary>
    public Color HoverBackground { get; set; } = Color.Clear;

    /// <summary>Fill while a control is pressed, or a text field or toggle is on.</summary>
    public Color ActiveBackground { get; set; } = Color.Clear;

    public float CornerRadius { get; set; }

    /// <summary>Space between the element's edge and its text or children.</summary>
    public Padding Padding { get; set; } = new(6f, 6f, 4f, 4f);

    /// <summary>Gap between the children of a group drawn in this style.</summary>
    public float Spacing { get; set; } = 4f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    /// <summary>Width of the element in GUI units; 0 fits its content.</summary>
    public float FixedWidth { get; set; }

    /// <summary>Height of the element in GUI units; 0 fits its content.</summary>
    public float FixedHeight { get; set; }

    /// <summary>Breaks text into lines that fit the width (with a fixed width).</summary>
    public bool WordWrap { get; set; }

    public GuiStyle Copy(string name)
    {
        var copy = (GuiStyle)MemberwiseClone();
        copy.Name = name;
        return copy;
    }
}
