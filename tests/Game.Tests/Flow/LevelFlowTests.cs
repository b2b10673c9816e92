/*
 * Plays the continue press at the end of a round by setting isLoadLevelRequest on the input
 * context, then follows the load through the meta context. A frame is stepped after a request so
 * the game can react and put up levelLoading. The tests take the task from that component at once,
 * because it is removed when the load ends. Place, progress, preferences and the loaded scene are
 * checked after that.
 */
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Flow;

[Collection(GameCollection.Name)]
public sealed class LevelFlowTests
{
    [Theory]
    // level played, result, the zone and level loaded after continue (-1: the zone's last level)
    [InlineData(0, GameResult.Failure, 0, 0)]
    [InlineData(1, GameResult.Success, 0, 2)]
    [InlineData(-1, GameResult.Success, 1, 0)]
    [InlineData(-1, GameResult.None, 0, -1)]
    public void ContinueRestartsALostLevelAndAdvancesAfterAWin(int level, GameResult result, int nextZone, int nextLevel)
    {
        using var game = new GameHarness().Boot();
        // Levels count from 0, so a zone with five levels ends at 4. The -1 in the rows is
        // replaced by this, both for the level played and for the one expected.
        var last = game.Core.Resolve<ZoneList>().ZoneFor(0).levels.Count - 1;
        var meta = game.Contexts.meta;
        Load(game, 0, level < 0 ? last : level);
        game.GameState.SetState(GameState.Gameplay);
        // A frame in between lets the game see Gameplay before GameOver replaces it.
        game.Host.Step();
        game.GameState.SetState(GameState.GameOver);
        game.GameState.SetGameResult(result);
        game.Host.Step();

        // Two presses in one frame start one load.
        game.Contexts.input.isLoadLevelRequest = true;
        game.Contexts.input.isLoadLevelRequest = true;
        game.Host.Step();
        Assert.Equal(GameState.MainMenu, meta.gameState.current);
        Assert.True(meta.hasLevelLoading);
        var task = meta.levelLoading.task;
        game.StepUntil(() => task.IsCompleted && !meta.hasLevelLoading, "the load finished");

        Assert.Equal((nextZone, nextLevel < 0 ? last : nextLevel), (meta.currentZone.number, meta.currentLevel.number));
        // The fallback of -1 makes a missing key fail; a fallback of 0 would pass for level 0.
        Assert.Equal(meta.currentLevel.number, game.Preferences.GetInt(SaveKeys.level, -1));
        Assert.Equal(meta.currentZone.number, game.Preferences.GetInt(SaveKeys.zone, -1));
        Assert.Equal(0f, meta.levelProgress.value);
        Assert.True(game.IsSceneLoaded(meta.currentLevel.levelConfig.sceneName));
    }

    [Fact]
    public void TheLoadWaitsHalfASecondOfRealTime()
    {
        using var game = new GameHarness().Boot();
        var meta = game.Contexts.meta;
        // Read before the request, on the real-time clock rather than by counting frames.
        var before = game.Runtime.Clock.RealtimeSinceStartup;
        game.Contexts.input.isLoadLevelRequest = true;
        game.Host.Step();
        var task = meta.levelLoading.task;

        game.StepUntil(() => task.IsCompleted, "the load finished");

        Assert.True(game.Runtime.Clock.RealtimeSinceStartup - before >= 0.5f);
    }

    [Fact]
    public void ASaveAtTheLastZoneNumberPlaysOnAfterAWin()
    {
        using var game = new GameHarness(seed: store =>
        {
            // The next zone number would overflow: int.MaxValue + 1 wraps to a negative number.
            // Level 4 is the zone's last, so a win has to move on to another zone.
            store.SetInt(SaveKeys.zone, int.MaxValue);
            store.SetInt(SaveKeys.level, 4);
        }).Boot();
        var meta = game.Contexts.meta;
        var zone = meta.currentZone.config;
        game.GameState.SetState(GameState.GameOver);
        game.GameState.SetGameResult(GameResult.Success);
        game.Host.Step();

        game.Contexts.input.isLoadLevelRequest = true;
        game.Host.Step();
        var task = meta.levelLoading.task;
        game.StepUntil(() => task.IsCompleted && !meta.hasLevelLoading, "the load finished");

        // IsCompleted is also true for a task that failed, so the exception is checked separately.
        Assert.Null(task.Exception);
        Assert.Equal(0, meta.currentLevel.number);
        Assert.InRange(meta.currentZone.number, 0, int.MaxValue);
        // A different config shows that play went on to another zone's levels and did not merely
        // restart this one.
        Assert.NotSame(zone, meta.currentZone.config);
        Assert.True(game.IsSceneLoaded(meta.currentLevel.levelConfig.sceneName));
    }

    /// <summary>
    /// A freshly booted game already stands at level 0 of zone 0, the zone the caller passes, so
    /// that case needs no load. Otherwise it waits for the scene as well as the number.
    /// </summary>
    private static void Load(GameHarness game, int zone, int level)
    {
        if (level == 0)
            return;
        game.Exec($"LoadStage {zone} {level}");
        game.StepUntil(() => game.Contexts.meta.currentLevel.number == level && game.IsSceneLoaded(game.Contexts.meta.currentLevel.levelConfig.sceneName), "the level loaded");
    }
}
