namespace Zestra;

/// <summary>Rarity of a skin; its names are part of persisted keys.</summary>
public enum Rarity
{
    /// <summary>Bought with coins or unlocked by an advert.</summary>
    Common = 0,

    /// <summary>Won in the chest room.</summary>
    Chest = 1,

    /// <summary>The rarest.</summary>
    Epic = 2,
}
