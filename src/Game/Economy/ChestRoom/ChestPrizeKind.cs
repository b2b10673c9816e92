namespace Zestra;

/// <summary>What a chest of the chest room holds.</summary>
public enum ChestPrizeKind
{
    Coins = 0,
    Gems = 1,

    /// <summary>An unlock token of a Chest-rarity skin.</summary>
    SkinToken = 2,
}
