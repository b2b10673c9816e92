/*
 * Checks what a round leaves behind: analytics lines and saves. The tests write states and results
 * straight into GameState and then step the host, since the game reacts to the state it finds when
 * it steps. PlayRound runs one round this way, and CountSaves watches the storage service.
 */
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Flow;

[Collection(GameCollection.Name)]
public sealed class RoundFlowTests
{
    private const string Started = "{\"event\":\"level_started\",\"level\":0}";
    private const string Completed = "{\"event\":\"level_completed\",\"level\":0}";
    private const string Failed = "{\"event\":\"level_failed\",\"level\":0}";

    [Fact]
    public void RoundsReportTheirStartAndAWinOrALossAndANoneResultCountsAsLost()
    {
        using var game = new GameHarness().Boot();

        PlayRound(game, GameResult.Success);
        PlayRound(game, GameResult.Failure);
        PlayRound(game, GameResult.None);

        // The level stays 0 even after the win, because PlayRound returns to the menu without
        // asking for the next level.
        Assert.Equal([Started, Completed, Started, Failed, Started, Failed], game.AnalyticsLines);
    }

    [Fact]
    public void AStateEnteredAndLeftBeforeTheTreesRunIsNotSeen()
    {
        using var game = new GameHarness().Boot();

        game.GameState.SetState(GameState.Gameplay);
        game.GameState.SetState(GameState.MainMenu);
        game.Host.Step();

        Assert.Empty(game.AnalyticsLines);
    }

    [Fact]
    public void TwoGameOverWritesInOneStepSaveOnceAndReportOnce()
    {
        using var game = new GameHarness().Boot();
        // Counting starts after boot, so a save made while booting would not be included.
        var saves = CountSaves(game);
        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step();

        game.GameState.SetState(GameState.GameOver);
        game.GameState.SetGameResult(GameResult.Failure);
        // Repeats the state after the result is set, so two writes are pending when the next step
        // runs; they must count as one end of the round.
        game.GameState.SetState(GameState.GameOver);
        game.Host.Step(0.1f);
        game.Host.Step();

        Assert.Equal(1, saves());
        Assert.Equal([Started, Failed], game.AnalyticsLines);
        Assert.False(game.Contexts.meta.flagSaveRequest);
        Assert.Equal("[]", game.Preferences.GetString(StorageBase.ObjectsKey));
    }

    [Fact]
    public void PausingTheApplicationSavesAndResumingDoesNot()
    {
        using var game = new GameHarness().Boot();
        var saves = CountSaves(game);

        game.Host.Pause();
        Assert.Equal(1, saves());
        game.Host.Resume();
        Assert.Equal(1, saves());
        game.Host.Pause();
        Assert.Equal(2, saves());
    }

    /// <summary>
    /// Steps after each state so that none is skipped, and sets the result before the step that
    /// handles GameOver.
    /// </summary>
    private static void PlayRound(GameHarness game, GameResult result)
    {
        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step();
        game.GameState.SetState(GameState.GameOver);
        game.GameState.SetGameResult(result);
        game.Host.Step();
        game.GameState.SetState(GameState.MainMenu);
        game.Host.Step();
    }

    private static Func<int> CountSaves(GameHarness game)
    {
        var count = 0;
        game.Core.Resolve<IStorageService>().Saving.Add(() => count++);
        // Returns a function rather than a number, so callers read the count as it stands at that
        // moment.
        return () => count;
    }
}
