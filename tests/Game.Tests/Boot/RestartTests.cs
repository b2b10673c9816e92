/*
 * Checks the two commands that throw away the running game's state: RestartGame, which must build
 * new contexts and boot again, and ResetGame, which must clear the save. Both are issued through
 * Exec on a booted harness.
 */
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Boot;

[Collection(GameCollection.Name)]
public sealed class RestartTests
{
    [Fact]
    public void RestartingBuildsEverythingAnewAndBootsOnceMore()
    {
        using var game = new GameHarness().Boot();
        var oldContexts = game.Contexts;
        // Leaves the menu first, so the MainMenu state awaited below can only come from the second
        // boot.
        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step();

        game.Exec("RestartGame");
        // Waits for new contexts before looking at them, and checks hasGameState before reading
        // gameState, which may not be set yet early in the boot.
        game.StepUntil(
            () => !ReferenceEquals(oldContexts, Contexts.sharedInstance) && game.Contexts.meta.hasGameState
                && game.Contexts.meta.gameState.current == GameState.MainMenu && game.Runtime.SceneManager.FindObjectOfType<BootStrapper>() is null,
            "a second boot");
        game.Host.Step(10);

        Assert.Single(game.Runtime.SceneManager.FindObjectsOfType<GameController>());
        // The shop loads in the background once boot is done, so after the first level.
        Assert.Equal(["Boot", "Core", "Gameplay", "Hud", "Level_0_0", "Shop"], game.Runtime.Scenes.Select(s => s.Name));
        Assert.Equal(GameState.MainMenu, game.Contexts.meta.gameState.previous);
        // The one line belongs to the round entered before the restart; booting into the menu adds
        // none.
        Assert.Single(game.AnalyticsLines);
    }

    [Fact]
    public void ResetGameForgetsTheSaveSoTheNextLaunchIsFresh()
    {
        using var game = new GameHarness(p =>
        {
            p.SetInt(SaveKeys.zone, 1);
            p.SetInt(SaveKeys.startingGameSate, 2);
        }).Boot();

        game.Exec("ResetGame");

        // Boot itself saves the zone and level, so the store must lose those keys as well as the
        // two set above.
        Assert.Equal(0, game.Preferences.Count);
    }
}
