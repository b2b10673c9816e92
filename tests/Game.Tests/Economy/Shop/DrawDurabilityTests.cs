/*
 * Checks that a skin paid for in the shop is not lost when the game dies during the lottery. A
 * child process pays for a draw in a temporary data folder and prints a line while the lottery
 * runs; the test waits for that line and kills it. A game booted on the same folder must then
 * grant the skin, and a second boot must not grant another.
 */
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Economy.Shop;

[Collection(GameCollection.Name)]
public sealed class DrawDurabilityTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test instance its own folder, so saves from another run cannot
    /// leak in.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "marbles-draw-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public async Task AGameKilledDuringTheLotteryGrantsThePaidSkinAtTheNextStart()
    {
        Directory.CreateDirectory(_dataDir);
        using (var process = BankDurabilityTests.StartScenario(DrawKillScenario.Name, _dataDir))
        {
            try
            {
                // The printed line proves the draw has been paid for and is still running. A child
                // that ends early gives null, which fails the check below.
                var said = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2));
                Assert.True(said == DrawKillScenario.DrawingLine, $"the scenario said \"{said}\" instead of drawing");
            }
            finally
            {
                // The kill is both the event under test and the cleanup: in the finally block it
                // also ends the child when the wait times out. Waiting for the exit keeps the next
                // game from sharing the folder with it.
                process.Kill(entireProcessTree: true);
                await process.WaitForExitAsync();
            }
        }

        using (var game = new GameHarness(dataFolder: _dataDir).Boot())
        {
            var skins = game.Core.Resolve<SkinService>();
            // The default skin is left out, so the list holds just what the draw added.
            var won = skins.GetSkinsWithRarity(Rarity.Common).Where(s => s != skins.GetDefaultSkin() && skins.IsUnlocked(s)).ToList();
            Assert.Single(won);
            Assert.Same(won[0], skins.GetCurrent());
            Assert.Equal(0, game.Core.Resolve<ResourceService>().GetAmount(ResourceType.Coin));
            Assert.Equal(1000, skins.GetSkinCost(Rarity.Common));
            Assert.Equal("", game.Core.Resolve<SkinDrawLedger>().PendingSkinName);
        }

        // Granted once: the next start finds nothing left to grant.
        using var again = new GameHarness(dataFolder: _dataDir).Boot();
        Assert.Equal(1000, again.Core.Resolve<SkinService>().GetSkinCost(Rarity.Common));
    }
}
