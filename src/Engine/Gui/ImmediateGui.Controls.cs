using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Engine.UI;

namespace Marbles.Engine.Gui;

public sealed partial class ImmediateGui
{
    /// <summary>A line (or lines) of text in the current group.</summary>
    public void Label(string text, string? style = null, float width = 0f)
    {
        var look = Skin.GetStyle(style ?? GuiSkin.LabelStyle);
        var rect = Place(ElementSize(text, look, width));
        LastRect = rect;
        EmitBox(rect, look.Background, look.CornerRadius);
        DrawText(rect, text, look, Enabled ? look.TextColor : look.DisabledTextColor);
    }

    /// <summary>Text in a rectangle of the view (GUI units), outside the layout; in the style's colours, wrapped if it says so.</summary>
    public void Label(Rect rect, string text, string? style = null)
    {
        var look = Skin.GetStyle(style ?? GuiSkin.LabelStyle);
        LastRect = rect;
        EmitBox(rect, look.Background, look.CornerRadius);
        DrawText(rect, text, look, look.TextColor);
    }

    /// <summary>A filled rectangle of the view in a style's background, outside the layout.</summary>
    public void Box(Rect rect, string? style = null)
    {
        var look = Skin.GetStyle(style ?? GuiSkin.BoxStyle);
        EmitBox(rect, look.Background, look.CornerRadius);
    }

    /// <summary>A button; true in the frame a press that started on it ends on it (never while <see cref="Enabled"/> is false).</summary>
    public bool Button(string text, string? style = null, float width = 0f)
    {
        var look = Skin.GetStyle(style ?? GuiSkin.ButtonStyle);
        var rect = Place(ElementSize(text, look, width));
        LastRect = rect;
        var clicked = Interact(rect, out var hot, out var pressed);
        EmitBox(rect, Fill(look, hot, pressed), look.CornerRadius);
        DrawText(rect, text, look, Enabled ? look.TextColor : look.DisabledTextColor);
        return clicked;
    }

    /// <summary>A check box with a label; returns the value after this frame's click.</summary>
    public bool Toggle(bool value, string text, string? style = null, float width = 0f)
    {
        var look = Skin.GetStyle(style ?? GuiSkin.ToggleStyle);
        var lineHeight = LineHeight(look);
        var size = ElementSize(text, look, width);
        if (width <= 0f && look.FixedWidth <= 0f)
            size.X += lineHeight + 6f;
        var rect = Place(size);
        LastRect = rect;
        if (Interact(rect, out var hot, out var pressed))
            value = !value;
        EmitBox(rect, Fill(look, hot, pressed), look.CornerRadius);
        var mark = new Rect(rect.X + look.Padding.Left, rect.Y + (rect.Height - lineHeight) * 0.5f + 2f, lineHeight - 4f, lineHeight - 4f);
        EmitBox(mark, look.TextColor.WithAlpha(0.9f), 2f);
        if (value)
            EmitBox(new Rect(mark.X + 3f, mark.Y + 3f, mark.Width - 6f, mark.Height - 6f), look.ActiveBackground.WithAlpha(1f), 1f);
        DrawText(rect, text, look, Enabled ? look.TextColor : look.DisabledTextColor, lineHeight + 2f);
        return value;
    }

    /// <summary>Bars of <paramref name="values"/> from <paramref name="start"/> on (wrapping), scaled to <paramref name="max"/>.</summary>
    public void Graph(ReadOnlySpan<float> values, int start, float max, Vector2 size, Color color)
    {
        var rect = Place(size);
        LastRect = rect;
        EmitBox(rect, Skin.GetStyle(GuiSkin.BoxStyle).Background, 2f);
        if (values.Length == 0 || max <= 0f)
            return;
        var step = size.X / values.Length;
        for (var i = 0; i < values.Length; i++)
        {
            var value = values[(start + i) % values.Length];
            var height = Math.Clamp(value / max, 0f, 1f) * size.Y;
            EmitBox(new Rect(rect.X + i * step, rect.YMax - height, MathF.Max(1f, step - 1f), height), color, 0f);
        }
    }

    /// <summary>Hover, press and click of a control at <paramref name="rect"/>; true when it was clicked.</summary>
    private bool Interact(Rect rect, out bool hot, out bool pressed)
    {
        AddHitZone(rect);
        hot = Enabled && IsHot(rect);
        pressed = hot && IsPressedIn(rect);
        return Enabled && IsClickedIn(rect, hot);
    }

    private Color Fill(GuiStyle look, bool hot, bool pressed)
    {
        if (!Enabled)
            return look.Background.WithAlpha(look.Background.A * 0.5f);
        if (pressed && look.ActiveBackground.A > 0f)
            return look.ActiveBackground;
        if (hot && look.HoverBackground.A > 0f)
            return look.HoverBackground;
        return look.Background;
    }
}
