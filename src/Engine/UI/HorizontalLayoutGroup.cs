using Marbles.Engine.Content;

namespace Marbles.Engine.UI;

/// <summary>Places its children side by side, left to right.</summary>
[ContentType]
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override int MainAxis => 0;
}
