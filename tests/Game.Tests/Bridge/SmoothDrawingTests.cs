using System.Numerics;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Bridge;

[Collection(GameCollection.Name)]
public sealed class SmoothDrawingTests
{
    // Physics steps at 50 a second; frames come at other rates, so the body moves in uneven jumps from frame to frame.
    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void TheDrawnBallAdvancesEvenlyEveryFrameWhileItsBodyJumps(int framesPerSecond)
    {
        using var game = new GameHarness().Boot();
        game.StepUntil(() => game.Contexts.game.isPlayer, "the course loaded");
        ClearTheRunAhead(game);
        game.Host.FrameDelta = 1f / framesPerSecond;
        game.GameState.SetState(GameState.Gameplay);
        var body = game.Contexts.game.playerEntity!.transform.instance;
        var drawn = InterpolateRigidBody.DrawnOf(body);
        Assert.NotSame(body, drawn);

        // Up to speed first, then one second of a straight run.
        game.Host.Step(framesPerSecond * 2);
        var drawnSteps = Advances(game, drawn, body, framesPerSecond, out var bodySteps);

        Assert.True(Spread(drawnSteps) <= 0.1f, $"drawn advances vary by {Spread(drawnSteps):P0}: {string.Join(", ", drawnSteps)}");
        Assert.True(Spread(bodySteps) > 0.5f, $"the body itself should jump (varies by {Spread(bodySteps):P0})");
    }

    /// <summary>Takes every marble off the course, so nothing bumps the ball on its straight run.</summary>
    private static void ClearTheRunAhead(GameHarness game)
    {
        foreach (var marble in game.Contexts.game.GetGroup(GameMatcher.Marble).GetEntities())
            marble.transform.instance.SceneObject.Destroy();
        game.Host.Step(2);
    }

    private static List<float> Advances(GameHarness game, Marbles.Engine.Scenes.Transform drawn, Marbles.Engine.Scenes.Transform body, int frames, out List<float> bodySteps)
    {
        var steps = new List<float>();
        bodySteps = [];
        var last = drawn.Position;
        var lastBody = body.Position;
        for (var i = 0; i < frames; i++)
        {
            game.Host.Step();
            steps.Add(Vector3.Distance(drawn.Position, last));
            bodySteps.Add(Vector3.Distance(body.Position, lastBody));
            last = drawn.Position;
            lastBody = body.Position;
        }
        return steps;
    }

    /// <summary>The largest change of the advance from one frame to the next, relative to the smaller of the two.</summary>
    private static float Spread(List<float> steps)
    {
        var worst = 0f;
        for (var i = 1; i < steps.Count; i++)
        {
            var smaller = MathF.Min(steps[i], steps[i - 1]);
            var change = MathF.Abs(steps[i] - steps[i - 1]) / MathF.Max(smaller, 1e-6f);
            worst = MathF.Max(worst, change);
        }
        return worst;
    }
}
