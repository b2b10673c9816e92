/*
 * Checks that the score follows marbles joining and leaving the cluster, and that the HUD label
 * follows the score. The tests flip isActive on marbles directly and then step, because the score
 * is settled in the step and not when the flag changes. CourseRound supplies the booted game.
 */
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
        // The ball is held still so that it does not gather marbles of its own and disturb the
        // count.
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
        // Three marbles leave and the flipped one also counts as a loss, so 3 - 4 would give -1;
        // the score stops at 0.
        Activate(loose[..3], false);
        round.Step();
        Assert.Equal(0, meta.score.value);

        // In the final flight joining still pays, taking the score from 0 to 2, but the two
        // departures cost nothing.
        round.Contexts.game.isFlyingFinal = true;
        Activate(loose[4..], true);
        round.Step();
        Activate(loose[4..], false);
        round.Step();
        Assert.Equal(2, meta.score.value);

        // Setting Gameplay again, though it is already the current state, starts the score afresh.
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

        // The score may be absent outside a round, so its presence is tested before its value is
        // read.
        Assert.False(round.Contexts.meta.hasScore && round.Contexts.meta.score.value != 0);
    }

    [Fact]
    public void TheScoreLabelShowsTheScore()
    {
        using var round = new CourseRound();
        var label = round.Game.Runtime.SceneManager.GetScene("Hud")!.Find("Screens/HUD/Score/Value")!.GetComponent<Marbles.Engine.UI.TextLabel>()!;

        round.Contexts.meta.ReplaceScore(42);
        round.Step();

        Assert.Equal("42", label.Text);
    }

    private static void Activate(GameEntity[] marbles, bool active)
    {
        foreach (var marble in marbles)
            marble.isActive = active;
    }
}
