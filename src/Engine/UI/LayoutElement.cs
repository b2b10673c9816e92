using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.UI;

/// <summary>Overrides the sizes a layout group reads from an element; a negative value leaves that size to the content.</summary>
[ContentType]
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float FlexibleWidth { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;
}
