using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Zestra.Common.GUI;

/// <summary>Marks the content panel of a scrolled list; the rows live under it.</summary>
[ContentType]
public sealed class ScrolledPanel : Behaviour
{
}
