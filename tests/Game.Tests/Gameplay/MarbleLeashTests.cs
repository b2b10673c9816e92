using System.Numerics;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Gameplay;

/// <summary>A marble caught on the course far from the ball lets go of it instead of holding it back, headless.</summary>
[Collection(GameCollection.Name)]
public sealed class MarbleLeashTests
{
    private const float FixedStep = 0.02f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMarbleCaughtBeyondTheLeashLetsGo(bool leashed)
    {
        using var game = new GameHarness().Boot();
        var contexts = game.Contexts;
        var config = game.Core.Resolve<MarblesConfig>();
        var leash = config.leashLength;
        if (!leashed)
            config.leashLength = 0f;
        game.StepUntil(() => contexts.game.isPlayer, "the course loaded");
        game.GameState.SetState(GameState.Gameplay);
        var cluster = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Marble, GameMatcher.Active, GameMatcher.Joint));
        game.StepUntil(() => cluster.Count >= 5, "a cluster gathered", 60 * 20);

        // Pinned where the ball left it, as if wedged under a rail.
        var caught = cluster.GetEntities()[0];
        var body = caught.rigidBody.value;
        body.IsKinematic = true;
        for (var i = 0; i < 150 && caught.isActive; i++)
            game.Host.Step(FixedStep);

        var distance = Vector3.Distance(body.Position, contexts.game.playerEntity!.rigidBody.value.Position);
        // Let go, the ball runs on freely; held, its springs drag it back, but it still ends up beyond the leash.
        Assert.True(distance > (leashed ? 6f : leash), $"the ball stayed {distance} m from the caught marble");
        Assert.Equal(!leashed, caught.isActive);
    }
}
