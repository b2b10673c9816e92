using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Flow.Replays;

/// <summary>Rounds for the replay tests: one played by the autoplayer and recorded, and a replay played to its end.</summary>
internal static class ReplayRounds
{
    private const int FrameLimit = 60 * 200;

    /// <summary>The autoplayer's round on a level (steering, or holding straight ahead) and its recording.</summary>
    public static (RoundReport Report, ReplayFile Replay) Record(int zone, int level, bool steers = true)
    {
        using var game = new GameHarness().Boot();
        var meta = game.Contexts.meta;
        if (zone != 0 || level != 0)
        {
            game.Exec($"LoadStage {zone} {level}");
            game.StepUntil(() => meta.currentZone.number == zone && meta.currentLevel.number == level && meta.isLevelLoaded, "the level loaded");
        }
        RoundReport? report = null;
        game.Core.Resolve<RoundTally>().Settled += settled => report ??= settled;
        SightBot.Install(game.Runtime, stopAfterRound: true).Steers = steers;
        game.StepUntil(() => report is not null, $"the round on {zone}:{level} was settled", FrameLimit);
        var replay = game.Core.Resolve<ReplayStore>().LastRound;
        Assert.NotNull(replay);
        return (report!.Value, replay);
    }

    /// <summary>Plays a replay in a fresh game until it has played to its end or stopped.</summary>
    public static (ReplayOutcome Outcome, string Message) Play(ReplayFile replay, Action<GameHarness>? before = null)
    {
        using var game = new GameHarness().Boot();
        before?.Invoke(game);
        var player = game.Core.Resolve<ReplayPlayer>();
        player.Play(replay);
        game.StepUntil(() => player.Outcome != ReplayOutcome.Playing, "the replay came to its end", replay.FrameCount + FrameLimit);
        return (player.Outcome, player.Message);
    }
}
