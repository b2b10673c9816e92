using System.Text;
using Marbles.Engine.Input;
using Marbles.Engine.UI;

namespace Marbles.Engine.Gui;

public sealed partial class ImmediateGui
{
    /// <summary>Width of a text field whose style and caller give none.</summary>
    public const float DefaultFieldWidth = 120f;

    private readonly StringBuilder _edit = new();
    private string? _focusedId;
    private string _editText = "";
    private bool _editStarted;
    private bool _focusSeen;
    private bool _focusRequested;
    private Rect _focusRect;
    private int _caret;
    private string? _submittedId;

    /// <summary>The text field that has the keyboard, or none.</summary>
    public string? FocusedId => _focusedId;

    /// <summary>Gives the keyboard to the field <paramref name="id"/>; its text is taken when it is next drawn.</summary>
    public void Focus(string id)
    {
        _focusedId = id;
        _editStarted = false;
        _focusRequested = true;
    }

    public void Unfocus() => _focusedId = null;

    /// <summary>True after the field <paramref name="id"/> was drawn in a frame in which Enter was pressed in it.</summary>
    public bool Submitted(string id) => _submittedId == id;

    /// <summary>Replaces the text being edited in <paramref name="id"/> (history, completion), caret at the end.</summary>
    public void SetText(string id, string text)
    {
        if (_focusedId != id)
            return;
        _edit.Clear().Append(text);
        _editText = text;
        _caret = text.Length;
        _editStarted = true;
    }

    /// <summary>
    /// A one-line text field named <paramref name="id"/>: a press gives it the keyboard, a press elsewhere or Escape takes it
    /// away. While it has the keyboard it shows and returns what is typed; otherwise it shows and returns <paramref name="text"/>.
    /// </summary>
    public string TextField(string id, string text, float width = 0f, string? style = null)
    {
        var look = Skin.GetStyle(style ?? GuiSkin.TextFieldStyle);
        var fieldWidth = width > 0f ? width : look.FixedWidth > 0f ? look.FixedWidth : DefaultFieldWidth;
        var size = ElementSize("", look, fieldWidth);
        size.Y = MathF.Max(size.Y, LineHeight(look) + look.Padding.Vertical);
        var rect = Place(size);
        LastRect = rect;
        AddHitZone(rect);
        var hot = Enabled && IsHot(rect);
        if (hot && Input.PointerDown && _pressCaptured && _focusedId != id)
            Focus(id);
        var focused = Enabled && _focusedId == id;
        if (focused)
        {
            if (!_editStarted)
                SetText(id, text);
            _focusSeen = true;
            _focusRect = ToPixels(rect);
            Edit(id);
        }
        var shown = focused ? _editText : text;
        EmitBox(rect, focused ? look.ActiveBackground : Fill(look, hot, pressed: false), look.CornerRadius);
        var padding = look.Padding;
        PushClip(ToPixels(new Rect(rect.X + 1f, rect.Y, rect.Width - 2f, rect.Height)));
        var innerWidth = rect.Width - padding.Horizontal;
        var caretX = focused ? Measurer.MeasureWidth(shown.AsSpan(0, Math.Min(_caret, shown.Length)), null, look.FontSize) : 0f;
        // Long text slides left so the caret stays in view.
        var offset = MathF.Min(0f, innerWidth - caretX - 2f);
        DrawText(rect, shown, look, Enabled ? look.TextColor : look.DisabledTextColor, offset);
        if (focused && (int)(Time * 2f) % 2 == 0)
            EmitBox(new Rect(rect.X + padding.Left + caretX + offset, rect.Y + padding.Top, 1.5f, LineHeight(look)), look.TextColor, 0f);
        PopClip();
        return shown;
    }

    private void BeginFocusPass()
    {
        _submittedId = null;
        _focusSeen = false;
        _focusRequested = false;
        if (_focusedId is not null && Input.PointerDown && !_focusRect.Contains(Input.PointerPosition))
            _focusedId = null;
    }

    private void EndFocusPass()
    {
        // A field nobody drew this frame is gone: it cannot keep the keyboard.
        if (!_focusSeen && !_focusRequested)
            _focusedId = null;
    }

    private void Edit(string id)
    {
        var changed = false;
        foreach (var c in Input.Text)
        {
            // The back-quote opens and closes the console; it is never typed.
            if (c < ' ' || c == '`' || c == '\u007f')
                continue;
            _edit.Insert(_caret++, c);
            changed = true;
        }
        if (Input.KeyRepeat(Key.Backspace) && _caret > 0)
        {
            _edit.Remove(--_caret, 1);
            changed = true;
        }
        if (Input.KeyRepeat(Key.Delete) && _caret < _edit.Length)
        {
            _edit.Remove(_caret, 1);
            changed = true;
        }
        if (Input.KeyRepeat(Key.Left))
            _caret = Math.Max(0, _caret - 1);
        if (Input.KeyRepeat(Key.Right))
            _caret = Math.Min(_edit.Length, _caret + 1);
        if (Input.KeyDown(Key.Home))
            _caret = 0;
        if (Input.KeyDown(Key.End))
            _caret = _edit.Length;
        if (changed)
            _editText = _edit.ToString();
        if (Input.KeyDown(Key.Enter))
            _submittedId = id;
        if (Input.KeyDown(Key.Escape))
            _focusedId = null;
    }
}
