/*
 * Runs the swipe system on a small world and checks the velocities it gives the player and an
 * active marble, and the flight it starts. Setup injects the config and clock and adds both
 * bodies; a test then puts swipe entities in the input context and calls Execute by hand, so
 * nothing moves between steps. The last test drives StopFlyingSystem instead, on the clock that
 * the runtime's frames advance.
 */
using System.Numerics;
using Zestra;

namespace Marbles.Game.Tests.Gameplay;

public sealed class SwipeForceTests
{
    /// <summary>
    /// The rows fit a lift equal to the squared length of the swipe: 0.5 sideways lifts by 0.25, 1
    /// ahead lifts by 1. With UnitX as forward, the swipe's Y part goes along X instead of Z.
    /// </summary>
    public static TheoryData<Vector2, Vector3, Vector3> Throws => new()
    {
        // swipe, forward, expected throw per unit of force
        { new Vector2(0f, 1f), Vector3.UnitZ, new Vector3(0f, 1f, 1f) },
        { new Vector2(0.5f, 0f), Vector3.UnitZ, new Vector3(0.5f, 0.25f, 0f) },
        { new Vector2(0f, 1f), Vector3.UnitX, new Vector3(1f, 1f, 0f) },
        { Vector2.Zero, Vector3.UnitZ, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void ASwipeThrowsThePlayerAndTheClusterThroughTheForwardFrameAndStartsTheFlight(Vector2 swipe, Vector3 forward, Vector3 expected)
    {
        var world = new MarbleWorld();
        var (system, player, marble) = Setup(world);
        world.Contexts.game.SetForwardVector(forward);
        // Only the marble's expected velocity is doubled, so using this force for the player too
        // would fail the test.
        world.Config.swipeForceActive = 2f;

        world.Contexts.input.CreateEntity().AddSwipe(swipe);
        system.Execute();

        AssertClose(expected, player.rigidBody.value.Velocity);
        AssertClose(expected * 2f, marble.rigidBody.value.Velocity);
        Assert.Equal(world.Runtime.Clock.Time + world.Config.swipeFlyTime, world.Contexts.game.flying.timestamp);
    }

    [Fact]
    public void TwoSwipesInOneStepBothThrowAndTheFlightIsSetOnce()
    {
        var world = new MarbleWorld();
        var (system, player, _) = Setup(world);

        world.Contexts.input.CreateEntity().AddSwipe(new Vector2(0f, 1f));
        world.Contexts.input.CreateEntity().AddSwipe(new Vector2(1f, 0f));
        system.Execute();

        // The throws add up: (0, 1, 1) from the first swipe and (1, 1, 0) from the second.
        AssertClose(new Vector3(1f, 2f, 1f), player.rigidBody.value.Velocity);
        Assert.Single(world.Contexts.game.GetGroup(GameMatcher.Flying).GetEntities());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ASwipeDuringAFlightOrATurnIsDroppedNotDelayed(bool flying, bool turning)
    {
        var world = new MarbleWorld();
        var (system, player, _) = Setup(world);
        if (flying)
            world.Contexts.game.SetFlying(5f);
        world.Contexts.game.isTurning = turning;

        world.Contexts.input.CreateEntity().AddSwipe(new Vector2(0f, 1f));
        system.Execute();
        // Both blocks are lifted before the second Execute, because a swipe that had been kept
        // would throw only then.
        world.Contexts.game.isTurning = false;
        if (flying)
            world.Contexts.game.RemoveFlying();
        system.Execute();

        Assert.Equal(Vector3.Zero, player.rigidBody.value.Velocity);
        Assert.False(world.Contexts.game.hasFlying);
    }

    [Fact]
    public void TheFlightEndsAtTheFirstStepAtOrAfterItsEndTimeInAnyState()
    {
        var world = new MarbleWorld();
        var stop = new StopFlyingSystem(world.Contexts);
        stop.Inject(world.Runtime.Clock);
        world.Contexts.meta.ReplaceGameState(GameState.GameOver, GameState.Gameplay);
        world.Contexts.game.SetFlying(0.04f);

        // The clock is at 0.02 after this frame, short of 0.04. The next frame brings it to 0.04,
        // where being equal is enough to end the flight.
        world.Runtime.RunFrame(0.02f);
        stop.Execute();
        Assert.True(world.Contexts.game.hasFlying);
        world.Runtime.RunFrame(0.02f);
        stop.Execute();
        Assert.False(world.Contexts.game.hasFlying);
    }

    private static (SwipeForceMarbleSystem System, GameEntity Player, GameEntity Marble) Setup(MarbleWorld world)
    {
        var system = new SwipeForceMarbleSystem(world.Contexts);
        system.Inject(world.Config, world.Runtime.Clock);
        var player = world.Player();
        var marble = world.Marble(new Vector3(2f, 0f, 0f), active: true);
        return (system, player, marble);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
