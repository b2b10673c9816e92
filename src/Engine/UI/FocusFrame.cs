using Marbles.Engine.Content;

namespace Marbles.Engine.UI;

/// <summary>
/// On a control: the rectangle the keyboard focus outlines instead of the control's own, for a control larger than
/// what it looks like (a whole-screen press area under a button).
/// </summary>
[ContentType]
public sealed class FocusFrame : Scenes.Component
{
    public RectTransform? Frame { get; set; }
}
