/*
 * Checks how the running game answers hard obstacles, kill obstacles, turn zones and the goal.
 * Each test boots its own CourseRound, reports contacts by hand instead of steering the ball into
 * things, and steps the game to read the resulting flags and state. Contacts often take two steps
 * to play out: the first raises a flag or starts an effect, the second acts on it. The number and
 * order of steps between assertions is therefore part of what is tested.
 */
using System.Numerics;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Gameplay.Obstacles;

/// <summary>
/// xUnit runs the tests of one collection one after another, so the games booted here do not
/// overlap with those of other classes in it.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ObstacleTests
{
    [Fact]
    public void AHardHitWithAnEmptyClusterRaisesAHitWithoutAWindowAndFailsAtTheNextStep()
    {
        using var round = new CourseRound();
        var wall = round.Piece(e => e.isHardObstacle = true);

        round.Collide(wall, round.Player);
        // The first step only turns the collision into isHit. With no cluster there are no joints
        // to weaken, so no hardHitTime appears and the state is still Gameplay.
        round.Step();
        Assert.True(round.Contexts.game.isHit);
        Assert.False(round.Contexts.game.hasHardHitTime);
        Assert.Equal(GameState.Gameplay, round.State);

        // The second step consumes the hit: it ends the round as a failure and clears the flag, so
        // a hit lives for one step.
        round.Step();
        Assert.Equal(GameState.GameOver, round.State);
        Assert.Equal(GameResult.Failure, round.Contexts.meta.gameResult.value);
        Assert.False(round.Contexts.game.isHit);
    }

    [Fact]
    public void AHardHitOpensOneWindowThatLaterHitsDoNotExtendAndItsEndMakesJointsUnbreakable()
    {
        using var round = new CourseRound();
        round.WaitForCluster(3);
        var wall = round.Piece(e => e.isHardObstacle = true);
        var config = round.Game.Core.Resolve<MarblesConfig>();

        // Two hits in one step are both taken; the window opens once.
        round.Collide(wall, round.Player);
        round.Collide(wall, round.Cluster.GetEntities()[0]);
        round.Step();
        // Kept to compare with later: were the window restarted by another hit, the timestamp
        // would differ.
        var opened = round.Contexts.game.hardHitTime.timestamp;
        // Joints already broken by the step are left out, since only living ones can show the
        // lowered break force.
        var weak = round.Contexts.game.GetGroup(GameMatcher.Joint).GetEntities().Where(m => m.joint.value is { IsDestroyed: false }).ToList();
        Assert.All(weak, m => Assert.Equal(config.breakForce, m.joint.value.BreakForce));

        round.Step();
        round.Collide(wall, round.Player);
        round.Step();
        // This hit arrives two steps after the opening one. It must neither move the timestamp nor
        // leave isHit raised, or a ball resting against a wall could keep its window open.
        Assert.Equal(opened, round.Contexts.game.hardHitTime.timestamp);
        Assert.False(round.Contexts.game.isHit, "A hit in an open window was taken.");

        // The window lasts at least hitTime of game time from the first hit. Once it has closed,
        // both the force and the torque limit of the surviving joints are at float.MaxValue.
        round.Game.StepUntil(() => !round.Contexts.game.hasHardHitTime, "the window closed");
        Assert.True(round.Game.Runtime.Clock.Time >= opened + config.hitTime);
        foreach (var marble in round.Contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Active, GameMatcher.Marble, GameMatcher.Joint)).GetEntities())
        {
            if (marble.joint.value is { IsDestroyed: false } joint)
                Assert.Equal((float.MaxValue, float.MaxValue), (joint.BreakForce, joint.BreakTorque));
        }
    }

    [Fact]
    public void AKillObstacleTouchedByThePlayerAloneRaisesAHitAndRemovesNothing()
    {
        using var round = new CourseRound();
        round.WaitForCluster(2);
        var saw = round.Piece(e => e.isKillObstacle = true);
        var before = round.Cluster.Count;

        round.Trigger(saw, round.Player);
        round.Step();
        Assert.True(round.Contexts.game.isHit);
        round.Step();

        Assert.Equal(GameState.Gameplay, round.State);
        // The count may grow but not shrink, because the ball is still in play and can pick up
        // marbles during the two steps.
        Assert.True(round.Cluster.Count >= before);
        Assert.True(round.Player.sceneObject.instance.ActiveSelf);
    }

    [Fact]
    public void KillingTheLastMarblesHidesThemAndFailsTheNextStep()
    {
        using var round = new CourseRound();
        round.WaitForCluster(2);
        round.Game.Runtime.Clock.TimeScale = 1f;
        var saw = round.Piece(e => e.isKillObstacle = true);
        // The marbles are held in an array because they leave the Cluster group once deactivated,
        // yet still have to be inspected afterwards.
        var victims = round.Cluster.GetEntities().ToArray();

        foreach (var marble in victims)
            round.Trigger(saw, marble);
        // Keep new marbles out of reach: the ball stops where it is.
        round.Player.rigidBody.value.IsKinematic = true;
        round.Step();

        // Killed marbles lose both flags as well as their visible object, so they can be neither
        // in the cluster nor pulled back into it.
        Assert.All(victims, m => Assert.False(m.isActive || m.isPullable || m.sceneObject.instance.ActiveSelf));
        round.Step();
        Assert.Equal(GameState.GameOver, round.State);
        Assert.Equal(GameResult.Failure, round.Contexts.meta.gameResult.value);
    }

    [Fact]
    public void TwoTurnZonesInARowKeepTurningUntilOneIsLeftAndTheLastDirectionWins()
    {
        using var round = new CourseRound();
        var right = round.TurnZone(Vector3.UnitX);
        var back = round.TurnZone(-Vector3.UnitZ);

        round.Trigger(right, round.Player);
        round.Step();
        round.Trigger(back, round.Player);
        round.Step();
        // Entering the second zone replaces the forward vector of the first, so back wins while
        // both are occupied.
        Assert.True(round.Contexts.game.isTurning);
        Assert.Equal(-Vector3.UnitZ, round.Contexts.game.forwardVector.value);

        // Only the first zone is left, and the player is still inside back. Going from two zones
        // to one is already enough to end the turn, and no exit from the last zone is needed.
        round.Trigger(right, round.Player, CollisionEventType.Exit);
        round.Step();
        Assert.False(round.Contexts.game.isTurning);
    }

    [Fact]
    public void TheTurnBrakeHalvesTheVelocityOfAUnitMassPlayer()
    {
        using var round = new CourseRound(play: false);
        var body = round.Player.rigidBody.value;
        // The mass is pinned because the expected halving is stated for a body of mass 1.
        Assert.Equal(1f, body.Mass);
        // Without gravity and 20 m up, nothing but the brake should change the velocity, which
        // allows an exact comparison: (2, 0, 10) becomes (1, 0, 5).
        body.UseGravity = false;
        body.Position = new Vector3(0f, 20f, 0f);
        body.Velocity = new Vector3(2f, 0f, 10f);

        round.Trigger(round.TurnZone(Vector3.UnitX), round.Player);
        round.Step();
        round.Step();

        Assert.Equal(new Vector3(1f, 0f, 5f), body.Velocity);
    }

    [Fact]
    public void AGoalEnteredInTheMainMenuSetsTheProgressButEndsNoRound()
    {
        using var round = new CourseRound(play: false);

        round.Trigger(round.Contexts.game.goalEntity!, round.Player);
        round.Step();
        round.Game.Host.Step(3);

        // Progress is written whatever the state, but the round's end depends on Gameplay, so the
        // menu stays up.
        Assert.Equal(1f, round.Contexts.meta.levelProgress.value);
        Assert.Equal(GameState.MainMenu, round.State);
    }

    [Fact]
    public void ThePlayerInTheGoalWinsTheRound()
    {
        using var round = new CourseRound();

        round.Trigger(round.Contexts.game.goalEntity!, round.Player);
        round.Step();
        round.Game.Host.Step(2);

        Assert.Equal((GameState.GameOver, GameResult.Success), (round.State, round.Contexts.meta.gameResult.value));
    }
}
