using Zestra;

namespace Marbles.Game.Tests.Flow.Replays;

/// <summary>
/// Recorded rounds, one per zone, won and lost, played again: a change to physics, tuning or the systems that alters
/// how a round plays stops one of these. Re-record it on purpose (the autoplayer's round, see ReplayRounds.Record)
/// and put its new line here.
/// </summary>
[Collection(Fixtures.GameCollection.Name)]
public sealed class RecordedRoundTests : IDisposable
{
    public void Dispose() => Contexts.ClearSharedInstance();

    [Theory]
    [InlineData("level-0-1-win.replay", "level 0:1 result Success score 82 coins 9 gems 0 keys 0 time 16.40s")]
    [InlineData("level-0-3-loss.replay", "level 0:3 result Failure score 42 coins 0 gems 0 keys 0 time 7.25s")]
    [InlineData("level-1-2-win.replay", "level 1:2 result Success score 46 coins 8 gems 1 keys 1 time 18.90s")]
    [InlineData("level-2-2-loss.replay", "level 2:2 result Failure score 73 coins 0 gems 0 keys 0 time 21.65s")]
    [InlineData("level-2-3-win.replay", "level 2:3 result Success score 33 coins 14 gems 1 keys 0 time 33.85s")]
    public void ARecordedRoundPlaysAgainToItsRecordedResultLine(string file, string line)
    {
        var replay = ReplayStore.Read(Path.Combine(AppContext.BaseDirectory, "Replays", file));
        Assert.Equal(line, replay.Report.Line);

        var (outcome, message) = ReplayRounds.Play(replay);

        Assert.True(outcome == ReplayOutcome.Reproduced, message);
        Assert.Equal(line, message);
    }
}
