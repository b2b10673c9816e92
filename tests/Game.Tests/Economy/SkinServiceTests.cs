/*
 * Boots the real game in each test and drives skin prices, tokens, ownership and the worn skin
 * through SkinService and the console. Results are read back from the service, the stored
 * preferences and the meta context, so the key names used here are part of what is checked. Each
 * harness has its own data folder, and a restart is played by copying the first game's folder into
 * a second one.
 */
using Marbles.Engine.Logging;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Economy;

[Collection(GameCollection.Name)]
public sealed class SkinServiceTests
{
    [Fact]
    public void PricesStartAtTheBaseAndDoubleWithEveryCoinPurchaseOfTheirRarityOnly()
    {
        using var game = new GameHarness().Boot();
        var skins = game.Core.Resolve<SkinService>();
        var bank = game.Core.Resolve<ResourceService>();
        var basePrice = skins.GetSkinsConfig().baseSkinPrice;
        Assert.All(Enum.GetValues<Rarity>(), rarity => Assert.Equal(basePrice, skins.GetSkinCost(rarity)));
        // Listed before buying: the three purchases must take the first three in this order, and
        // the fourth is kept for the token check.
        var locked = skins.GetNotOwnedSkinsWithType(Rarity.Common);
        // Exactly enough for three purchases at 1, 2 and 4 times the base. With a base of 100 that
        // is 700 coins, spent as 100, 200 and 400, which leaves none and puts the next price at
        // 800.
        game.Exec($"AddCoins {basePrice * (1 + 2 + 4)}");

        for (var i = 0; i < 3; i++)
            game.Exec("BuySkin Common");

        Assert.Equal(0, bank.GetAmount(ResourceType.Coin));
        Assert.Equal(8, game.Preferences.GetInt("qlx.skinPriceMultiplierCommon"));
        Assert.All(locked.Take(3), skin => Assert.True(skins.IsUnlocked(skin)));
        // Called directly because Exec would fail the test: with no coins the purchase must be
        // refused and the price must stay where it was.
        Assert.False(game.Runtime.Console.Execute("BuySkin Common"));
        Assert.Equal(8 * basePrice, skins.GetSkinCost(Rarity.Common));
        Assert.Equal(locked.Count - 3, skins.LockedSkinCount(Rarity.Common));

        // Ownership through a token costs no coins, so the common price stays at eight times the
        // base.
        skins.AddUnlockToken(locked[3], isRV: true);

        Assert.True(skins.IsUnlocked(locked[3]));
        Assert.Equal(8 * basePrice, skins.GetSkinCost(Rarity.Common));
        Assert.Equal(basePrice, skins.GetSkinCost(Rarity.Epic));
    }

    [Fact]
    public void ANeverStartedAdvertCoolDownIsOverAndAStartedOneEndsInLocalTime()
    {
        using var game = new GameHarness().Boot();
        var skins = game.Core.Resolve<SkinService>();
        var now = new DateTime(2025, 6, 1, 12, 0, 0);
        // The clock stands still from here on, so the end of the cool-down can be compared
        // exactly.
        game.Runtime.Clock.TimeProvider = new FixedTime(now);

        // DateTime.MinValue lies before any present time, so a cool-down that was never started
        // counts as over.
        Assert.All(Enum.GetValues<Rarity>(), rarity => Assert.Equal(DateTime.MinValue, skins.GetRVDelay(rarity)));
        skins.SetRVDelay(Rarity.Chest);

        // The end is the fixed noon plus the configured minutes, so 30 minutes would give 12:30.
        // It is kept per rarity, and Common stays untouched.
        Assert.Equal(now.AddMinutes(skins.GetSkinsConfig().skinRVDelayMinutes), skins.GetRVDelay(Rarity.Chest));
        Assert.Equal(DateTime.MinValue, skins.GetRVDelay(Rarity.Common));
    }

    [Theory]
    // which skin is unlocked, whether it was owned before, whether it is worn after, SkinUnlocked raised
    [InlineData("default", false, true, 0)]
    [InlineData("other", false, true, 1)]
    [InlineData("other", true, true, 0)]
    [InlineData("other", false, false, 1)]
    public void OnlyANewSkinOtherThanTheDefaultRaisesSkinUnlocked(string which, bool ownedBefore, bool autoEquip, int raised)
    {
        using var game = new GameHarness().Boot();
        var skins = game.Core.Resolve<SkinService>();
        var skin = which == "default" ? skins.GetDefaultSkin() : skins.GetSkinByName("Terra")!;
        var worn = skins.GetCurrent();
        // Writing the key directly makes the skin owned without going through UnlockSkin, so
        // nothing is raised by the setup. It happens after boot, so ownership has to be read from
        // the preferences at the time of the unlock.
        if (ownedBefore)
            game.Preferences.SetInt("qlx.unlockedSkin" + skin.Name, 1);

        skins.UnlockSkin(skin, autoEquip);

        // Counted before another frame is stepped, straight after the call.
        Assert.Equal(raised, game.Contexts.meta.GetGroup(MetaMatcher.SkinUnlocked).Count);
        Assert.True(skins.IsUnlocked(skin));
        Assert.Same(autoEquip ? skin : worn, skins.GetCurrent());
    }

