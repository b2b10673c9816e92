using Marbles.Engine.Content;

namespace Zestra;

/// <summary>Lights one key slot per key banked or picked up in the current round.</summary>
[ContentType]
public sealed class KeyRoundIndicator : KeySlots, IAnyRoundResourcesListener
{
    protected override void Listen(MetaEntity listener) => listener.AddAnyRoundResourcesListener(this);

    protected override int Keys() =>
        _contexts is { } con ? RunningTotal.Of(con.meta, con.meta.hasRoundResources ? con.meta.roundResources.values : null, ResourceType.Key) : 0;

    public void OnAnyRoundResources(MetaEntity entity, Dictionary<ResourceType, int> values) => Refresh();
}
