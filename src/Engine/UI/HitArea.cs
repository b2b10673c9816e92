using Marbles.Engine.Content;

namespace Marbles.Engine.UI;

/// <summary>An invisible rectangle that catches the pointer and draws nothing.</summary>
[ContentType]
public class HitArea : Graphic
{
    public override bool IsInvisible => true;
}