    [Fact]
    public void AThreeTokenSkinIsOwnedAtTheThirdTokenAndItsStoredCountIsLeftAlone()
    {
        using var game = new GameHarness().Boot();
        var skins = game.Core.Resolve<SkinService>();
        var skin = skins.GetSkinsWithRarity(Rarity.Epic).First(s => s.unlockTokens == 3);

        skins.AddUnlockToken(skin, isRV: true);
        skins.AddUnlockToken(skin, isRV: true);
        // Two of three tokens are stored, and the skin is neither owned nor worn yet.
        Assert.Equal((2, false), (skins.GetUnlockTokens(skin), skins.IsUnlocked(skin)));
        Assert.False(skins.IsCurrent(skin));

        skins.AddUnlockToken(skin, isRV: true);
        Assert.True(skins.IsUnlocked(skin));
        Assert.True(skins.IsCurrent(skin));
        // The third token sets ownership but is not written to the count, which stays at 2.
        // Ownership therefore can't be worked out by comparing the stored count with unlockTokens.
        Assert.Equal(2, game.Preferences.GetInt("qlx.skinUnlockTokens" + skin.Name));
    }

    [Fact]
    public void TheConsoleUnlocksAndChangesSkinsByNamesItCompletes()
    {
        using var game = new GameHarness().Boot();
        var skins = game.Core.Resolve<SkinService>();
        var catalogue = skins.GetSkinsConfig().skins;
        var console = game.Runtime.Console;

        Assert.Equal(catalogue.Select(s => s.Name), game.Core.Resolve<SkinCommands>().SkinNames());
        // Only the name is completed and the command is kept; Terra is the single match for Ter.
        Assert.Equal(["UnlocSkin Terra"], console.Complete("UnlocSkin Ter"));
        game.Exec("ChangeSkin Lava");
        Assert.Equal("Lava", skins.GetCurrent().Name);
        // ChangeSkin puts a skin on without making it owned.
        Assert.False(skins.IsUnlocked(skins.GetCurrent()));
        // An unknown name must fail the command and leave Lava on the ball.
        Assert.False(console.Execute("ChangeSkin Nothing"));
        Assert.False(console.Execute("UnlocSkin Nothing"));
        Assert.Equal("Lava", skins.GetCurrent().Name);

        game.Exec("UnlockAllSkins");

        Assert.All(catalogue, skin => Assert.True(skins.IsUnlocked(skin)));
        // The last skin of the catalogue is the one left on the ball after all are unlocked.
        Assert.Same(catalogue[^1], skins.GetCurrent());
        // One less than the catalogue because unlocking the default skin raises nothing: 24 skins
        // would give 23. Lava still counts, as it was only worn before.
        Assert.Equal(catalogue.Count - 1, game.Contexts.meta.GetGroup(MetaMatcher.SkinUnlocked).Count);
    }

    [Fact]
    public void TheWornSkinIsSavedAndWornAgainAfterARestart()
    {
        using var first = new GameHarness().Boot();
        Assert.Equal("Sunny", first.Preferences.GetString(SaveKeys.currentSkin));
        first.Exec("UnlocSkin Nebula");
        // The frames and the pause come before the copy, because the second game sees only what
        // has reached the files.
        first.Host.Step(2);
        first.Host.Pause();

        // The first game must still be alive here, since disposing it deletes the folder being
        // copied.
        using var second = new GameHarness(prepare: into => GameHarness.CopyFolder(first.DataFolder, into)).Boot();

        Assert.Equal("Nebula", second.Core.Resolve<SkinService>().GetCurrent().Name);
        Assert.Equal("Nebula", BallSkin(second).WornModel?.Name);
    }

    [Fact]
    public void ASavedSkinNameThatIsNotInTheCatalogueFallsBackToTheDefaultWithAWarning()
    {
        // Seeded before boot, so the service meets the unknown name while it starts.
        using var game = new GameHarness(p => p.SetString(SaveKeys.currentSkin, "Retired")).Boot();
        var skins = game.Core.Resolve<SkinService>();

        Assert.Same(skins.GetDefaultSkin(), skins.GetCurrent());
        Assert.True(skins.IsUnlocked(skins.GetDefaultSkin()));
        Assert.Contains(game.Lines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Retired'"));
    }

    /// <summary>
    /// Also used by SkinViewTests. Throwing here gives a missing ball a clear message instead of a
    /// null reference later in the test.
    /// </summary>
    internal static SkinBehaviour BallSkin(GameHarness game) =>
        game.Runtime.SceneManager.FindObjectOfType<SkinBehaviour>() ?? throw new InvalidOperationException("No ball wears skins.");

    /// <summary>
    /// A clock that stands still at the given time, with UTC as its local zone so that local and
    /// UTC time are the same on any machine.
    /// </summary>
    private sealed class FixedTime(DateTime local) : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        /// <summary>
        /// The kind must be set first: DateTimeOffset reads an unspecified DateTime as the
        /// machine's local time, so noon on a machine at UTC+2 would become 10:00 UTC.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(local, DateTimeKind.Utc));
    }
}
