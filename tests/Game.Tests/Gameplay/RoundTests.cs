/*
 * Plays the booted game through GameHarness: a full run steered by a bot, the kill height for ball
 * and marbles, the delay after a broken joint, and the swipe threshold. Start boots a game and
 * StartRound waits for the course before entering Gameplay. Tests that need exact timing step by
 * FixedStep, while the bot run and the flick use the host's default frame. Groups are live views
 * of the contexts, so counts read from them change as the game steps.
 */
using System.Numerics;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Gameplay;

/// <summary>The first course played in the real game, headless.</summary>
[Collection(GameCollection.Name)]
public sealed class RoundTests
{
    private const float FixedStep = 0.02f;
    /// <summary>
    /// Together with NarrowEnd this bounds, along Z, the stretch without rails where falling off is
    /// allowed.
    /// </summary>
    private const float NarrowStart = 59f;
    private const float NarrowEnd = 96f;

    [Fact]
    public void TheBotGathersAtLeastHalfTheMarblesAndTheClusterNeverExplodes()
    {
        using var game = Start();
        var bot = MarbleBot.Install(game.Runtime);
        var contexts = game.Contexts;
        var marbles = contexts.game.GetGroup(GameMatcher.Marble);
        // Read before the run, because the group's count would drop as fallen marbles are
        // destroyed.
        var total = marbles.Count;
        var cluster = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Marble, GameMatcher.Active));
        var fastest = 0f;
        var lowest = float.MaxValue;
        // Once seen below the floor on the narrow stretch, a marble stays excluded for the rest of
        // the run, even if it drifts past the stretch while falling.
        var fellOff = new HashSet<GameEntity>();

        // The frame limit keeps a stuck ball from looping without end; the check on Z after the
        // loop then reports where it stopped.
        for (var frame = 0; frame < 2000 && contexts.game.playerEntity!.position.value.Z < 118f; frame++)
        {
            game.Host.Step();
            foreach (var marble in cluster.GetEntities())
            {
                var body = marble.rigidBody.value;
                fastest = MathF.Max(fastest, body.Velocity.Length());
                // Off the narrow stretch's edge, which has no rails, a marble may fall: sinking is judged on the others.
                if (body.Position.Z is >= NarrowStart and <= NarrowEnd && body.Position.Y < 0f)
                    fellOff.Add(marble);
                if (!fellOff.Contains(marble))
                    lowest = MathF.Min(lowest, body.Position.Y);
            }
        }

        Assert.Equal(GameState.Gameplay, contexts.meta.gameState.current);
        Assert.True(contexts.game.playerEntity!.position.value.Z >= 118f, $"The ball did not reach the end of the course: it stopped at {contexts.game.playerEntity!.position.value}.");
        Assert.True(total >= 100, $"The course has {total} marbles.");
        // Doubling the count avoids integer division: of 101 marbles, 50 are too few and 51 are
        // enough.
        Assert.True(cluster.Count * 2 >= total, $"The bot gathered {cluster.Count} of {total} marbles.");
        Assert.True(fastest < 25f, $"A marble of the cluster reached {fastest} m/s.");
        Assert.True(lowest > 0f, $"A marble of the cluster sank to {lowest} m, through the floor.");
        Assert.True(bot.Flicks > 0, "The bot never flicked.");
    }

    [Fact]
    public void APlayerExactlyAtTheKillHeightPlaysOnAndJustBelowItFailsInTheSameStepDestroyingNoMarble()
    {
        using var game = Start();
        var contexts = game.Contexts;
        var killHeight = game.Core.Resolve<MarblesConfig>().killHeight;
        var body = contexts.game.playerEntity!.rigidBody.value;
        var marble = contexts.game.GetGroup(GameMatcher.Marble).GetEntities()[0];
        // A kinematic body is not moved by gravity, so the ball is judged at exactly the height it
        // is given.
        body.IsKinematic = true;

        body.Position = new Vector3(0f, killHeight, 0f);
        game.Host.Step(FixedStep);
        Assert.Equal(GameState.Gameplay, contexts.meta.gameState.current);

        // On its own, a loose marble this low would be destroyed. Here the ball falls below the
        // limit in the same step, and the failed round must leave the marble alone.
        marble.rigidBody.value.Position = new Vector3(0f, killHeight - 1f, 20f);
        body.Position = new Vector3(0f, killHeight - 0.001f, 0f);
        game.Host.Step(FixedStep);

        Assert.Equal((GameState.GameOver, GameState.Gameplay), (contexts.meta.gameState.current, contexts.meta.gameState.previous));
        Assert.Equal(GameResult.Failure, contexts.meta.gameResult.value);
        Assert.False(marble.sceneObject.instance.IsDestroyed);
    }

    [Fact]
    public void ALooseMarbleBelowTheKillHeightIsDestroyed()
    {
        using var game = Start();
        var marble = game.Contexts.game.GetGroup(GameMatcher.Marble).GetEntities()[0];
        // Fetched before the step, because the entity is no longer enabled afterwards and should
        // not be asked for its components.
        var sceneObject = marble.sceneObject.instance;

        marble.rigidBody.value.Position = new Vector3(0f, -11f, 20f);
        game.Host.Step(FixedStep);

        Assert.True(sceneObject.IsDestroyed);
        Assert.False(marble.IsEnabled);
    }

    [Fact]
    public void ABrokenJointLeavesTheMarbleActiveForHalfASecondOfGameTimeHeldWhilePaused()
    {
        using var game = Start();
        var contexts = game.Contexts;
        game.StepUntil(() => contexts.game.GetGroup(GameMatcher.Joint).Count > 0, "a marble pulled in");
        var marble = contexts.game.GetGroup(GameMatcher.Joint).GetEntities()[0];
        var notActiveLayer = game.Core.Resolve<MarblesConfig>().notActiveLayer;

        // With a break force of zero, the joint gives way in the next step.
        marble.joint.value.BreakForce = 0f;
        game.Host.Step(FixedStep);
        var brokeAt = game.Runtime.Clock.Time;
        Assert.Equal(notActiveLayer, marble.sceneObject.instance.Layer);

        game.Runtime.Clock.TimeScale = 0f;
        // Sixty steps of 0.02 s come to 1.2 s, more than twice the delay, so a delay that ignored
        // the time scale would have run out here.
        for (var i = 0; i < 60; i++)
            game.Host.Step(FixedStep);
        Assert.True(marble.hasJoint && marble.isActive, "The pause did not hold the delay.");
        game.Runtime.Clock.TimeScale = 1f;

        while (marble.hasJoint)
        {
            Assert.True(marble.isActive);
            game.Host.Step(FixedStep);
        }
        // The delay is noticed only when a step runs, so it may end up to one FixedStep late. The
        // small allowance below 0.5 covers float rounding.
        Assert.InRange(game.Runtime.Clock.Time - brokeAt, 0.5f - 1e-4f, 0.5f + FixedStep);
        // The joint goes first and the active flag one step later, hence the extra step before the
        // last check.
        game.Host.Step(FixedStep);
        Assert.False(marble.isActive);
    }

    /// <summary>
    /// At 96 dpi the minimum is 0.35 * 96 = 33.6 px, so 30 fails and 40 passes. At 50 dpi the
    /// screen counts as 72, giving 25.2 px; without that floor the limit would be 17.5 px and the
    /// 24 px flick would wrongly pass.
    /// </summary>
    [Theory]
    // dots per inch reported, pixels of the flick up the screen, whether it is a swipe (0.35 in at least 72 dpi = 25.2 px)
    [InlineData(96f, 30f, false)]
    [InlineData(96f, 40f, true)]
    [InlineData(50f, 24f, false)]
    [InlineData(50f, 30f, true)]
    public void AFlickFartherThanTheMinimumIsASwipeAndLowDpiScreensCountAs72(float dpi, float pixels, bool swipe)
    {
        using var game = new GameHarness();
        // The screen is set before Boot, which is why this test does not use Start.
        game.Host.SetScreen(540, 960, dpi);
        game.Boot();
        StartRound(game);
        var start = new Vector2(270f, 300f);
        var input = game.Host.Input;

        // Down, four moves, up in the sixth frame; the next frame's fixed step sees the swipe.
        input.Drag(start, start + new Vector2(0f, pixels), frames: 4);
        for (var i = 0; i < 8; i++)
            game.Host.Step();

        Assert.Equal(swipe, game.Contexts.game.hasFlying);
    }

    /// <summary>
    /// The caller owns the returned harness and must dispose it.
    /// </summary>
    private static GameHarness Start()
    {
        var game = new GameHarness().Boot();
        StartRound(game);
        return game;
    }

    /// <summary>
    /// Expects a booted game. The wait comes first so that the round does not begin before the
    /// player exists.
    /// </summary>
    private static void StartRound(GameHarness game)
    {
        game.StepUntil(() => game.Contexts.game.isPlayer, "the course loaded");
        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step();
    }
}
