using System.Numerics;
using Marbles.Game.Tests.Fixtures;
using Xunit.Abstractions;
using Zestra;

namespace Marbles.Game.Tests.Gameplay.ShapeShift;

/// <summary>Holding the finger draws the cluster in around the ball and lifting it lets the cluster spread, on the real courses, headless.</summary>
[Collection(GameCollection.Name)]
public sealed class SqueezeTests(ITestOutputHelper output)
{
    private const float FixedStep = 0.02f;
    private const int StepsPerSecond = 50;

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    public void HoldingDrawsTheClusterTogetherAndReleasingLetsItSpread(int zone, int level)
    {
        // The same round twice, the same up to the press: the held spread is compared with a round that never holds.
        var free = Play(zone, level, hold: false);
        var squeezed = Play(zone, level, hold: true);
        output.WriteLine($"{zone}:{level} free {string.Join(' ', free)} | squeezed {string.Join(' ', squeezed)}");

        Assert.Equal(free[0], squeezed[0]);
        Assert.True(squeezed[1] < free[1] * 0.8f, $"held {squeezed[1]} vs free {free[1]}");
        Assert.True(squeezed[2] > squeezed[1] * 1.2f, $"released {squeezed[2]} vs held {squeezed[1]}");
    }

    /// <summary>The spread of the first cluster when it has gathered, one second later, and one more second later.</summary>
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
        game.StepUntil(() => cluster.Count >= 15, "a cluster gathered", 60 * 20);
        // Measured on the marbles gathered by now, so marbles picked up later do not blur the picture.
        var last = -1;
        var still = 0;
        game.StepUntil(() =>
        {
            game.Host.Step(FixedStep);
            still = cluster.Count == last ? still + 1 : 0;
            last = cluster.Count;
            return still >= StepsPerSecond / 5;
        }, "the first marbles gathered", 60 * 20);
        var marbles = cluster.GetEntities();
        var spreads = new float[3];
        spreads[0] = Spread(game, marbles);
        var input = game.Host.Input;
        input.MovePointer(new Vector2(270f, 600f));
        if (hold)
            input.PressPointer();
        Run(game, StepsPerSecond);
        spreads[1] = Spread(game, marbles);
        if (hold)
            input.ReleasePointer();
        Run(game, StepsPerSecond);
        spreads[2] = Spread(game, marbles);
        Assert.True(Count(marbles) >= 10, $"only {Count(marbles)} of the {marbles.Length} marbles stayed in the cluster");
        return spreads;
    }

    private static void Run(GameHarness game, int steps)
    {
        for (var i = 0; i < steps; i++)
            game.Host.Step(FixedStep);
    }

    private static int Count(GameEntity[] marbles)
    {
        var n = 0;
        foreach (var m in marbles)
            n += m.isActive && m.hasRigidBody ? 1 : 0;
        return n;
    }

    /// <summary>Mean distance on the course plane of the marbles still in the cluster from the ball: the footprint of the cluster.</summary>
    private static float Spread(GameHarness game, GameEntity[] marbles)
    {
        var player = game.Contexts.game.playerEntity!.rigidBody.value.Position;
        var sum = 0f;
        var n = 0;
        foreach (var m in marbles)
        {
            if (!m.isActive || !m.hasRigidBody)
                continue;
            var d = m.rigidBody.value.Position - player;
            sum += new Vector2(d.X, d.Z).Length();
            n++;
        }
        return n == 0 ? 0f : sum / n;
    }
}
