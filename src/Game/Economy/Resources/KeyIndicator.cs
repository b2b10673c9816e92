/*
 * Feeds KeySlots with the banked key count and refreshes the row whenever the stored resources
 * change.
 */
using Marbles.Engine.Content;

namespace Zestra;

/// <summary>Lights one key slot per banked key.</summary>
[ContentType]
public sealed class KeyIndicator : KeySlots, IAnyStoredResourcesListener
{
    protected override void Listen(MetaEntity listener) => listener.AddAnyStoredResourcesListener(this);

    /// <summary>
    /// Counts 0 until the bank has been loaded, so an early refresh shows every slot dark.
    /// </summary>
    protected override int Keys() =>
        _contexts is { } con && con.meta.hasStoredResources ? ResourceAmounts.Of(con.meta.storedResources.values, ResourceType.Key) : 0;

    public void OnAnyStoredResources(MetaEntity entity, Dictionary<ResourceType, int> values) => Refresh();
}
