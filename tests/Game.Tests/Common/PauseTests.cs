/*
 * Checks pausing in the booted game from its several sources: direct calls to PauseService, keys,
 * loss of focus, the HUD button and the pause card. The isPaused flag changes at once, while the
 * clock's time scale follows in an ease over some frames, so tests that need a stopped clock step
 * past the ease first. The keys, the button and focus loss pause only during a round, which tests
 * enter through InRound or by setting the state to Gameplay. HUD objects are found by path with
 * Find and pressed with Click.
 */
using Marbles.Engine.Input;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Fixtures;
using Zestra;
using Zestra.Common;
using Zestra.Common.GUI;

namespace Marbles.Game.Tests.Common;

/// <summary>The eased pause of the running game: its service, its keys, focus loss, and the dimming overlay.</summary>
[Collection(GameCollection.Name)]
public sealed class PauseTests
{
    [Fact]
    public void ThePauseEasesTheTimeScaleOnRealTimeAndAskingTwiceRestartsNothing()
    {
        using var game = InRound();
        var pause = game.Core.Resolve<PauseService>();
        var clock = game.Runtime.Clock;

        pause.SetPause(false);
        game.Host.Step(0.1f);
        Assert.Equal(1f, clock.TimeScale);

        pause.SetPause(true);
        Assert.True(game.Contexts.game.isPaused);
        game.Host.Step(0.1f);
        Assert.Equal(0.25f, clock.TimeScale, 3);
        // The repeated call comes in the middle of the ease. Were it to start over, the scale
        // would still be above 0 after the next 0.1 seconds.
        pause.SetPause(true);
        game.Host.Step(0.1f);
        Assert.Equal(0f, clock.TimeScale);

        // A time scale of 0 must also stop the fixed steps, though frames go on.
        var steps = clock.FixedStepCount;
        game.Host.Step(0.1f);
        game.Host.Step(0.1f);
        Assert.Equal(steps, clock.FixedStepCount);
        Assert.True(pause.IsPaused);
    }

    [Fact]
    public void AQuickSecondPressTurnsTheEaseBackFromWhereTheTimeScaleIs()
    {
        using var game = InRound();
        var pause = game.Core.Resolve<PauseService>();
        var clock = game.Runtime.Clock;

        pause.SetPause(true);
        game.Host.Step(0.1f);
        pause.SetPause(false);
        Assert.False(game.Contexts.game.isPaused);
        // The ease turns at 0.25. A value somewhat above that after 0.05 seconds shows that it
        // climbs from there and does not jump to either end first.
        game.Host.Step(0.05f);
        Assert.InRange(clock.TimeScale, 0.26f, 0.5f);
        game.Host.Step(0.1f);
        game.Host.Step(0.1f);
        Assert.Equal(1f, clock.TimeScale);
    }

    [Fact]
    public void POrEscapePauseAndResumeARoundAndOnTheMenuEscapeOnlyAsksWhetherToQuit()
    {
        using var game = new GameHarness().Boot();
        var pause = game.Core.Resolve<PauseService>();
        var dialog = game.Core.Resolve<Zestra.Common.GUI.ModalService>();

        TapKey(game, Key.P);
        TapKey(game, Key.Escape);
        Assert.False(pause.IsPaused);
        Assert.Single(dialog.Requests);

        // The menu's quit question goes with the menu.
        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step();
        Assert.Empty(dialog.Requests);
        TapKey(game, Key.P);
        Assert.True(pause.IsPaused);
        TapKey(game, Key.Escape);
        Assert.False(pause.IsPaused);
        TapKey(game, Key.Escape);
        Assert.True(pause.IsPaused);
    }

    [Fact]
    public void LosingTheFocusOrMinimisingPausesARoundAndComingBackLeavesItPaused()
    {
        using var game = new GameHarness().Boot();
        var pause = game.Core.Resolve<PauseService>();

        game.Host.Focus(false);
        game.Host.Focus(true);
        Assert.False(pause.IsPaused);

        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step();
        game.Host.Focus(false);
        Assert.True(pause.IsPaused);
        game.Host.Focus(true);
        // Half a second is longer than the ease, so a resume begun by the returning focus would
        // show in the time scale.
        game.Host.Step(0.5f);
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);

