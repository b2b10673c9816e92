using Marbles.Engine.Content;

namespace Zestra;

/// <summary>Which offers a won round may propose, from which zone on, and in what order.</summary>
[ContentType]
public sealed class OffersConfig : ConfigAsset
{
    [Tooltip("Off: no round ends with an offer.")]
    public bool offersEnabled = true;

    [Tooltip("Offers start at this zone number (counting every pass through the zones).")]
    public int minZoneForOffers;

    [Tooltip("Proposed in turn, one position further at every game over, won or lost.")]
    public List<OfferType> offerQueue = [];
}
