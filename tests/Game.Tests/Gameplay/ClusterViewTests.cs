/*
 * Plays real rounds until enough marbles have joined the cluster, then checks what follows from
 * it: each marble's material, the magnet's scale, and how the ball and cluster answer a drag. The
 * cluster is read through an entity group of active marbles, whose count changes as marbles join.
 */
using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Gameplay;

/// <summary>What the player sees and feels of the cluster, in the real game.</summary>
[Collection(GameCollection.Name)]
public sealed class ClusterViewTests
{
    [Fact]
    public void ActiveMarblesWearTheClusterMaterialAndTheMagnetGrowsWithTheCluster()
    {
        using var game = new GameHarness().Boot();
        game.StepUntil(() => game.Contexts.game.isPlayer, "the course loaded");
        var config = game.Core.Resolve<MarblesConfig>();
        var magnet = game.Runtime.SceneManager.FindObjectOfType<MagnetRangeBehaviour>()!.Transform;
        var cluster = game.Contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Marble, GameMatcher.Active));
        // Nothing has been collected before the round, so the magnet has the curve's value at 0.
        Assert.Equal(Vector3.One * config.magnetRange.Evaluate(0f), magnet.LocalScale);

        game.GameState.SetState(GameState.Gameplay);
        game.StepUntil(() => cluster.Count >= 10, "ten marbles in the cluster");
        // One more frame lets the magnet take up the count that ended the wait; the expected scale
        // is then worked out from the count as it is now, which may be above ten.
        game.Host.Step();

        Assert.Equal(Vector3.One * config.magnetRange.Evaluate(cluster.Count), magnet.LocalScale);
        var active = game.Game.Content.LoadAsset<Material>("MarbleActive");
        var loose = game.Game.Content.LoadAsset<Material>("MarbleLoose");
        // Covers loose marbles as well as active ones. Comparing the shared material by reference
        // shows that the marbles use the loaded asset itself.
        foreach (var marble in game.Contexts.game.GetGroup(GameMatcher.Marble).GetEntities())
            Assert.Same(marble.isActive ? active : loose, marble.sceneObject.instance.GetComponentInChildren<Renderer>()!.SharedMaterial);
    }

    [Fact]
    public void DraggingRightMovesTheBallRightAndTheClusterFollows()
    {
        using var game = new GameHarness().Boot();
        game.StepUntil(() => game.Contexts.game.isPlayer, "the course loaded");
        game.GameState.SetState(GameState.Gameplay);
        var cluster = game.Contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Marble, GameMatcher.Active));
        game.StepUntil(() => cluster.Count >= 20, "twenty marbles in the cluster");

        // An inch and a half to the right over half a second, as a thumb would.
        game.Host.Input.Drag(new Vector2(200f, 300f), new Vector2(344f, 300f), frames: 30);
        // The first 30 frames play out the drag, and the other 30 let the cluster catch up with
        // the ball.
        for (var i = 0; i < 60; i++)
            game.Host.Step();

        var player = game.Contexts.game.playerEntity!.position.value;
        var centre = Vector3.Zero;
        foreach (var marble in cluster.GetEntities())
            centre += marble.position.value / cluster.Count;
        // Right is +X. The lower bound proves that the drag moved the ball, and the upper one that
        // it did not fly off sideways.
        Assert.InRange(player.X, 1f, 3.5f);
        // Height is left out: the distance is measured on the ground plane, from X and Z.
        Assert.True(Vector2.Distance(new Vector2(centre.X, centre.Z), new Vector2(player.X, player.Z)) < 1.5f,
            $"The cluster's centre {centre} lags the ball at {player}.");
    }
}
