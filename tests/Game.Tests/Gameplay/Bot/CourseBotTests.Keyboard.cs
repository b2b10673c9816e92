/*
 * Plays the first zone from two sides: the first level with no input at all, which must be lost,
 * and then each level of the zone through Play, which must be won.
 */
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Gameplay.Bot;

/// <summary>The first level taught by steering, and the autoplayer on the keyboard alone.</summary>
public sealed partial class CourseBotTests
{
    [Fact]
    public void HandsOffTheFirstLevelIsLost()
    {
        using var game = new GameHarness().Boot();
        var meta = game.Contexts.meta;
        game.StepUntil(() => game.Contexts.game.isPlayer, "the course loaded");

        game.GameState.SetState(GameState.Gameplay);
        // The wait also ends at the frame limit, so the state is asserted before the result: a
        // round that merely ran out of frames does not pass as a loss.
        game.Host.StepUntil(() => meta.gameState.current == GameState.GameOver, RoundFrameLimit);

        Assert.Equal(GameState.GameOver, meta.gameState.current);
        Assert.Equal(GameResult.Failure, meta.gameResult.value);
    }

    [Fact]
    public void ABotOnTheKeyboardAloneWinsEveryLevelOfTheFirstZone()
    {
        int levels;
        // This game is opened just to count the zone's levels and is disposed before the rounds
        // boot their own.
        using (var game = new GameHarness().Boot())
            levels = game.Levels.LevelCount(0);

        for (var level = 0; level < levels; level++)
            Assert.True(Play(0, level, steers: true, keyboard: true) == GameResult.Success, $"lost 0:{level} on the keyboard");
    }
}
