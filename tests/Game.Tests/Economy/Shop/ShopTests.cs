/*
 * Plays through the shop in a booted game: paid and free draws, skins of several tokens, the
 * opening page, selecting and wearing skins, the back key, and the tuning editor. Each test seeds
 * coins or keys, opens the shop through its own ShopRound and taps by object path. A draw is paid
 * for at the tap but shows its result only when the lottery animation ends, so the tests step the
 * game to that point before they read skins, prices and item states.
 */
using Marbles.Game.Tests.Common.Fixtures;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Economy.Shop;

[Collection(GameCollection.Name)]
public sealed class ShopTests
{
    private const string CommonCoins = "Shop/Screen/Footer/Common Buttons/Coin Button";
    private const string CommonFree = "Shop/Screen/Footer/Common Buttons/Free Button";
    private const string EpicCoins = "Shop/Screen/Footer/Epic Buttons/Coin Button";

    [Fact]
    public void ExactlyEnoughCoinsBuyADrawThatLeavesNothingAndDoublesThePrice()
    {
        // 500 is the starting price of a common draw, so the balance lands on exactly zero.
        using var shop = new ShopRound(p => p.SetInt("qlx.resource.Coin", 500));
        Assert.Equal("500", shop.Text(CommonCoins + "/Price"));

        shop.Tap(CommonCoins);
        // The coins are gone while the lottery is still running: payment comes first and the skin
        // follows when the animation ends.
        Assert.Equal(0, shop.Bank.GetAmount(ResourceType.Coin));
        Assert.True(shop.Page(Rarity.Common).SkinAnimator!.IsAnimating);
        var highlights = shop.WatchDraw(Rarity.Common);

        Assert.Equal(1000, shop.Skins.GetSkinCost(Rarity.Common));
        Assert.Equal("1000", shop.Text(CommonCoins + "/Price"));
        // The price is now 1000 and the bank holds 0, so the button stays visible but cannot be
        // pressed.
        Assert.False(shop.Find(CommonCoins).GetComponent<Marbles.Engine.UI.Button>()!.Interactable);
        // A drawn skin is put on at once, so the current skin is the one that was won.
        var won = shop.Skins.GetCurrent();
        Assert.True(shop.Skins.IsUnlocked(won));
        Assert.Equal(Rarity.Common, won.rarity);
        Assert.Equal(ShopItemView.State.Active, shop.Item(won).CurrentState);
        // The flicker never stays on a skin from one step to the next, and it moves between locked skins only.
        Assert.True(highlights.Count > 3, $"{highlights.Count} highlights");
        Assert.All(highlights.Zip(highlights.Skip(1)), pair => Assert.NotSame(pair.First, pair.Second));
        Assert.All(highlights, s => Assert.Equal(Rarity.Common, s.rarity));
    }

    [Fact]
    public void TheLastLockedSkinOfARarityIsHighlightedOnceBlinksAndTakesItsButtonsAway()
    {
        using var shop = new ShopRound(p => p.SetInt("qlx.resource.Coin", 5000), beforeOpen: game =>
        {
            var skins = game.Core.Resolve<SkinService>();
            // All common skins but one are unlocked, so the draw has a single candidate.
            // Auto-equip is off so that this setup does not change the worn skin.
            foreach (var skin in skins.GetSkinsWithRarity(Rarity.Common).SkipLast(1))
                skins.UnlockSkin(skin, autoEquip: false);
        });
        var last = Assert.Single(shop.Skins.GetNotOwnedSkinsWithType(Rarity.Common));
        var item = shop.Item(last);
        // The trace starts with the state before the tap and grows only on a change, so it reads
        // as a sequence of transitions.
        var states = new List<ShopItemView.State> { item.CurrentState };

        shop.Tap(CommonCoins);
        shop.Game.StepUntil(() =>
        {
            if (states[^1] != item.CurrentState)
                states.Add(item.CurrentState);
            shop.Game.Host.Step(0.01f);
            return !shop.Page(Rarity.Common).SkinAnimator!.IsAnimating;
        }, "the draw ended", 2000);
        shop.Steps(2);
        // The last change can fall within the two steps after the loop, so the state is checked
        // once more.
        if (states[^1] != item.CurrentState)
            states.Add(item.CurrentState);

        Assert.True(shop.Skins.IsUnlocked(last));
        // One highlight, then the blink (off, on) a few times, then worn.
        var shown = string.Join(" ", states);
        // The item starts locked. The highlight is the first Lottery, and each further "Locked
        // Lottery" pair is one blink.
        Assert.StartsWith("Locked Lottery Locked Lottery Locked Lottery", shown);
        Assert.EndsWith("Locked Lottery Active", shown);
        Assert.Equal(states.Count - 1, states.Zip(states.Skip(1)).Count(p => p.First != p.Second));
        Assert.Equal(ShopItemView.State.Active, item.CurrentState);
        // With every common skin owned there is nothing left to draw, so the button is switched
        // off and not merely disabled.
        Assert.False(shop.Find(CommonCoins).ActiveSelf);
        Assert.False(shop.Shown("Shop/Screen/Footer/Common Buttons"));
    }

