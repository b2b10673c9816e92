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
        Assert.Equal(Vector3.One * config.magnetRange.Evaluate(0f), magnet.LocalScale);

        game.GameState.SetState(GameState.Gameplay);
        game.StepUntil(() => cluster.Count >= 10, "ten marbles in the cluster");
        game.Host.Step();

        Assert.Equal(Vector3.One * config.magnetRange.Evaluate(cluster.Count), magnet.LocalScale);
        var active = game.Game.Content.LoadAsset<Material>("MarbleActive");
        var loose = game.Game.Content.LoadAsset<Material>("MarbleLoose");
        foreach (var marble in game.Contexts.game.GetGroup(GameMatcher.Marble).GetEntities())
            Assert.Same(marble.isActive ? active : loose, marble.sceneObject.instance.GetComponentInChildren<Renderer>()!.SharedMaterial);
    }

    [Fact]
    public void TheBallsRingShowsThroughTheMarblesThatCoverItAndFadesWhenTheyMove()
    {
        using var round = new Obstacles.CourseRound();
        round.Player.rigidBody.value.IsKinematic = true;
        var cue = round.Game.Runtime.SceneManager.FindObjectOfType<BallCueBehaviour>()!;
        var ring = cue.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.True(ring.SharedMaterial!.Overlay, "The ring is drawn over what covers it.");
        var eye = round.Game.Runtime.Rendering.MainCamera!.Transform.Position;
        var ball = round.Player.position.value;
        var cover = round.Contexts.game.GetGroup(GameMatcher.Marble).GetEntities().Take(3).ToArray();
        for (var i = 0; i < cover.Length; i++)
        {
            cover[i].isActive = true;
            cover[i].rigidBody.value.Position = Vector3.Lerp(eye, ball, 0.75f + (0.05f * i)) + new Vector3(0.1f * i, 0f, 0f);
        }
        for (var i = 0; i < 30; i++)
            round.Step();

        Assert.True(cue.Covered);
        Assert.True(ring.Visible && cue.Alpha > 0.5f, $"The ring shows at {cue.Alpha}.");

        foreach (var marble in cover)
            marble.rigidBody.value.Position = ball + new Vector3(0f, 0f, 2f);
        for (var i = 0; i < 60; i++)
            round.Step();

        Assert.False(cue.Covered);
        Assert.False(ring.Visible);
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
        for (var i = 0; i < 60; i++)
            game.Host.Step();

        var player = game.Contexts.game.playerEntity!.position.value;
        var centre = Vector3.Zero;
        foreach (var marble in cluster.GetEntities())
            centre += marble.position.value / cluster.Count;
        Assert.InRange(player.X, 1f, 3.5f);
        Assert.True(Vector2.Distance(new Vector2(centre.X, centre.Z), new Vector2(player.X, player.Z)) < 1.5f,
            $"The cluster's centre {centre} lags the ball at {player}.");
    }
}
