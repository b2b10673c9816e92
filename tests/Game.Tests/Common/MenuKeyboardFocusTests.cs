/*
 * Tests moving through the menus without a pointer in a booted game. Each test waits until the
 * course has loaded, sends keys, pad buttons or pointer moves through the host's input, and steps
 * the host so that the game can react. The outcome is read from the focus system, from the ring
 * object in the Core scene and from the game state.
 */
using Marbles.Engine.Input;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Common;

/// <summary>The menus by keys and pad: a ring on the focused control, arrows between controls, Enter or A to press.</summary>
[Collection(GameCollection.Name)]
public sealed class MenuKeyboardFocusTests
{
    /// <summary>
    /// Looks the ring up anew at each call. Single throws unless there is exactly one "Keyboard
    /// Focus" root with exactly one child, so a changed scene fails here and not in a later
    /// assertion.
    /// </summary>
    private static SceneObject Ring(GameHarness game) =>
        game.Runtime.SceneManager.GetScene("Core")!.RootObjects.Single(o => o.Name == "Keyboard Focus").Transform.Children.Single().SceneObject;

    /// <summary>
    /// Null when nothing has the focus.
    /// </summary>
    private static string? FocusedName(GameHarness game) => game.Runtime.Ui.Focus.Focused?.Name;

    /// <summary>
    /// The steps after the key let the focus and the ring settle before a test reads them.
    /// </summary>
    private static void Tap(GameHarness game, Key key)
    {
        game.Host.Input.TapKey(key);
        game.Host.Step(3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EnterOrTheGamepadsAOnTheMainMenuPlays(bool gamepad)
    {
        using var game = new GameHarness().Boot();
        game.StepUntil(() => game.Contexts.game.isPlayer, "the course loaded");
        // The ring is hidden until the keys are used. No arrow is pressed first, so the single
        // press below has to start the game without a control being chosen beforehand.
        Assert.False(Ring(game).ActiveSelf);

        if (gamepad)
        {
            // The pad is connected before its button is tapped, as the host starts the test
            // without one.
            game.Host.Input.ConnectGamepad();
            game.Host.Input.TapButton(GamepadButton.A);
        }
        else
        {
            game.Host.Input.TapKey(Key.Enter);
        }
        game.Host.Step(5);

        Assert.Equal(GameState.Gameplay, game.Contexts.meta.gameState.current);
    }

    [Fact]
    public void ArrowsMoveTheRingBetweenControlsAndThePointerPutsItAway()
    {
        using var game = new GameHarness().Boot();
        game.StepUntil(() => game.Contexts.game.isPlayer, "the course loaded");

        Tap(game, Key.Down);
        Assert.Equal("Play Area", FocusedName(game));
        Assert.True(Ring(game).ActiveSelf);
        // The bounds are read before the next key, to be compared with the ring's place after it
        // has moved.
        var first = Ring(game).GetComponent<RectTransform>()!.ScreenBounds;

        Tap(game, Key.Up);
        Assert.NotEqual("Play Area", FocusedName(game));
        Assert.True(Ring(game).ActiveSelf);
        // The focus and the ring are checked apart: the focus could change while the ring stayed
        // on the old control.
        Assert.NotEqual(first.Center, Ring(game).GetComponent<RectTransform>()!.ScreenBounds.Center);

        // A pointer move and a scroll, without a click, clear the focus and hide the ring. The
        // state is still MainMenu afterwards, so nothing was pressed on the way.
        game.Host.Input.MovePointer(new System.Numerics.Vector2(10f, 10f));
        game.Host.Input.Scroll(new System.Numerics.Vector2(0f, 1f));
        game.Host.Step(3);
        Assert.Null(FocusedName(game));
        Assert.False(Ring(game).ActiveSelf);
        Assert.Equal(GameState.MainMenu, game.Contexts.meta.gameState.current);
    }

    [Fact]
    public void OnlyTheTopmostScreensControlsTakeTheFocus()
    {
        using var game = new GameHarness().Boot();
        game.StepUntil(() => game.Contexts.game.isPlayer, "the course loaded");
        game.Exec("ShowSettings 0");
        // Gives the settings time to open over the main menu before the first arrow key.
        game.Host.Step(30);

        Tap(game, Key.Down);
        // The focused control may lie at any depth, so it is tested as a descendant of the
        // settings root, not by its name.
        var settings = game.Runtime.SceneManager.GetScene("Hud")!.RootObjects.Single(o => o.Name == "Settings").Transform;
        var focused = game.Runtime.Ui.Focus.Focused!;
        Assert.True(focused.Transform.IsChildOf(settings), $"the focus went to {focused.Name}, under the settings");
        // The list of candidates is checked as well, because the focus could land in the settings
        // by chance while the menu below was still within reach of the arrows.
        Assert.DoesNotContain(game.Runtime.Ui.Focus.Targets, t => t.Handler.Name == "Play Area");
    }
}
