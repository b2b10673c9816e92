/*
 * Holds the tunable numbers from which ChestRoomDeal fills a room, and checks the prize list when
 * content is validated.
 */
using Marbles.Engine.Content;

namespace Zestra;

/// <summary>What the chests of the chest room hold; each banked key opens one.</summary>
[ContentType]
public sealed class ChestRoomConfig : ConfigAsset, IContentValidated
{
    /// <summary>
    /// The deal clamps this to between 0 and the room's chest count.
    /// </summary>
    [Tooltip("Chests of a room that hold a Chest-rarity skin's token, while such a skin is locked.")]
    public int skinChests = 1;

    [Tooltip("Coins a skin chest holds instead once every Chest-rarity skin is owned.")]
    public int skinFallbackCoins = 300;

    /// <summary>
    /// Weights are relative: 3 and 1 give the first prize three deals in four on average.
    /// </summary>
    [Tooltip("The coin and gem prizes the other chests are dealt from, by weight.")]
    public List<ChestPrize> prizes = [];

    public void ValidateContent(ContentValidation validation)
    {
        for (var i = 0; i < prizes.Count; i++)
        {
            var prize = prizes[i];
            // The null test comes first because the later branches read the entry. Skin tokens are
            // refused since a prize drawn from this list carries no skin.
            if (prize is null)
                validation.Error(nameof(prizes), i, "an empty entry");
            else if (prize.kind == ChestPrizeKind.SkinToken)
                validation.Error(nameof(prizes), i, "skin tokens are dealt by skinChests, not from the prize list");
            else if (prize.amount < 1 || prize.weight < 1)
                validation.Error(nameof(prizes), i, "a prize needs an amount and a weight of 1 or more");
        }
    }
}
