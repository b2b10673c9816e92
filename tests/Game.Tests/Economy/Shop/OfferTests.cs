/*
 * Checks which offer the game proposes after a round and how the won result shows it. Most tests
 * start from a helper that seeds coins and keys and swaps in a short offer queue; one keeps the
 * shipped queue. A round is played and ended, and the test then reads the chosen offer and queue
 * position from the meta context, or follows the offer's button into the shop windows. Continuing
 * to the menu between rounds lets a test watch the queue move on and wrap around.
 */
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Economy.Shop;

[Collection(GameCollection.Name)]
public sealed class OfferTests
{
    [Fact]
    public void TheQueueMovesOnAtEveryGameOverAndOnlyAWonRoundProposesItsOffer()
    {
        using var round = OfferRound([OfferType.Shop, OfferType.NoAds], coins: 500);

        var picks = new List<(OfferType, int)>();
        foreach (var result in new[] { GameResult.Success, GameResult.Failure, GameResult.Success })
        {
            PlayOne(round, result);
            picks.Add((round.Meta.offer.value, round.Meta.offer.queueIdx));
        }

        // The first win takes position 0. The loss proposes nothing but still moves on to position
        // 1, so the second win wraps round to position 0 and offers the shop again instead of
        // NoAds.
        Assert.Equal([(OfferType.Shop, 0), (OfferType.None, 1), (OfferType.Shop, 0)], picks);
    }

    /// <summary>
    /// The chest room replaces the queued offer at exactly three keys: four keep NoAds, and 2
    /// banked plus 1 from the round count as three. The shop offer needs coins, so 499 turns it
    /// into None and 500 lets it through.
    /// </summary>
    [Theory]
    // Keys and coins banked before the round, keys the round brings home, what the queue proposes, what is offered.
    [InlineData(3, 0, 0, OfferType.NoAds, OfferType.ChestRoom)]
    [InlineData(4, 0, 0, OfferType.NoAds, OfferType.NoAds)]
    [InlineData(2, 0, 1, OfferType.None, OfferType.ChestRoom)]
    [InlineData(0, 499, 0, OfferType.Shop, OfferType.None)]
    [InlineData(0, 500, 0, OfferType.Shop, OfferType.Shop)]
    [InlineData(0, 0, 0, OfferType.Present, OfferType.None)]
    public void AnOfferIsProposedOnlyWhenItMeansSomethingAndThreeKeysAlwaysProposeTheChestRoom(int keys, int coins, int roundKeys, OfferType queued, OfferType offered)
    {
        using var round = OfferRound([queued], coins, keys);
        round.Play();
        if (roundKeys > 0)
            round.Take(ResourceType.Key, roundKeys);
        // Keys taken during the round count towards the offer, so they have to be picked up before
        // the round ends.
        round.End(GameResult.Success);

        Assert.Equal(offered, round.Meta.offer.value);
    }

    [Fact]
    public void AZoneBelowTheFirstOneWithOffersProposesNothingButStillMovesTheQueueOn()
    {
        // Both entries are Shop and the coins suffice for it, so a None below can come only from
        // the zone limit.
        using var round = OfferRound([OfferType.Shop, OfferType.Shop], coins: 500);
        // This overrides the 0 set by the helper and puts the zone being played below the limit.
        round.Game.Core.Resolve<OffersConfig>().minZoneForOffers = 1;

        PlayOne(round, GameResult.Success);
        Assert.Equal((OfferType.None, 0), (round.Meta.offer.value, round.Meta.offer.queueIdx));
        PlayOne(round, GameResult.Success);
        Assert.Equal((OfferType.None, 1), (round.Meta.offer.value, round.Meta.offer.queueIdx));
    }