    [Fact]
    public void ASkinOfThreeTokensDrawnOnceStaysLockedShowingOneOfItsThreeTokens()
    {
        using var shop = new ShopRound(p => p.SetInt("qlx.resource.Coin", 500), beforeOpen: game =>
        {
            var skins = game.Core.Resolve<SkinService>();
            // Every other epic skin is unlocked, so the draw can only land on the one that needs
            // three tokens.
            var keep = skins.GetSkinsWithRarity(Rarity.Epic).First(s => s.unlockTokens == 3);
            foreach (var skin in skins.GetSkinsWithRarity(Rarity.Epic).Where(s => s != keep))
                skins.UnlockSkin(skin, autoEquip: false);
        });
        var skin = Assert.Single(shop.Skins.GetNotOwnedSkinsWithType(Rarity.Epic));
        // The shop opens on another page with 500 coins, and the epic button must be on screen for
        // the tap to reach it.
        shop.TurnTo(Rarity.Epic);

        shop.Tap(EpicCoins);
        shop.WatchDraw(Rarity.Epic);

        Assert.False(shop.Skins.IsUnlocked(skin));
        var tokens = shop.Item(skin).tokens!;
        Assert.True(tokens.SceneObject.ActiveInHierarchy);
        Assert.Equal("1/3", tokens.label!.Text);
        // One token of three fills a third of the bar, compared to three decimals.
        Assert.Equal(1f / 3f, tokens.progressImage!.FillAmount, 3);
    }

    [Fact]
    public void TheFreeDrawGrantsAtOnceThenCountsDownAndIsReadyAgainWhenTheCountEndsWithTheShopOpen()
    {
        var clock = new FixedClock(new DateTime(2026, 5, 1, 12, 0, 0));
        // The clock is replaced before the shop opens, so the free draw and its countdown run on a
        // time that moves only when the test moves it.
        using var shop = new ShopRound(beforeOpen: game => game.Runtime.Clock.TimeProvider = clock);
        // Counted beforehand because the player already owns some skins, so the draw has to show
        // as one more.
        var owned = shop.Skins.GetSkinsWithRarity(Rarity.Common).Count(shop.Skins.IsUnlocked);

        shop.Tap(CommonFree);
        shop.WatchDraw(Rarity.Common);

        Assert.Equal(owned + 1, shop.Skins.GetSkinsWithRarity(Rarity.Common).Count(shop.Skins.IsUnlocked));
        Assert.True(shop.Shown(CommonFree + "/Countdown"));
        Assert.False(shop.Shown(CommonFree + "/Active"));
        shop.Steps(20);
        // Game steps pass but the clock stands still, so the full 30 minutes remain.
        Assert.Equal("30:00", shop.Text(CommonFree + "/Countdown/Time"));
        // Pressed during the cool-down, it draws nothing.
        shop.Tap(CommonFree);
        Assert.False(shop.Page(Rarity.Common).SkinAnimator!.IsAnimating);

        // Moves the clock exactly to the end of the countdown; the steps after it let the open
        // page notice.
        clock.Local += TimeSpan.FromMinutes(30);
        shop.Steps(20);
        Assert.True(shop.Shown(CommonFree + "/Active"));
        Assert.False(shop.Shown(CommonFree + "/Countdown"));
    }

    /// <summary>
    /// Three keys lead to the chest page. Two are not enough, so 500 coins decide for the common
    /// page. With neither, the shop keeps the page it was last on.
    /// </summary>
    [Theory]
    [InlineData(3, 0, Rarity.Chest)]
    [InlineData(2, 500, Rarity.Common)]
    [InlineData(0, 0, Rarity.Epic)]
    public void TheShopOpensOnThePageThePlayerCanActOn(int keys, int coins, Rarity page)
    {
        using var shop = new ShopRound(p =>
        {
            p.SetInt("qlx.resource.Key", keys);
            p.SetInt("qlx.resource.Coin", coins);
        });
        // This case needs a page other than the first to remember, so it turns to the epic page,
        // then closes and reopens the shop.
        if (page == Rarity.Epic)
        {
            // With nothing to spend it stays where it was.
            shop.TurnTo(Rarity.Epic);
            shop.Windows.Back();
            shop.Windows.Open(ShopScreen.Shop);
            shop.Steps(40);
        }

        Assert.Same(shop.Page(page).SceneObject, shop.Pages.CurrentPageObject);
    }

    [Fact]
    public void TappingALockedSkinSelectsItWithoutWearingIt()
    {
        using var shop = new ShopRound();
        var worn = shop.Skins.GetCurrent();
        var locked = shop.Skins.GetNotOwnedSkinsWithType(Rarity.Common)[0];

        shop.Tap(shop.Item(locked));

        Assert.Same(worn, shop.Skins.GetCurrent());
        Assert.True(shop.Item(locked).selected!.ActiveSelf);
        // Selection is exclusive: no other item on the page may keep its mark.
        Assert.All(shop.Page(Rarity.Common).Items.Where(i => i.Skin != locked), i => Assert.False(i.selected!.ActiveSelf));
    }