        // The key ends the pause first, so the one asserted next comes from the minimising.
        TapKey(game, Key.P);
        game.Host.Pause();
        Assert.True(pause.IsPaused);
        game.Host.Resume();
        Assert.True(pause.IsPaused);
    }

    [Fact]
    public void ALevelLoadedWhilePausedEndsThePauseSoTheLoadGoesOn()
    {
        using var game = InRound();
        var pause = game.Core.Resolve<PauseService>();
        pause.SetPause(true);
        // The ease is over by now and the clock stands still, so the load below has to start from
        // a stopped game.
        game.Host.Step(0.3f);

        game.Exec("LoadStage 0 1");
        var meta = game.Contexts.meta;
        // The main menu state alone does not prove the load, so the wait also asks for the new
        // scene, the old one gone and a player present.
        game.StepUntil(() => game.IsSceneLoaded("Level_0_1") && !game.IsSceneLoaded("Level_0_0") && game.Contexts.game.isPlayer
            && meta.gameState.current == GameState.MainMenu, "the level loaded");

        Assert.False(pause.IsPaused);
        game.Host.Step(0.3f);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void TheHudsButtonPausesShowsTheOverlayAlsoAfterAContinueAndItsCardResumes()
    {
        using var game = InRound();
        var pause = game.Core.Resolve<PauseService>();
        var overlay = Find(game, "Pause");
        var card = Find(game, "Pause/Pause Window").GetComponent<Window>()!;
        Assert.False(overlay.ActiveSelf);

        Click(Find(game, "Screens/HUD/Pause Button"));
        game.Host.Step();
        Assert.True(pause.IsPaused);
        Assert.True(overlay.ActiveSelf && card.IsActive);
        Click(Find(game, "Pause/Pause Window/Resume"));
        game.Host.Step();
        Assert.False(pause.IsPaused);
        Assert.False(overlay.ActiveSelf);

        game.GameState.SetState(GameState.GameOver);
        game.GameState.SetGameResult(GameResult.Failure);
        game.Host.Step();
        // The ball from before is kept because the menu state alone does not show a reload; a
        // different instance is the sign that the level was rebuilt.
        var oldBall = game.Contexts.game.playerEntity!.sceneObject.instance;
        game.Contexts.input.isLoadLevelRequest = true;
        var meta = game.Contexts.meta;
        game.StepUntil(() => meta.gameState.current == GameState.MainMenu && game.Contexts.game.playerEntity is { } ball
            && ball.sceneObject.instance != oldBall, "the level came back");
        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step();

        // The overlay and card were found before the reload and must still be the objects that the
        // button shows.
        Click(Find(game, "Screens/HUD/Pause Button"));
        game.Host.Step();
        Assert.True(overlay.ActiveSelf && card.IsActive);
    }

    [Fact]
    public void ThePauseButtonIsIdleOutsideARoundAlsoWhenADialogPausedTheGame()
    {
        using var game = new GameHarness().Boot();
        var pause = game.Core.Resolve<PauseService>();
        var button = Find(game, "Screens/HUD/Pause Button");

        Click(button);
        Assert.False(pause.IsPaused);
        // A modal dialog writes the flag itself, outside a round.
        game.Contexts.game.isPaused = true;
        // Outside a round the click must not clear a pause that the button did not set.
        Click(button);
        Assert.True(pause.IsPaused);
        game.Contexts.game.isPaused = false;

        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step();
        Click(button);
        Assert.True(pause.IsPaused);
        Click(button);
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void RestartingFromThePauseRunsTheGameAgainAndPlaysTheLevelFromItsStart()
    {
        using var game = InRound();
        var pause = game.Core.Resolve<PauseService>();
        var restart = Find(game, "Pause/Pause Window/Restart");
        var oldBall = game.Contexts.game.playerEntity!.sceneObject.instance;
        pause.SetPause(true);
        game.Host.Step(0.3f);

        Click(restart);
        // No frame has run since the click, so the pause must end within the handler itself.
        Assert.False(pause.IsPaused);
        var meta = game.Contexts.meta;
        game.StepUntil(() => meta.gameState.current == GameState.MainMenu && game.Contexts.game.playerEntity is { } ball
            && ball.sceneObject.instance != oldBall, "the level came back");
        Assert.Equal((0, 0), (meta.currentZone.number, meta.currentLevel.number));
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }

    /// <summary>
    /// Each part of the path needs exactly one match: Single throws on a missing or doubled name.
    /// Inactive objects are found too, as the hidden overlay shows.
    /// </summary>
    private static SceneObject Find(GameHarness game, string path)
    {
        var names = path.Split('/');
        var hud = game.Runtime.SceneManager.GetScene("Hud")!;
        var found = hud.RootObjects.Single(o => o.Name == names[0]).Transform;
        foreach (var name in names.Skip(1))
            found = found.Children.Single(c => c.Name == name);
        return found.SceneObject;
    }

    /// <summary>
    /// Sends the event straight to the object, with no tap position, and runs no frame, so callers
    /// step before they read what the HUD shows.
    /// </summary>
    private static void Click(SceneObject target) =>
        ExecuteEvents.Execute(target, EventKind.PointerClick, new PointerEventData());

    /// <summary>
    /// The frame after the state change lets the game react to it. The caller owns the harness and
    /// must dispose it.
    /// </summary>
    private static GameHarness InRound()
    {
        var game = new GameHarness().Boot();
        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// A frame runs with the key down and another after its release, so a second tap of the same
    /// key counts as a new press.
    /// </summary>
    private static void TapKey(GameHarness game, Key key)
    {
        game.Host.Input.PressKey(key);
        game.Host.Step();
        game.Host.Input.ReleaseKey(key);
        game.Host.Step();
    }
}
