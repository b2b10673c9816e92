/*
 * Checks how prizes are dealt into the chest room's chests and how keys open them. The first test
 * calls the deal directly, with a hand-made config and a fixed seed. The others boot a whole game
 * through the nested round, which puts keys in the bank, waits for the Shop scene and opens the
 * chest room before it looks up the view. They then open chests through the view or the console
 * and compare three records: the chests' own state, the balances and skins held by the services,
 * and the preference file.
 */
using Marbles.Engine.Logging;
using Marbles.Engine.Preferences;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Economy.Shop;

[Collection(GameCollection.Name)]
public sealed class ChestRoomTests
{
    [Theory]
    // Locked skins to deal from, skin chests asked for, skin tokens dealt.
    [InlineData(8, 1, 1)]
    [InlineData(8, 3, 3)]
    [InlineData(2, 3, 2)]
    [InlineData(0, 1, 0)]
    public void ADealHidesADifferentLockedSkinInEachSkinChestAndCoinsWhereNoSkinIsLeft(int locked, int skinChests, int tokens)
    {
        // With zero locked skins the list is empty, and the deal must still fill every chest. The
        // list is also what a dealt skin is checked against further down.
        var skins = Enumerable.Range(0, locked).Select(i => new Skin { rarity = Rarity.Chest }).ToList();
        var config = new ChestRoomConfig
        {
            skinChests = skinChests,
            skinFallbackCoins = 300,
            prizes = [new ChestPrize { kind = ChestPrizeKind.Gems, amount = 5, weight = 1 }],
        };
        var dealt = new List<ChestContent>();

        ChestRoomDeal.Deal(dealt, 9, config, skins, new Random(7));

        Assert.Equal(9, dealt.Count);
        var won = dealt.Where(c => c.Kind == ChestPrizeKind.SkinToken).Select(c => c.Skin!).ToList();
        Assert.Equal(tokens, won.Count);
        // A skin hidden in two chests would shrink the distinct count, so equal counts mean no
        // skin was dealt twice.
        Assert.Equal(won.Count, won.Distinct().Count());
        Assert.All(won, s => Assert.Contains(s, skins));
        // Gems are the one prize in the config, so coins can come only from the fallback. With 2
        // locked skins and 3 skin chests asked for, 3 - 2 = 1 chest holds 300 coins.
        Assert.Equal(skinChests - tokens, dealt.Count(c => c is { Kind: ChestPrizeKind.Coins, Amount: 300 }));
        // The chests not set aside for skins draw from the prize table: with 3 skin chests that
        // leaves 9 - 3 = 6 chests of 5 gems.
        Assert.Equal(9 - skinChests, dealt.Count(c => c is { Kind: ChestPrizeKind.Gems, Amount: 5 }));
    }

    [Fact]
    public void EachKeyOpensOneChestAndTheKeyAndThePrizeAreOnDiskTogetherAtOnce()
    {
        using var room = new ChestRoomRound(keys: 3);

        var first = room.View.Chests[4];
        Assert.True(room.View.OpenChest(first));

        // Read back from the file, as a game killed now would find it.
        var saved = PreferenceStore.Open(room.Game.DataFolder, new Log());
        // The live balances are read after the chest is opened, so they already include a coin or
        // gem prize and the file has to match them whichever prize was dealt.
        var (coins, gems, keys) = room.Bank;
        Assert.Equal(2, keys);
        // The default of -1 makes an entry missing from the file fail the comparison instead of
        // passing as an empty balance.
        Assert.Equal((coins, gems, 2), (saved.GetInt("qlx.resource.Coin", -1), saved.GetInt("qlx.resource.Gem", -1), saved.GetInt("qlx.resource.Key", -1)));
        // Both sides are compared as booleans, so a chest without a skin token must also leave the
        // flag unset. A null skin adds nothing to the key.
        Assert.Equal(first.Content.Kind == ChestPrizeKind.SkinToken, saved.GetInt("qlx.unlockedSkin" + first.Content.Skin?.Name, 0) == 1);
        // Two keys are left here, so the refusal comes from the chest being open already and not
        // from an empty bank, and it must not cost a key.
        Assert.False(room.View.OpenChest(first));
        Assert.Equal(2, room.Bank.Keys);
    }

