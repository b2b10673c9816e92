using Marbles.Engine.Content;

namespace Zestra;

/// <summary>Which offers a won round may propose, from which zone on, and in what order.</summary>
[ContentType]
public sealed class OffersConfig : ConfigAsset
{
    public bool offersEnabled = true;

    /// <summary>Offers start at this zone number (the unbounded one, counting every pass through the zones).</summary>
    public int minZoneForOffers;

    /// <summary>Proposed in turn, one position further at every game over.</summary>
    public List<OfferType> offerQueue = [];
}
