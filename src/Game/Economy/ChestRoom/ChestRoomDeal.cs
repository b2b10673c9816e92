/*
 * Fills the caller's list with exactly the requested number of chests: skin chests first, weighted
 * prizes for the rest, then a shuffle so that position reveals nothing.
 */
namespace Zestra;

/// <summary>Deals a room: a few chests hold a token of a different locked skin each, the rest coin or gem prizes by weight.</summary>
public static class ChestRoomDeal
{
    public static void Deal(List<ChestContent> into, int chests, ChestRoomConfig config, IReadOnlyList<Skin> lockedSkins, Random random)
    {
        into.Clear();
        // A copy, because dealt skins are removed from it to prevent repeats while the caller's
        // list stays whole.
        var skins = new List<Skin>(lockedSkins);
        var skinChests = Math.Clamp(config.skinChests, 0, chests);
        for (var i = 0; i < skinChests; i++)
        {
            if (skins.Count == 0)
            {
                into.Add(new ChestContent(ChestPrizeKind.Coins, config.skinFallbackCoins, null));
                continue;
            }
            var pick = random.Next(skins.Count);
            into.Add(new ChestContent(ChestPrizeKind.SkinToken, 1, skins[pick]));
            skins.RemoveAt(pick);
        }
        while (into.Count < chests)
            into.Add(PickPrize(config.prizes, random));
        Shuffle(into, random);
    }

    private static ChestContent PickPrize(List<ChestPrize> prizes, Random random)
    {
        var total = 0;
        foreach (var prize in prizes)
            total += Math.Max(0, prize.weight);
        // An empty list or one without positive weights yields zero coins.
        if (total == 0)
            return new ChestContent(ChestPrizeKind.Coins, 0, null);
        // With weights 3 and 1 the total is 4: rolls 0 to 2 drop below zero at the first prize,
        // and 3 drops to 0, then to -1 at the second.
        var r = random.Next(total);
        foreach (var prize in prizes)
        {
            r -= Math.Max(0, prize.weight);
            if (r < 0)
                return new ChestContent(prize.kind, prize.amount, null);
        }
        return new ChestContent(ChestPrizeKind.Coins, 0, null);
    }

    private static void Shuffle(List<ChestContent> list, Random random)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            // The bound includes i itself, so an entry may stay in place.
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
