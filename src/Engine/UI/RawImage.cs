using Marbles.Engine.Content;
using Marbles.Engine.Rendering;
namespace Marbles.Engine.UI;

/// <summary>A texture drawn as it is (no sprite borders), for pictures and render targets.</summary>
[ContentType]
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in texture fractions (x, y, width, height).</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
