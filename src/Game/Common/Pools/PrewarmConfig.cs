using Marbles.Engine.Content;

namespace Zestra.Common;

/// <summary>The templates to make in advance, and how many of each.</summary>
[ContentType]
public sealed class PrewarmConfig : ConfigAsset
{
    public List<Prewarm> list = [];

    /// <summary>Prewarms each entry's template in <paramref name="pools"/>, in order.</summary>
    public void PrewarmInto(IObjectPoolService pools)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].template is { } template)
                pools.Prewarm(template, list[i].count);
        }
    }
}
