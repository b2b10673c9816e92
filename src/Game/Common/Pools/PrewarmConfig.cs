using Marbles.Engine.Content;

namespace Zestra.Common;

/// <summary>The templates to make in advance, and how many of each.</summary>
[ContentType]
public sealed class PrewarmConfig : ConfigAsset
{
    public List<Prewarm> list = [];
}
