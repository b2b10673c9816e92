/*
 * Boots the game in a harness, attaches a LevelRound that nobody finishes and steps frames until
 * the round cancels the shared token, then checks that its report says Failure.
 */
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Program;

[Collection(GameCollection.Name)]
public sealed class LevelRoundTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARoundThatNeverEndsIsReportedLostOnceTheLimitAndTheStartAllowancePass(bool paused)
    {
        using var game = new GameHarness().Boot();
        using var endRun = new CancellationTokenSource();
        const float limit = 2f;
        var round = LevelRound.Attach(game.Runtime, game.Game, 0, 0, endRun, limitSeconds: limit);
        // Nobody presses Play, or the round starts and is paused at once: game time may stop, real time goes on.
        if (paused)
        {
            game.GameState.SetState(GameState.Gameplay);
            game.Host.Step();
            // Pausing comes after a step in Gameplay, so the round has begun before game time may
            // stop.
            game.Core.Resolve<Zestra.Common.PauseService>().SetPause(true);
        }

        // Counts 60 frames to a second, so the limit alone is 120, and adds 10 spare frames for
        // rounding.
        var frames = (int)((limit + LevelRound.StartAllowanceSeconds) * 60f) + 10;
        Assert.True(game.Host.StepUntil(() => endRun.IsCancellationRequested, frames), "the run was never ended");

        Assert.StartsWith("level 0:0 result Failure score ", round.Report());
    }
}
