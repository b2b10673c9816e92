using Marbles.Engine.Content;

namespace Zestra;

/// <summary>The coins of the round just ended.</summary>
[ContentType]
public sealed class RoundCoinsLabel : RoundAmountLabel
{
    protected override ResourceType Currency => ResourceType.Coin;
}
