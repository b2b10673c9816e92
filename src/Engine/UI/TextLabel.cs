using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.UI;

/// <summary>A text in a rectangle: font and size, colour, alignment code, wrapping and rich-text colour tags.</summary>
[ContentType]
public sealed class TextLabel : Graphic
{
    private readonly TextLayout _layout = new();
    private readonly TextLayout _probe = new();
    [NotCloned]
    private int _preferredKey;
    [NotCloned]
    private Vector2 _preferred;
    [NotCloned]
    private bool _hasPreferred;
    [NotCloned]
    private int _wrappedKey;
    [NotCloned]
    private float _wrappedHeight;
    [NotCloned]
    private bool _hasWrapped;
    private string _text = "";
    [NotCloned]
    private int _layoutKey;
    [NotCloned]
    private bool _hasLayout;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>A content font; none uses the system faces.</summary>
    public UiFont? Font { get; set; }

    public float FontSize { get; set; } = 36f;

    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;

    /// <summary>The alignment as its number (257…1028).</summary>
    public int AlignmentCode
    {
        get => (int)Alignment;
        set => Alignment = Enum.IsDefined(typeof(TextAlignment), value) ? (TextAlignment)value : TextAlignment.Center;
    }

    public bool Wrap { get; set; } = true;

    public bool RichText { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>The layout for the current rectangle, rebuilt only when the text or its settings change.</summary>
    public TextLayout GetLayout(ITextMeasurer measurer)
    {
        var rect = RectTransform.Rect;
        var key = HashCode.Combine(HashCode.Combine(_text, Font, FontSize, Alignment, Wrap, RichText, LineSpacing),
            rect, measurer);
        if (_hasLayout && key == _layoutKey)
            return _layout;
        _layout.Build(_text, RichText, Font, FontSize, LineSpacing, Wrap, rect, Alignment, measurer);
        _layoutKey = key;
        _hasLayout = true;
        return _layout;
    }

    /// <summary>The size the text wants: its widest unwrapped line, and its height when wrapped at <paramref name="width"/>.</summary>
    public Vector2 GetPreferredSize(ITextMeasurer measurer, float width)
    {
        // Layout asks for the width (no wrapping) and then the height at a width: cache both apart.
        var key = HashCode.Combine(HashCode.Combine(_text, Font, FontSize, RichText, LineSpacing), measurer);
        if (!_hasPreferred || key != _preferredKey)
        {
            _probe.Build(_text, RichText, Font, FontSize, LineSpacing, false, default, TextAlignment.TopLeft, measurer);
            _preferred = new Vector2(_probe.Width, _probe.Height);
            _preferredKey = key;
            _hasPreferred = true;
            _wrappedKey = 0;
            _hasWrapped = false;
        }
        if (!Wrap || width <= 0f || width >= _preferred.X)
            return _preferred;
        var wrappedKey = HashCode.Combine(key, width);
        if (!_hasWrapped || wrappedKey != _wrappedKey)
        {
            _probe.Build(_text, RichText, Font, FontSize, LineSpacing, true, new Rect(0f, 0f, width, 0f), TextAlignment.TopLeft, measurer);
            _wrappedHeight = _probe.Height;
            _wrappedKey = wrappedKey;
            _hasWrapped = true;
        }
        return new Vector2(_preferred.X, _wrappedHeight);
    }
}
