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
    [InlineData("level-0-1-win.replay", "level 0:1 result Success score 103 coins 17 gems 0 keys 0 time 21.37s")]
    [InlineData("level-1-2-win.replay", "level 1:2 result Success score 107 coins 8 gems 1 keys 0 time 25.85s")]
    [InlineData("level-2-2-loss.replay", "level 2:2 result Failure score 85 coins 0 gems 0 keys 0 time 27.55s")]
    [InlineData("level-3-1-win.replay", "level 3:1 result Success score 39 coins 6 gems 1 keys 0 time 23.47s")]
    [InlineData("level-4-4-loss.replay", "level 4:4 result Failure score 39 coins 0 gems 0 keys 0 time 26.18s")]
    public void ARecordedRoundPlaysAgainToItsRecordedResultLine(string file, string line)
    {
        var replay = ReplayStore.Read(Path.Combine(AppContext.BaseDirectory, "Replays", file));
        Assert.Equal(line, replay.Report.Line);

        var (outcome, message) = ReplayRounds.Play(replay);

        Assert.True(outcome == ReplayOutcome.Reproduced, message);
        Assert.Equal(line, message);
    }
}
