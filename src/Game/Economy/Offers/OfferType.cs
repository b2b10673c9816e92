namespace Zestra;

/// <summary>An offer the result screen may propose.</summary>
public enum OfferType
{
    /// <summary>No offer.</summary>
    None = 0,

    /// <summary>A present for watching an advert.</summary>
    Present = 1,

    /// <summary>Remove adverts.</summary>
    NoAds = 2,

    /// <summary>Visit the shop.</summary>
    Shop = 3,

    /// <summary>The chest room, with exactly three keys.</summary>
    ChestRoom = 4,

    /// <summary>An offer that no view shows; kept so the values keep their numbers.</summary>
    DefenderShop = 5,
}
