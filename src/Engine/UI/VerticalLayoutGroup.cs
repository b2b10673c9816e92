using Marbles.Engine.Content;

namespace Marbles.Engine.UI;

/// <summary>Places its children one below the other, top to bottom.</summary>
[ContentType]
public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override int MainAxis => 1;
}
