/*
 * Turns style names into styles for the immediate-mode GUI. GetStyle looks in an index built from
 * Styles on the first lookup; a miss goes on to the Default skin, and a miss there ends at its
 * label style. Because the index is kept, code that changes Styles after a lookup must call
 * Refresh before the change is seen. The Default skin is built in code, once, when the type is
 * initialized.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Rendering;
using Marbles.Engine.UI;

namespace Marbles.Engine.Gui;

/// <summary>
/// Named styles for the immediate-mode GUI, as a content asset. A name the skin lacks falls back to the built-in style
/// of that name, and an unknown name to the built-in "label".
/// </summary>
[ContentType]
public sealed class GuiSkin : ConfigAsset
{
    public const string LabelStyle = "label";
    public const string ButtonStyle = "button";
    public const string TextFieldStyle = "textField";
    public const string ToggleStyle = "toggle";
    public const string BoxStyle = "box";
    public const string ScrollbarStyle = "scrollbar";

    /// <summary>
    /// Null until the first lookup and again after Refresh. Replacing the Styles list or renaming a
    /// style does not reset it.
    /// </summary>
    private Dictionary<string, GuiStyle>? _byName;

    /// <summary>The skin every client starts its pass with.</summary>
    public static GuiSkin Default { get; } = CreateDefault();

    public List<GuiStyle> Styles { get; set; } = [];

    /// <summary>The style named <paramref name="name"/> (case does not matter).</summary>
    public GuiStyle GetStyle(string name)
    {
        var byName = _byName ??= Index(Styles);
        if (byName.TryGetValue(name, out var style))
            return style;
        // The reference check ends the recursion at Default. Asking a custom skin for "slider"
        // misses here, misses again in Default and returns Default's label, even if the custom
        // skin has a label of its own.
        if (!ReferenceEquals(this, Default))
            return Default.GetStyle(name);
        // Reached on the Default skin alone, and it relies on that skin holding a label style: the
        // indexer throws if there is none.
        return byName[LabelStyle];
    }

    /// <summary>Forget the index after the list was changed in code.</summary>
    public void Refresh() => _byName = null;

    private static Dictionary<string, GuiStyle> Index(List<GuiStyle> styles)
    {
        var byName = new Dictionary<string, GuiStyle>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < styles.Count; i++)
        {
            // Null entries are passed over. TryAdd keeps the first of two styles with the same
            // name, and "Button" and "button" count as the same, so list order decides.
            if (styles[i] is { } style)
                byName.TryAdd(style.Name, style);
        }
        return byName;
    }

    private static GuiSkin CreateDefault()
    {
        var ink = Hex("#1E2440");
        var slate = Hex("#4A5275");
        var cream = Hex("#FFF8EC");
        var label = new GuiStyle { Name = LabelStyle, TextColor = cream };
        var button = new GuiStyle
        {
            Name = ButtonStyle,
            TextColor = cream,
            Background = slate,
            HoverBackground = Hex("#5C668F"),
            ActiveBackground = Hex("#E8661C"),
            CornerRadius = 4f,
            Padding = new Padding(8f, 8f, 4f, 4f),
            Alignment = TextAlignment.Center,
        };
        var field = new GuiStyle
        {
            Name = TextFieldStyle,
            TextColor = ink,
            Background = Hex("#E6E1D6"),
            HoverBackground = cream,
            ActiveBackground = cream,
            CornerRadius = 3f,
            FixedWidth = 120f,
        };
        // Starts from the button's look under the toggle's name; just the alignment and the active
        // colour are set apart.
        var toggle = button.Copy(ToggleStyle);
        toggle.Alignment = TextAlignment.Left;
        toggle.ActiveBackground = Hex("#FF8A2A");
        var box = new GuiStyle { Name = BoxStyle, Background = ink.WithAlpha(0.88f), CornerRadius = 6f, Padding = new Padding(8f, 8f, 8f, 8f) };
        var scrollbar = new GuiStyle { Name = ScrollbarStyle, Background = cream.WithAlpha(0.35f), ActiveBackground = cream.WithAlpha(0.7f), CornerRadius = 3f, FixedWidth = 6f };
        return new GuiSkin { Name = "DefaultGuiSkin", Styles = [label, button, field, toggle, box, scrollbar] };
    }

    /// <summary>
    /// Text that does not parse gives white instead of an exception, which here would surface as a
    /// failed type initialization.
    /// </summary>
    private static Color Hex(string text) => Color.TryParseHex(text, out var color) ? color : Color.White;
}
