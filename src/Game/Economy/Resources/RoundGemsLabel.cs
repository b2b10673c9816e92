using Marbles.Engine.Content;

namespace Zestra;

/// <summary>The gems of the round just ended.</summary>
[ContentType]
public sealed class RoundGemsLabel : RoundAmountLabel
{
    protected override ResourceType Currency => ResourceType.Gem;
}
