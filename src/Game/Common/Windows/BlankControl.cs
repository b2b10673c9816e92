using Marbles.Engine.Content;
using Marbles.Engine.UI;

namespace Zestra.GUI;

/// <summary>A graphic that draws nothing and still catches the pointer, so an empty area can be pressed.</summary>
[ContentType]
public sealed class BlankControl : HitArea
{
}
