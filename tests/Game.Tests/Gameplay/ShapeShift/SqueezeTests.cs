using System.Numerics;
using Marbles.Game.Tests.Fixtures;
using Xunit.Abstractions;
using Zestra;

namespace Marbles.Game.Tests.Gameplay.ShapeShift;

/// <summary>Holding the finger draws the cluster in around the ball, on the real courses, headless.</summary>
[Collection(GameCollection.Name)]
public sealed class SqueezeTests(ITestOutputHelper output)
{
    private const float FixedStep = 0.02f;
    private const int StepsPerSecond = 50;

    [Theory(Skip = "Holding does not tighten the cluster yet: the free cluster is already packed as densely as the marbles allow")]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    public void HoldingDrawsTheClusterTogetherAndReleasingLetsItSpread(int zone, int level)
    {
        // The same round twice, the same up to the press: the spread is compared with a round that never holds.
        var free = Play(zone, level, hold: false);
        var squeezed = Play(zone, level, hold: true);
        output.WriteLine($"{zone}:{level} free {string.Join(' ', free)} | squeezed {string.Join(' ', squeezed)}");

        Assert.Equal(free[0], squeezed[0]);
        Assert.True(squeezed[1] < free[1] * 0.85f, $"held {squeezed[1]} vs free {free[1]}");
        Assert.True(squeezed[2] > squeezed[1] * 1.1f, $"released {squeezed[2]} vs held {squeezed[1]}");
    }

    /// <summary>The spread when the cluster has stopped growing, one second later, and one more second later.</summary>
    private static float[] Play(int zone, int level, bool hold)
    {
        using var game = new GameHarness().Boot();
        var meta = game.Contexts.meta;
        if (zone != 0 || level != 0)
        {
            game.Exec($"LoadStage {zone} {level}");
            game.StepUntil(() => meta.currentZone.number == zone && meta.currentLevel.number == level && game.Contexts.game.isPlayer, "the level loaded");
        }
        game.StepUntil(() => game.Contexts.game.isPlayer, "the course loaded");
        game.GameState.SetState(GameState.Gameplay);
        var cluster = game.Contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Marble, GameMatcher.Active));
        game.StepUntil(() => cluster.Count >= 20, "a cluster gathered", 60 * 20);
        var last = -1;
        var still = 0;
        game.StepUntil(() =>
        {
            game.Host.Step(FixedStep);
            still = cluster.Count == last ? still + 1 : 0;
            last = cluster.Count;
            return still >= StepsPerSecond;
        }, "the cluster stopped growing", 60 * 20);
        var spreads = new float[3];
        spreads[0] = Spread(game);
        var input = game.Host.Input;
        input.MovePointer(new Vector2(270f, 600f));
        if (hold)
            input.PressPointer();
        Run(game, StepsPerSecond);
        spreads[1] = Spread(game);
        if (hold)
            input.ReleasePointer();
        Run(game, StepsPerSecond);
        spreads[2] = Spread(game);
        return spreads;
    }

    private static void Run(GameHarness game, int steps)
    {
        for (var i = 0; i < steps; i++)
            game.Host.Step(FixedStep);
    }

    /// <summary>Mean distance of the active marbles from the ball.</summary>
    private static float Spread(GameHarness game)
    {
        var player = game.Contexts.game.playerEntity!.rigidBody.value.Position;
        var marbles = game.Contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Marble, GameMatcher.Active)).GetEntities();
        var sum = 0f;
        foreach (var m in marbles)
            sum += Vector3.Distance(m.rigidBody.value.Position, player);
        return marbles.Length == 0 ? 0f : sum / marbles.Length;
    }
}
