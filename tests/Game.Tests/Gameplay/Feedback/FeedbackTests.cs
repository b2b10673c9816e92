/*
 * Plays rounds in the running game and judges the feedback by two traces: the log lines with
 * source "Sound", which Plays turns into player names and pitches, and the counts of the object
 * pools. One test lets a bot play a whole level, others place the ball or set the game state by
 * hand. The budget test stands apart and needs no game, only times passed to EffectBudget.
 */
using System.Globalization;
using System.Numerics;
using Marbles.Engine.Physics;
using Marbles.Game.Tests.Fixtures;
using Zestra;
using Zestra.Common;

namespace Marbles.Game.Tests.Gameplay.Feedback;

/// <summary>The sounds and pooled effects of a round's moments, in the running game.</summary>
[Collection(GameCollection.Name)]
public sealed class FeedbackTests
{
    /// <summary>
    /// 5400 frames, which is ninety seconds at 60 frames a second; a bot that gets stuck fails the
    /// test at this limit.
    /// </summary>
    private const int RoundFrameLimit = 60 * 90;

    [Fact]
    public void ABotRoundIsHeardAtEachMomentJoinsClimbAndThePoolsNeverGrow()
    {
        using var game = new GameHarness().Boot();
        // The bot presses play itself, so the test only waits for the states to change.
        SightBot.Install(game.Runtime, stopAfterRound: true);
        var meta = game.Contexts.meta;
        game.Exec("LoadStage 2 3");
        // The zone and level numbers are awaited too, because the player of the course loaded
        // before the command could satisfy isPlayer alone.
        game.StepUntil(() => meta.currentZone.number == 2 && meta.currentLevel.number == 3 && game.Contexts.game.isPlayer, "the level loaded");
        game.StepUntil(() => meta.gameState.current == GameState.Gameplay, "the bot pressed play");
        game.Host.StepUntil(() => meta.gameState.current == GameState.GameOver, RoundFrameLimit);
        // A few frames more let the sounds of the round's end reach the log before it is read.
        game.Host.Step(10);

        var plays = Plays(game);
        foreach (var moment in new[] { "Marble Join", "Marble Lost", "Kill Blade", "Hard Hit", "Turn", "Flick", "Pickup Coin", "Win" })
            Assert.Contains(plays, p => p.Player == moment);
        var joins = plays.Where(p => p.Player == "Marble Join").Select(p => p.Pitch).ToList();
        // The first join has to sound near the natural pitch of 1; a pitch of 2 would be a full
        // octave up.
        Assert.InRange(joins[0], 0.95f, 1.1f);
        Assert.True(joins.Max() > 1.8f, "the join climbs about an octave with a big cluster");

        // The mark counts the objects a pool has made, so a pool that ran dry and made one more
        // would show a higher number. The comparison also fixes the order of the pools.
        var pools = (ObjectPoolManager)game.Core.Resolve<IObjectPoolService>();
        // The language picker's rows are prewarmed too ("Row"), once, when the settings are built.
        Assert.Equal([("MarblePuff", 10), ("PadFlash", 6), ("PickupBurst", 8), ("Row", 10)], pools.Pools.Select(p => (p.Template!.Name, p.HighWaterMark)));
        Assert.DoesNotContain(game.Lines.Lines, l => l.Source == "Pools");
    }

    [Fact]
    public void ABallLandingOnAPadDingsSparksAndShowsAPointAndEverythingGoesBack()
    {
        using var game = new GameHarness().Boot();
        var meta = game.Contexts.meta;
        game.Exec("LoadStage 0 3");
        game.StepUntil(() => meta.currentLevel.number == 3 && game.Contexts.game.isPlayer && game.IsSceneLoaded("Level_0_3"), "the level loaded");
        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step();
        var pad = game.Runtime.SceneManager.FindObjectsOfType<ScorePadBehaviour>()[0];
        var ball = game.Contexts.game.playerEntity!.rigidBody.value;
        // Placed at rest above the pad, the ball drops straight onto it.
        ball.Position = pad.Transform.Position + new Vector3(0f, 1.5f, 0f);
        ball.Velocity = Vector3.Zero;
        var worldUi = (WorldUIPoolService)game.Core.Resolve<IObjectPoolService>(ObjectPoolInstaller.WorldUI);
        var flashes = ((ObjectPoolManager)game.Core.Resolve<IObjectPoolService>()).Pools.Single(p => p.Template!.Name == "PadFlash");
        // Read before the landing, as the baseline for the popup that is taken and later given
        // back.
        var idlePopups = worldUi.Count;

        game.StepUntil(() => Plays(game).Any(p => p.Player == "Score Pad"), "the ball landed on the pad", 120);
        // Count is what lies idle in the pool: with 6 flashes made and one showing, 5 are left.
        Assert.Equal(flashes.HighWaterMark - 1, flashes.Count);
        Assert.Equal(idlePopups - 1, worldUi.Count);

        // No more landings from here: pads count only during a round.
        game.GameState.SetState(GameState.GameOver);
        // Ninety frames are enough for both the flash and the popup to return to their pools.
        game.Host.Step(90);
        Assert.Equal(flashes.HighWaterMark, flashes.Count);
        Assert.Equal(idlePopups, worldUi.Count);
    }

    [Fact]
    public void ALostRoundStingsAndARestartAskedDuringARoundStaysQuiet()
    {
        using var game = new GameHarness().Boot();
        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step();
        game.Levels.RequestRestartCurrentLevel();
        game.Host.Step();
        Assert.DoesNotContain(Plays(game), p => p.Player is "Lose" or "Win");

        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step();
        // State and result are both set before the next frame, so the sound is chosen with the
        // failure already known.
        game.GameState.SetState(GameState.GameOver);
        game.GameState.SetGameResult(GameResult.Failure);
        game.Host.Step();
        Assert.Equal(["Lose"], Plays(game).Where(p => p.Player is "Lose" or "Win").Select(p => p.Player));
    }

    [Fact]
    public void ABudgetAllowsItsCountInAnyWindowOfItsTime()
    {
        var budget = new EffectBudget(2, 1f);

        // At 0.5 both spends are recent, so it is refused. At 1 the spend from 0 has expired. At
        // 1.05 those from 0.1 and 1 still count, and at 1.1 the one from 0.1 has expired. A
        // refused try costs nothing, or the one at 0.5 would block the one at 1.
        Assert.Equal([true, true, false, true, false, true], new[] { 0f, 0.1f, 0.5f, 1f, 1.05f, 1.1f }.Select(budget.TrySpend));
    }

    /// <summary>
    /// Lists the logged sounds in log order. It depends on the wording of the message, so a change
    /// there breaks these tests.
    /// </summary>
    private static List<(string Player, float Pitch)> Plays(GameHarness game) =>
    [
        .. game.Lines.Lines.Where(l => l.Source == "Sound").Select(l =>
        {
            // "'Marble Join' plays 'SfxMarbleJoin' at pitch 1.03"
            var parts = l.Message.Split('\'');
            // The pitch is whatever follows the last space, parsed with the invariant culture so
            // that a decimal comma on the machine does not matter.
            var pitch = float.Parse(l.Message[(l.Message.LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture);
            // Splitting at the quotes puts the text before the first quote in part 0 and the
            // player's name in part 1.
            return (parts[1], pitch);
        }),
    ];
}
