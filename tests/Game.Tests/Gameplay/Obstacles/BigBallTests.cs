/*
 * Puts a cracked floor and a big-ball orb into a real round and walks through the mode in order:
 * small ball, orb, loose marble, big ball, end of the mode. Put sets the ball somewhere and Steps
 * lets the round run. A tile counts as whole while its body is kinematic. The stages build on each
 * other, so their order matters.
 */
using System.Numerics;
using Marbles.Engine.Physics;
using Marbles.Engine.Scenes;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Gameplay.Obstacles;

/// <summary>The big-ball pickup and the cracked floor it breaks, in the real game.</summary>
[Collection(GameCollection.Name)]
public sealed class BigBallTests
{
    /// <summary>
    /// The floor and the orb lie 60 units apart, so the ball at one cannot touch the other.
    /// </summary>
    private static readonly Vector3 Floor = new(30f, 0f, 20f);
    private static readonly Vector3 Orb = new(-30f, 0f, 20f);

    [Fact]
    public void TheOrbMakesTheBallBigTheCrackedFloorGivesWayOnlyUnderTheBigBallItselfAndTheModeEnds()
    {
        using var round = new CourseRound();
        var runtime = round.Game.Runtime;
        var content = round.Game.Game.Content;
        var floor = content.LoadTemplate("DestructibleFloor").Instantiate(runtime, Floor, Quaternion.Identity);
        content.LoadTemplate("BigBall").Instantiate(runtime, Orb, Quaternion.Identity);
        var glow = runtime.SceneManager.FindObjectOfType<MagnetVisualBehaviour>()!.Transform;
        // Read before the orb is touched, as the size the growth is measured from.
        var small = glow.LocalScale.X;
        var tiles = floor.GetComponentsInChildren<RigidBody>();

        // An ordinary ball rolls over the cracks.
        Put(round, Floor + new Vector3(0f, 0.5f, 0f), 60);
        Assert.All(tiles, tile => Assert.True(tile.IsKinematic));
        Assert.True(round.Player.position.value.Y > 0.3f);

        // A single frame on the orb has to be enough to switch the mode on.
        Put(round, Orb + new Vector3(0f, 0.5f, 0f), 1);
        Assert.True(round.Contexts.game.isBigBall);
        Steps(round, 30);
        Assert.True(glow.LocalScale.X > small + 0.4f, $"The glow grows: {glow.LocalScale.X} from {small}.");

        // The ball's marbles are no heavier for it: one rolling over the cracks leaves them whole.
        var marble = round.Contexts.game.GetGroup(GameMatcher.Marble).GetEntities()[0];
        // Active and no longer kinematic, it stands for a marble of the cluster that can move and
        // press on the tiles.
        marble.isActive = true;
        var marbleBody = marble.rigidBody.value;
        marbleBody.IsKinematic = false;
        marbleBody.Position = Floor + new Vector3(0f, 0.3f, 0f);
        Steps(round, 20);
        Assert.All(tiles, tile => Assert.True(tile.IsKinematic));
        // Moved aside before the ball arrives, so that the break which follows is the ball's
        // doing.
        marbleBody.Position = Floor + new Vector3(0f, 0.3f, 6f);

        Put(round, Floor + new Vector3(0f, 0.5f, 0f), 60);
        // The same drop and the same 60 frames left the tiles whole at the start, so only the big
        // ball makes the difference.
        Assert.All(tiles, tile => Assert.False(tile.IsKinematic));
        Assert.True(round.Player.position.value.Y < -1f, $"The ball fell through: at {round.Player.position.value.Y}.");

        // Long enough for the mode to run out; the flag must be down and the player's timer
        // finished.
        Steps(round, 300);
        Assert.False(round.Contexts.game.isBigBall);
        Assert.Equal(TimerState.Finished, round.Player.timerState.value);
    }

    /// <summary>
    /// Clears the velocity as well, so that speed from the previous stage does not carry the ball
    /// away from its new place.
    /// </summary>
    private static void Put(CourseRound round, Vector3 position, int frames)
    {
        var body = round.Player.rigidBody.value;
        body.Position = position;
        body.Velocity = Vector3.Zero;
        Steps(round, frames);
    }

    /// <summary>
    /// Advances through the round's own Step, one frame at a time.
    /// </summary>
    private static void Steps(CourseRound round, int frames)
    {
        for (var i = 0; i < frames; i++)
            round.Step();
    }
}
