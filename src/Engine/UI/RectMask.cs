using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of everything below it to its rectangle (a scroll view's viewport).</summary>
[ContentType]
public sealed class RectMask : Component
{
}
