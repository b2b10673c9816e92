using Marbles.Engine.Content;

namespace Zestra;

/// <summary>Tuning of the steering input.</summary>
[ContentType]
public sealed class InputConfig : ConfigAsset
{
    public SwipeConfig swipe = new();
}
