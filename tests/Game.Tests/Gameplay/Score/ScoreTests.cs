using Marbles.Game.Tests.Fixtures;
using Marbles.Game.Tests.Gameplay.Obstacles;
using Zestra;

namespace Marbles.Game.Tests.Gameplay.Score;

[Collection(GameCollection.Name)]
public sealed class ScoreTests
{
    [Fact]
    public void JoiningAddsAPointEachLeavingTakesOneNeverBelowZeroAndTheFinalFlightCostsNothing()
    {
        using var round = new CourseRound();
        round.Player.rigidBody.value.IsKinematic = true;
        var meta = round.Contexts.meta;
        var loose = round.Contexts.game.GetGroup(GameMatcher.Marble).GetEntities().Take(6).ToArray();
        Assert.Equal(0, meta.score.value);

        Activate(loose[..3], true);
        round.Step();
        Assert.Equal(3, meta.score.value);

        // Joined and left within one frame: judged as it stands, a loss.
        loose[3].isActive = true;
        loose[3].isActive = false;
        Activate(loose[..3], false);
        round.Step();
        Assert.Equal(0, meta.score.value);

        round.Contexts.game.isFlyingFinal = true;
        Activate(loose[4..], true);
        round.Step();
        Activate(loose[4..], false);
        round.Step();
        Assert.Equal(2, meta.score.value);

        round.Game.GameState.SetState(GameState.Gameplay);
        round.Step();
        Assert.Equal(0, meta.score.value);
    }

    [Fact]
    public void MarblesActivatedOutsideGameplayScoreNothing()
    {
        using var round = new CourseRound(play: false);
        var marble = round.Contexts.game.GetGroup(GameMatcher.Marble).GetEntities()[0];

        marble.isActive = true;
        round.Step();

        Assert.False(round.Contexts.meta.hasScore && round.Contexts.meta.score.value != 0);
    }

    [Fact]
    public void TheScoreLabelCountsUpToTheScoreWithAPop()
    {
        using var round = new CourseRound();
        var (label, text) = Label(round);

        round.Contexts.meta.ReplaceScore(42);
        round.Step();
        Assert.InRange(label.Shown, 1, 41);
        Assert.True(label.Transform.LocalScale.X > 1.01f, "The number pops as it counts.");
        Steps(round, 60);

        Assert.Equal("42", text.Text);
        Assert.Equal(1f, label.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void AMomentaryDropNeverShowsButALastingOneIsFollowedDown()
    {
        using var round = new CourseRound();
        var (label, text) = Label(round);
        round.Contexts.meta.ReplaceScore(30);
        Steps(round, 60);

        // Springs broke, the magnet pulls the marbles back a few frames later.
        round.Contexts.meta.ReplaceScore(12);
        Steps(round, 15);
        round.Contexts.meta.ReplaceScore(30);
        Steps(round, 30);
        Assert.Equal("30", text.Text);

        round.Contexts.meta.ReplaceScore(20);
        Steps(round, 30);
        Assert.Equal(30, label.Shown);
        Steps(round, 120);
        Assert.Equal("20", text.Text);

        // A new round shows its 0 at once: the frame after the reset.
        round.Game.GameState.SetState(GameState.Gameplay);
        Steps(round, 2);
        Assert.Equal("0", text.Text);
    }

    private static (ScoreLabel Label, Marbles.Engine.UI.TextLabel Text) Label(CourseRound round)
    {
        // The ball stays put, so only the test changes the score.
        round.Player.rigidBody.value.IsKinematic = true;
        Steps(round, 2);
        var score = round.Game.Runtime.SceneManager.GetScene("Hud")!.Find("Screens/HUD/Score/Value")!;
        return (score.GetComponent<ScoreLabel>()!, score.GetComponent<Marbles.Engine.UI.TextLabel>()!);
    }

    private static void Steps(CourseRound round, int frames)
    {
        for (var i = 0; i < frames; i++)
            round.Step();
    }

    private static void Activate(GameEntity[] marbles, bool active)
    {
        foreach (var marble in marbles)
            marble.isActive = active;
    }
}
