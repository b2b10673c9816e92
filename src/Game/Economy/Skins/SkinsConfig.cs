using Marbles.Engine.Content;

namespace Zestra;

/// <summary>The skin catalogue and its prices; bound through the game configuration, so a cohort can change it.</summary>
[ContentType]
public sealed class SkinsConfig : ConfigAsset
{
    [Tooltip("Price of the first purchase of a rarity; every purchase of that rarity doubles it.")]
    public int baseSkinPrice = 500;

    [Tooltip("Minutes before a rarity can be unlocked by an advert again.")]
    public int skinRVDelayMinutes = 30;

    /// <summary>Worn on a fresh install, owned from the start.</summary>
    public Skin defaultSkin = null!;

    /// <summary>Every skin, in shop order; names are unique.</summary>
    public List<Skin> skins = [];
}
