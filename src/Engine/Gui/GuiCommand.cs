using Marbles.Engine.Rendering;
using Marbles.Engine.UI;

namespace Marbles.Engine.Gui;

public enum GuiCommandKind : byte
{
    /// <summary>A filled rectangle with rounded corners.</summary>
    Box,

    /// <summary>One line of text with its top-left corner at the rectangle's.</summary>
    Text,
}

/// <summary>
/// One thing the host draws for the GUI, in view pixels with y down. <see cref="Clip"/> limits it when
/// <see cref="HasClip"/> is set (scroll views, areas).
/// </summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, Rect Rect, Color Color, float Radius, string? Text, float FontSize,
    Rect Clip, bool HasClip);
