namespace Zestra;

/// <summary>The bank plus the round so far; no round yet counts as nothing collected.</summary>
public static class RunningTotal
{
    public static int Of(MetaContext meta, Dictionary<ResourceType, int>? round, ResourceType type)
    {
        var banked = meta.hasStoredResources ? ResourceAmounts.Of(meta.storedResources.values, type) : 0;
        return ResourceAmounts.Sum(banked, ResourceAmounts.Of(round, type));
    }
}