    [Fact]
    public void TappingAnOwnedSkinWearsIt()
    {
        using var shop = new ShopRound(beforeOpen: game => game.Exec("UnlockAllSkins"));
        var other = shop.Skins.GetSkinsWithRarity(Rarity.Common)[3];

        shop.Tap(shop.Item(other));

        Assert.Same(other, shop.Skins.GetCurrent());
        Assert.Equal(ShopItemView.State.Active, shop.Item(other).CurrentState);
        // Only one skin is worn at a time, so the previously worn one must have fallen back to
        // Unlocked as well.
        Assert.All(shop.Page(Rarity.Common).Items.Where(i => i.Skin != other), i => Assert.Equal(ShopItemView.State.Unlocked, i.CurrentState));
    }

    [Fact]
    public void TheBackKeyClosesTheChestRoomThenTheShopAndOnlyThenAsksAboutQuitting()
    {
        // Three keys also make the shop open on the chest page, which puts the chest room button
        // on screen for the tap.
        using var shop = new ShopRound(p => p.SetInt("qlx.resource.Key", 3));
        var dialog = shop.Game.Core.Resolve<Zestra.Common.GUI.ModalService>();
        shop.Tap("Shop/Screen/Pages/Strip/Chest Page/Chest Section/Chest Room Button");
        shop.Steps(15);
        Assert.Equal(ShopScreen.ChestRoom, shop.Windows.Top);

        PressBack(shop);
        Assert.Equal(ShopScreen.Shop, shop.Windows.Top);
        PressBack(shop);
        Assert.Null(shop.Windows.Top);
        // Neither of the two presses may have reached the menu, where the key asks about quitting.
        Assert.Empty(dialog.Requests);
        // Nothing in the closed screens draws a preview any more.
        Assert.All(shop.Game.Runtime.SceneManager.FindObjectsOfType<SkinPreview>().Where(p => p.SceneObject.Scene?.Name == "Shop"), p => Assert.False(p.Drawing));

        // With the menus uncovered the key is the menu's again.
        PressBack(shop);
        Assert.Single(dialog.Requests);
    }

    [Fact]
    public void TheTuningEditorOffersTheLotteryOffersAndChestRoomAssetsTheShopRunsOn()
    {
        using var shop = new ShopRound(p => p.SetInt("qlx.resource.Coin", 500));
        var offered = shop.Game.Runtime.SceneManager.FindObjectOfType<Zestra.Common.RuntimeConfigEditor>()!.ConfigFiles;
        var animator = shop.Page(Rarity.Common).SkinAnimator!;
        Assert.Contains(animator.timings!, offered);
        // The common and epic pages share one timings object, so an edit in the tuning editor
        // reaches both.
        Assert.Same(shop.Page(Rarity.Epic).SkinAnimator!.timings, animator.timings);
        Assert.Contains(shop.Game.Core.Resolve<OffersConfig>(), offered);
        Assert.Contains(shop.Game.Core.Resolve<ChestRoomConfig>(), offered);

        // An edit is taken by the next draw.
        animator.timings!.time = 0.5f;
        shop.Tap(CommonCoins);
        // The animator's own time was taken from the edited asset as the draw began, with no
        // reload of the shop.
        Assert.Equal(0.5f, animator.time);
        shop.WatchDraw(Rarity.Common);
    }

    [Fact]
    public void WhileALotteryRunsNoButtonOnAnotherPageStartsASecondDraw()
    {
        // Enough for the first draw at 500 with 500 left, which is what an epic draw is paid with
        // in the token test. The refusal below therefore comes from the running lottery and not
        // from a lack of coins.
        using var shop = new ShopRound(p => p.SetInt("qlx.resource.Coin", 1000));
        shop.Tap(CommonCoins);
        Assert.True(shop.Page(Rarity.Common).SkinAnimator!.IsAnimating);

        shop.Pages.CurrentPage = 2;
        shop.Steps(5);
        // The click is raised on the component itself, so it reaches the button wherever the page
        // strip stands.
        shop.Find(EpicCoins).GetComponent<ResourceShopButton>()!.Click();

        Assert.Equal(500, shop.Bank.GetAmount(ResourceType.Coin));
        Assert.False(shop.Page(Rarity.Epic).SkinAnimator!.IsAnimating);
        shop.Game.StepUntil(() => !shop.Page(Rarity.Common).SkinAnimator!.IsAnimating, "the first draw ended", 2000);
        // The first draw must still finish normally and add exactly one skin besides the default.
        Assert.Equal(1, shop.Skins.GetSkinsWithRarity(Rarity.Common).Count(s => s != shop.Skins.GetDefaultSkin() && shop.Skins.IsUnlocked(s)));
    }

    /// <summary>
    /// Sends the Escape key through the host's input and steps twice, so the window change has
    /// happened when the caller looks.
    /// </summary>
    private static void PressBack(ShopRound shop)
    {
        shop.Game.Host.Input.TapKey(Marbles.Engine.Input.Key.Escape);
        shop.Steps(2);
    }
}
