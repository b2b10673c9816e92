/*
 * Checks the components that change or follow the game state by running them in a booted game.
 * Most tests place a component at run time, inject it, drive it by taps or by setting the state,
 * step the host, then read the state, the analytics lines or an object's visibility. Button<T>
 * lays a test button over the game's screens and Tap presses the point it covers. Effects show up
 * after frames have been stepped, so assertions follow a step.
 */
using System.Numerics;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Flow;

[Collection(GameCollection.Name)]
public sealed class StateBehaviourTests
{
    /// <summary>
    /// Tap presses this point, so the rect made by Button&lt;T&gt; has to cover it, and so does the
    /// game's own play area in the test that adds no button.
    /// </summary>
    private static readonly Vector2 Centre = new(270f, 480f);

    /// <summary>
    /// The second tap arrives when the state is already Gameplay; a single analytics line shows
    /// that it did not start another round.
    /// </summary>
    [Fact]
    public void ThePlayButtonStartsARoundOnceHoweverOftenItIsPressed()
    {
        using var game = new GameHarness().Boot();
        Button<PlayGameButton>(game);

        Tap(game);
        Tap(game);

        Assert.Equal(GameState.Gameplay, game.GameState.CurrentState);
        Assert.Single(game.AnalyticsLines);
    }

    [Fact]
    public void ThePlayButtonWaitsWhileTheNextLevelIsBeingLoaded()
    {
        using var game = new GameHarness().Boot();
        game.StepUntil(() => game.Contexts.game.isPlayer, "the course loaded");
        var meta = game.Contexts.meta;
        Tap(game);
        // Ends the round by hand, with a result, so that the load request below has a finished
        // round to replace.
        game.GameState.SetState(GameState.GameOver);
        game.GameState.SetGameResult(GameResult.Failure);
        game.Host.Step();
        game.Contexts.input.isLoadLevelRequest = true;
        game.Host.Step(3);
        Assert.True(meta.hasLevelLoading);
        // The play button is visible during the load, so the tap that follows is refused because
        // of the loading and not because there is nothing to press.
        Assert.True(game.Runtime.SceneManager.FindObjectOfType<PlayGameButton>()!.SceneObject.ActiveInHierarchy);

        Tap(game);
        Assert.Equal(GameState.MainMenu, game.GameState.CurrentState);

        game.StepUntil(() => !meta.hasLevelLoading && game.Contexts.game.isPlayer, "the level was loaded again");
        var overlay = game.Runtime.SceneManager.FindObjectOfType<TransitionEffectView>()!.globalCanvas!;
        // The transition overlay can outlast the load and catches pointer input while it blocks
        // raycasts; a tap sent earlier would not reach the play button.
        game.StepUntil(() => !overlay.BlocksRaycasts, "the load's overlay went away");
        Tap(game);
        Assert.Equal(GameState.Gameplay, game.GameState.CurrentState);
        Assert.DoesNotContain(game.Lines.Lines, l => l.Level == Marbles.Engine.Logging.LogLevel.Error);
        // Two round starts and the failed round between them account for three lines, so the tap
        // during the load added none.
        Assert.Equal(3, game.AnalyticsLines.Length);
    }

    /// <summary>
    /// The booted game is in MainMenu: the first row asks for the state it is already in, the
    /// second moves to Gameplay and leaves MainMenu as the previous state.
    /// </summary>
    [Theory]
    [InlineData(GameState.MainMenu, GameState.MainMenu)]
    [InlineData(GameState.Gameplay, GameState.MainMenu)]
    public void AStateButtonSetsItsStateOnlyWhenTheGameIsElsewhere(GameState dstState, GameState previousAfterClick)
    {
        using var game = new GameHarness().Boot();
        Button<GameStateButton>(game).dstState = dstState;

        Tap(game);

        Assert.Equal(dstState, game.GameState.CurrentState);
        Assert.Equal(previousAfterClick, game.GameState.PreviousState);
    }

    [Fact]
    public void AResultButtonEndsTheRoundEvenFromTheMainMenu()
    {
        using var game = new GameHarness().Boot();
        var button = game.Runtime.CreateObject("Win").AddComponent<GameResultButton>();
        button.isSucces = true;
        game.Core.InjectHierarchy(button.SceneObject);

        // This button has no canvas or rect to tap, so the pointer events are handed to it
        // directly, down before up.
        button.OnPointerDown(new PointerEventData());
        button.OnPointerUp(new PointerEventData());
        game.Host.Step();

        Assert.Equal(GameState.GameOver, game.GameState.CurrentState);
        Assert.Equal(GameResult.Success, game.Contexts.meta.gameResult.value);
        Assert.Equal(["{\"event\":\"level_completed\",\"level\":0}"], game.AnalyticsLines);
    }

    [Fact]
    public void AnObjectShownAfterADelayStaysHiddenUntilThenAndAppearsEvenIfTheStateMovedOn()
    {
        using var game = new GameHarness().Boot();
        var target = game.Runtime.CreateObject("Target");
        target.SetActive(false);
        var shower = game.Runtime.CreateObject("Shower").AddComponent<EnableOnGameState>();
        shower.toEnable = target;
        shower.states = [GameState.Gameplay];
        shower.delay = 0.5f;
        game.Core.InjectHierarchy(shower.SceneObject);

        game.GameState.SetState(GameState.Gameplay);
        // At 60 frames a second, 10 frames are about 0.17 s, short of the 0.5 s delay; the 30
        // further frames bring it to about 0.67 s, past it.
        game.Host.Step(10);
        Assert.False(target.ActiveSelf);
        game.GameState.SetState(GameState.MainMenu);
        game.Host.Step(30);

        Assert.True(target.ActiveSelf);
        shower.delay = 0f;
        game.GameState.SetState(GameState.GameOver);
        game.Host.Step();
        // GameOver is not in the states list, so with no delay the target is hidden again within
        // one frame.
        Assert.False(target.ActiveSelf);
    }

    private static T Button<T>(GameHarness game) where T : Marbles.Engine.Scenes.Component, new()
    {
        var canvas = UiObjects.CreateCanvas(game.Runtime, "Canvas");
        // Over the game's own screens, whose play area covers the whole screen.
        canvas.SortOrder = 100;
        var rect = UiObjects.Create("Button", canvas, new Vector2(300f, 200f));
        rect.Add<Image>();
        var button = rect.Add<T>();
        game.Core.InjectHierarchy(canvas.SceneObject);
        return button;
    }

    private static void Tap(GameHarness game)
    {
        game.Host.Input.Tap(Centre);
        // The tap is played out over the following frames, so the press and release are stepped
        // through before the caller asserts.
        game.Host.Step(4);
    }
}
