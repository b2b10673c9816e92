using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Gameplay.Bot;

/// <summary>A level plays exactly the same however long the session before it was: nothing leaks across level loads.</summary>
[Collection(GameCollection.Name)]
public sealed class LevelHistoryTests
{
    private const int FrameLimit = 60 * 400;

    public static TheoryData<int, int, int, int, int> Histories => new()
    {
        // level, then what came before it: idle frames at the start, and the level the session started playing at
        { 1, 3, 2, 1, 3 },
        { 1, 3, 3, 1, 3 },
        { 1, 3, 0, 1, 0 },
        { 2, 2, 3, 2, 2 },
        { 2, 2, 0, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Histories))]
    public void ALevelPlaysTheSameAfterAnyFramesAndRoundsBeforeIt(int zone, int level, int idleFrames, int fromZone, int fromLevel)
    {
        var alone = Play(zone, level, idleFrames: 0, from: null);

        Assert.Equal(GameResult.Success, alone.Result);
        // Idle frames shift how frames fall against the fixed steps; rounds before it leave the bot's habits behind.
        Assert.Equal(alone, Play(zone, level, idleFrames, (fromZone, fromLevel)));
    }

    /// <summary>The bot's round on the level: result, score and fixed steps from play to the end.</summary>
    private static (GameResult Result, int Score, int Steps) Play(int zone, int level, int idleFrames, (int Zone, int Level)? from)
    {
        using var game = new GameHarness().Boot();
        var meta = game.Contexts.meta;
        for (var i = 0; i < idleFrames; i++)
            game.Host.Step();
        var start = from ?? (zone, level);
        game.Exec($"LoadStage {start.Zone} {start.Level}");
        game.StepUntil(() => meta.currentZone.number == start.Zone && meta.currentLevel.number == start.Level && meta.isLevelLoaded, "the level loaded");
        // Rounds before the chosen one are played through by the same bot, continuing after each.
        SightBot.Install(game.Runtime);
        var startedAt = -1;
        var frames = 0;
        while (frames++ < FrameLimit)
        {
            game.Host.Step();
            var here = meta.currentZone.number == zone && meta.currentLevel.number == level;
            if (here && startedAt < 0 && meta.gameState.current == GameState.Gameplay)
                startedAt = game.Runtime.Clock.FixedStepCount;
            if (startedAt >= 0 && meta.gameState.current == GameState.GameOver)
                return (meta.gameResult.value, meta.score.value, game.Runtime.Clock.FixedStepCount - startedAt);
        }
        return (GameResult.None, 0, 0);
    }
}
