using System.Numerics;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Gameplay;

/// <summary>A ball hanging under the course on its marbles' springs is let go and the round is lost, headless.</summary>
[Collection(GameCollection.Name)]
public sealed class HangingBallTests
{
    private const float FixedStep = 0.02f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABallHangingUnderTheTrackIsLetGoAndFalls(bool lettingGo)
    {
        using var game = new GameHarness().Boot();
        var contexts = game.Contexts;
        if (!lettingGo)
            game.Core.Resolve<MarblesConfig>().hangDepth = 0f;
        game.StepUntil(() => contexts.game.isPlayer, "the course loaded");
        game.GameState.SetState(GameState.Gameplay);
        var cluster = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Marble, GameMatcher.Active));
        game.StepUntil(() => cluster.Count >= 15, "a cluster gathered", 60 * 20);

        // Under the deck, as if it had dropped through a hole: the marbles lie on top and their springs hold it up.
        var ball = contexts.game.playerEntity!.rigidBody.value;
        ball.Position = ball.Position with { Y = -3f };
        ball.Velocity = Vector3.Zero;
        for (var i = 0; i < 200 && contexts.meta.gameState.current == GameState.Gameplay; i++)
            game.Host.Step(FixedStep);

        Assert.Equal(lettingGo ? GameState.GameOver : GameState.Gameplay, contexts.meta.gameState.current);
        if (lettingGo)
            Assert.Equal(GameResult.Failure, contexts.meta.gameResult.value);
        else
            Assert.True(ball.Position.Y > -10f, $"the ball fell to {ball.Position.Y} without being let go");
    }
}