    [Theory]
    [InlineData(OfferType.Shop, "Shop Offer", ShopScreen.Shop)]
    [InlineData(OfferType.ChestRoom, "Chest Offer", ShopScreen.ChestRoom)]
    public void TheWonResultShowsTheOfferAndItsButtonOpensItsScreenOverTheResult(OfferType offer, string button, ShopScreen screen)
    {
        // The queue holds Shop in both cases. The chest room case gets its offer from the three
        // keys, which take precedence over the queue.
        using var round = OfferRound([OfferType.Shop], coins: 500, keys: offer == OfferType.ChestRoom ? 3 : 0);
        // The offer's button opens a screen of the Shop scene, so that scene must be loaded before
        // the tap.
        round.Game.StepUntil(() => round.Game.IsSceneLoaded("Shop"), "the shop loaded");
        round.Play();
        round.End(GameResult.Success);
        var offers = round.HudObject("Won/Offers");
        // The offer appears some time after the round ends, and its button can be tapped only once
        // it is on screen.
        round.Game.StepUntil(() => PickupRound.Shown(offers), "the offer showed");

        Assert.Equal(offer, round.Meta.offer.value);
        // Comparing the whole list of active children also proves that no other offer's button is
        // showing.
        Assert.Equal([button], offers.Transform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.Name));
        round.Game.Host.Input.Tap(offers.Transform.Find(button)!.SceneObject.GetComponent<Marbles.Engine.UI.RectTransform>()!.ScreenBounds.Center);
        round.Steps(2);

        var windows = round.Game.Core.Resolve<ShopWindows>();
        Assert.Equal(screen, windows.Top);
        // One step back must empty the window stack, which shows that the screen was opened
        // directly over the result and not on top of another shop screen.
        Assert.True(windows.Back());
        Assert.Null(windows.Top);
        Assert.True(round.ResultShown());
    }

    [Fact]
    public void TheOfferIsHiddenAfterALostRound()
    {
        using var round = OfferRound([OfferType.Shop], coins: 500);
        round.Play();
        round.End(GameResult.Failure);
        // Waiting for the result first matters: before it shows, the offer would be hidden after a
        // won round too.
        round.Game.StepUntil(round.ResultShown, "the result showed");

        Assert.False(round.HudObject("Won/Offers").ActiveSelf);
    }

    [Fact]
    public void TheShippedQueueProposesTheShopAfterAWonRoundOfTheSecondZone()
    {
        // Built without the helper, so the queue and the zone limit are the ones the game ships
        // with.
        using var round = new PickupRound(seed: p => p.SetInt("qlx.resource.Coin", 500));
        round.Game.StepUntil(() => round.Game.IsSceneLoaded("Shop"), "the shop loaded");
        round.Load(1, 0);
        round.Play();
        round.End(GameResult.Success);
        var offers = round.HudObject("Won/Offers");
        round.Game.StepUntil(() => PickupRound.Shown(offers), "the offer showed");

        Assert.Equal(OfferType.Shop, round.Meta.offer.value);
        Assert.True(PickupRound.Shown(round.HudObject("Won/Offers/Shop Offer")));
    }

    private static PickupRound OfferRound(List<OfferType> queue, int coins = 0, int keys = 0)
    {
        var round = new PickupRound(seed: p =>
        {
            p.SetInt("qlx.resource.Coin", coins);
            p.SetInt("qlx.resource.Key", keys);
        });
        // The config is changed in place after the boot, which works because the offer is chosen
        // when a round ends. A limit of 0 lets the first zone propose offers.
        var config = round.Game.Core.Resolve<OffersConfig>();
        config.offerQueue = queue;
        config.minZoneForOffers = 0;
        return round;
    }

    /// <summary>A round from the menu to its result, then the menu again, as Continue leaves it.</summary>
    private static void PlayOne(PickupRound round, GameResult result)
    {
        // The return to the menu and the step after it are needed before the next call can start
        // another round.
        round.Play();
        round.End(result);
        round.Game.GameState.SetState(GameState.MainMenu);
        round.Step();
    }
}
