/*
 * Checks the bank of coins, gems and keys: what a round adds to it, what a purchase takes, and
 * what the menu, HUD and result card show. Pickups gather in the round's own map on the meta
 * context and reach the bank only when the round ends in success. Most tests drive a real game
 * through PickupRound, using console commands to fill the bank. The last two need no game and
 * check authored content and label formats.
 */
using Marbles.Engine.Logging;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Economy;

[Collection(GameCollection.Name)]
public sealed class ResourceTests
{
    /// <summary>
    /// There are three slots, so five banked keys light three and leave none dark.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    public void TheMenuShowsTheBankAndLightsOneKeySlotPerBankedKey(int keys, int lit)
    {
        using var round = new PickupRound();
        Assert.Equal((0, 0, 0), round.Bank);
        if (keys > 0)
            round.Game.Exec($"AddKeys {keys}");
        // One frame lets the menu take up the keys the command has just banked.
        round.Step();

        Assert.Equal(("0", "0"), (round.HudText("Main Menu/Bank/Coins/Count"), round.HudText("Main Menu/Bank/Gems/Count")));
        var slots = Enumerable.Range(1, 3).Select(i => round.HudObject($"Main Menu/Bank/Keys/Slot {i}")).ToList();
        // In each slot the first child is the lit key and the second the dark one, and the two
        // counts must add up to three.
        Assert.Equal(lit, slots.Count(s => s.Transform.Children[0].SceneObject.ActiveSelf));
        Assert.Equal(3 - lit, slots.Count(s => s.Transform.Children[1].SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(GameResult.Success, 12, 1)]
    [InlineData(GameResult.Failure, 0, 0)]
    public void AWonRoundBanksExactlyItsPickupsAndALostOneNothingThoughTheResultShowsThem(GameResult result, int coins, int keys)
    {
        using var round = new PickupRound();
        round.Play();
        round.Take(ResourceType.Coin, 12);
        round.Take(ResourceType.Key, 1);
        Assert.Equal("12", round.HudText("HUD/Round Bar/Coins/Count"));

        round.End(result);

        Assert.Equal((coins, 0, keys), round.Bank);
        // The amounts are already in the preferences after the round's end, before the result
        // panel is waited for. After a loss they are 0 and not the default -1, so the keys exist
        // there too.
        Assert.Equal((coins, keys), (round.Game.Preferences.GetInt("qlx.resource.Coin", -1), round.Game.Preferences.GetInt("qlx.resource.Key", -1)));
        round.Game.StepUntil(round.ResultShown, "the result panel showed");
        Assert.Equal(("12", "0"), (round.HudText($"{round.ResultCard}/Haul/Coins/Count"), round.HudText($"{round.ResultCard}/Haul/Gems/Count")));
    }

    [Fact]
    public void TwoPickupsInOneStepReplaceTheRoundTwiceAndOneTouchedTwiceCountsOnce()
    {
        using var round = new PickupRound();
        round.Game.Exec("AddCoins 5");
        round.Play();
        var replaces = 0;
        // Subscribed after Play, so changes made while the round starts are not counted.
        round.Meta.GetGroup(MetaMatcher.RoundResources).OnEntityUpdated += (_, _, _, _, _) => replaces++;
        var coins = round.Pickups(ResourceType.Coin);

        // The third contact repeats the first pickup before a step has handled either. It must
        // neither replace the map nor count again, which leaves two replaces and two coins.
        round.Touch(coins[0], coins[1], coins[0]);
        round.Step();

        Assert.Equal(2, replaces);
        Assert.Equal(2, ResourceAmounts.Of(round.Meta.roundResources.values, ResourceType.Coin));
        // The HUD shows the bank and the round together: 5 banked and 2 taken.
        Assert.Equal("7", round.HudText("HUD/Round Bar/Coins/Count"));
    }

    [Fact]
    public void APickupTakenBeforeAnyRoundStartsTheRoundsMapWithIt()
    {
        using var round = new PickupRound();
        // No round has started, so the map does not exist yet and the pickup itself has to create
        // it.
        Assert.False(round.Meta.hasRoundResources);

        round.Touch(round.Pickups(ResourceType.Gem)[0]);
        round.Step();

        Assert.Equal(1, ResourceAmounts.Of(round.Meta.roundResources.values, ResourceType.Gem));
    }

    /// <summary>
    /// The price may equal the bank: 50 from 50 leaves 0. At 51 the purchase is refused and all 50
    /// coins stay.
    /// </summary>
    [Theory]
    [InlineData(50, true, 0)]
    [InlineData(51, false, 50)]
    public void APurchaseOfTheWholeBankEmptiesItAndOfOneMoreChangesNothing(int price, bool bought, int left)
    {
        using var round = new PickupRound();
        round.Game.Exec("AddCoins 50");

        Assert.Equal(bought, round.Resources.TryPurchase(ResourceType.Coin, price));

        round.Step();
        Assert.Equal(left, round.Bank.Coins);
        Assert.Equal(left, round.Game.Preferences.GetInt("qlx.resource.Coin", -1));
    }

    [Fact]
    public void TheBankStopsAtTheEndsOfItsRangeInsteadOfWrappingRound()
    {
        using var round = new PickupRound();
        round.Game.Exec($"AddCoins {int.MaxValue}");
        // The bank is already at the largest int, so a plain addition of 1 would wrap to a
        // negative amount. It stays where it is.
        round.Game.Exec("AddCoins 1");
        Assert.Equal(int.MaxValue, round.Bank.Coins);
    }

    [Fact]
    public void CheckContentReportsAKeyIndicatorWhoseSlotsLackADarkKey()
    {
        var folder = Path.Combine(Path.GetTempPath(), "marbles-keys-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // keysOn lists two slots and keysOff only one, so one slot has no dark key to show.
            // The content check has to name the object, component and field and return 1.
            File.WriteAllText(Path.Combine(folder, "Menu.scene.json"), """
                { "objects": [ { "name": "Keys", "components": [ { "type": "KeyIndicator", "keysOn": ["Keys/A", "Keys/B"], "keysOff": ["Keys/C"] } ],
                  "children": [ { "name": "A" }, { "name": "B" }, { "name": "C" } ] } ] }
                """);
            var output = new StringWriter();

            Assert.Equal(1, Marbles.Program.Run(["--check-content", folder], output, new StringWriter()));
            Assert.Contains("object 'Keys', component KeyIndicator, field 'keysOff': has 1 slots but keysOn has 2", output.ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Empty text means the amount alone and is not an error. "{1} coins" asks for a second
    /// argument that is not given, and "{0" is never closed, so both are logged and replaced by
    /// "{0}".
    /// </summary>
    [Theory]
    [InlineData("{0} coins", "{0} coins", false)]
    [InlineData("", "{0}", false)]
    [InlineData("{1} coins", "{0}", true)]
    [InlineData("{0", "{0}", true)]
    public void ALabelTextThatIsNoFormatOfOneAmountIsReportedAndTheAmountShownAlone(string authored, string used, bool reported)
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        Assert.Equal(used, ResourceText.CheckedFormat(authored, log, "Coins"));
        Assert.Equal(reported, lines.Lines.Any(l => l.Level == LogLevel.Error && l.Message.Contains("Coins", StringComparison.Ordinal)));
    }
}