    [Fact]
    public void TheLastKeyShowsWhatTheOtherChestsHeldAndAChestWithoutAKeyStaysShut()
    {
        using var room = new ChestRoomRound(keys: 3);
        // The tuple is a snapshot taken before any chest opens, so the sums below hold whatever
        // coins and gems the game starts with.
        var before = room.Bank;

        for (var i = 0; i < 3; i++)
            Assert.True(room.View.OpenChest(room.View.Chests[i]));

        Assert.Equal(0, room.Bank.Keys);
        // Only three chests were opened with keys; the rest must have been opened by the room
        // itself once the last key was spent.
        Assert.All(room.View.Chests, c => Assert.True(c.IsOpen));
        Assert.False(room.View.OpenChest(room.View.Chests[0]));
        var opened = room.View.Chests.Take(3).Select(c => c.Content).ToList();
        // Only the contents of the three chests paid for are added up. If a chest that was merely
        // revealed also paid out, the bank would hold more than this sum.
        Assert.Equal(before.Coins + opened.Where(c => c.Kind == ChestPrizeKind.Coins).Sum(c => c.Amount), room.Bank.Coins);
        Assert.Equal(before.Gems + opened.Where(c => c.Kind == ChestPrizeKind.Gems).Sum(c => c.Amount), room.Bank.Gems);
        Assert.True(room.Shown("Chest Room/Out Of Keys"));

        // Dealt afresh the next time it opens, every chest shut; without keys none opens.
        room.Windows.Back();
        room.Windows.Open(ShopScreen.ChestRoom);
        Assert.All(room.View.Chests, c => Assert.False(c.IsOpen));
        Assert.False(room.View.OpenChest(room.View.Chests[5]));
    }

    [Fact]
    public void AChestHoldingASkinsTokenGivesTheSkinAndTheRoomShowsIt()
    {
        using var room = new ChestRoomRound(keys: 3);
        // Single throws unless exactly one dealt chest holds a skin token, so this also checks the
        // deal made with the game's own config.
        var skinChest = room.View.Chests.Single(c => c.Content.Kind == ChestPrizeKind.SkinToken);
        var skin = skinChest.Content.Skin!;
        Assert.Equal(Rarity.Chest, skin.rarity);
        Assert.Same(skin, room.View.PrizeSkin);
        Assert.Same(skin, room.View.prizePreview!.Skin);
        // The price is read before the chest opens, because a draw paid for in the shop raises it
        // and a prize must not.
        var price = room.Skins.GetSkinCost(Rarity.Chest);

        room.View.OpenChest(skinChest);

        Assert.True(room.Skins.IsUnlocked(skin));
        Assert.Same(skin, room.Skins.GetCurrent());
        // Won, not bought: no price goes up.
        Assert.Equal(price, room.Skins.GetSkinCost(Rarity.Chest));
    }

    [Fact]
    public void TheOpenChestCommandClicksTheNumberedChestAndFailsWhenNothingOpens()
    {
        using var room = new ChestRoomRound(keys: 1);
        var console = room.Game.Runtime.Console;

        Assert.True(console.Execute("OpenChest 3"));

        // The command counts chests from one, so number 3 is index 2 in the view.
        Assert.True(room.View.Chests[2].IsOpen);
        Assert.Equal(0, room.Bank.Keys);
        // The only key is spent by now, so each further call must report failure, whether it names
        // the opened chest, another one, or a number at either edge of the range.
        Assert.False(console.Execute("OpenChest 3"));
        Assert.False(console.Execute("OpenChest 4"));
        Assert.False(console.Execute("OpenChest 0"));
        Assert.False(console.Execute("OpenChest 10"));
    }

    /// <summary>The real game with keys in the bank and the chest room open.</summary>
    private sealed class ChestRoomRound : IDisposable
    {
        /// <summary>
        /// The keys are seeded before the boot, so the game starts with them in its bank. The
        /// window can be opened only once the Shop scene is loaded, and the view is looked up after
        /// two steps with the room open.
        /// </summary>
        public ChestRoomRound(int keys)
        {
            Game = new GameHarness(p => p.SetInt("qlx.resource.Key", keys)).Boot();
            Game.StepUntil(() => Game.IsSceneLoaded("Shop"), "the shop loaded");
            Windows.Open(ShopScreen.ChestRoom);
            Game.Host.Step(2);
            View = Game.Runtime.SceneManager.FindObjectOfType<ChestRoomView>()!;
        }

        public GameHarness Game { get; }

        public ChestRoomView View { get; }

        public ShopWindows Windows => Game.Core.Resolve<ShopWindows>();

        public SkinService Skins => Game.Core.Resolve<SkinService>();

        /// <summary>
        /// Each read asks the service again, so a stored tuple keeps the old amounts while a new
        /// read shows the current ones.
        /// </summary>
        public (int Coins, int Gems, int Keys) Bank
        {
            get
            {
                var bank = Game.Core.Resolve<ResourceService>();
                return (bank.GetAmount(ResourceType.Coin), bank.GetAmount(ResourceType.Gem), bank.GetAmount(ResourceType.Key));
            }
        }

        public bool Shown(string path) => PickupRound.Shown(Game.Runtime.SceneManager.GetScene("Shop")!.Find("Shop Screens/" + path)!);

        public void Dispose() => Game.Dispose();
    }
}
