using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.UI;

/// <summary>Lets the pointer hit the graphics of the canvas on the same object; disable it to make the canvas ignore the pointer.</summary>
[ContentType]
public sealed class UiHitTester : Component
{
    /// <summary>True lets hits on graphics that are faded out by alpha be ignored; off by default, so alpha 0 still hits.</summary>
    public bool IgnoreTransparent { get; set; }
}
