/*
 * Follows the tutorial hints through real rounds, driven by simulated touch, keyboard and gamepad
 * input. StartRound boots the game, waits for the course, then enters Gameplay, and the tests read
 * the hint's step, visibility and text from the scene's TutorialHints. Doing a step's gesture
 * moves it on from Steer to Squeeze, then to the throw hint and Done. Progress is kept in the data
 * folder, so two games given the same folder share it.
 */
using System.Numerics;
using Marbles.Engine.Input;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Flow;

/// <summary>The first rounds' hints: each shows when its gesture is needed, in the device's words, and goes once done.</summary>
[Collection(GameCollection.Name)]
public sealed class TutorialHintsTests
{
    private static TutorialHints Hints(GameHarness game) => game.Runtime.SceneManager.FindObjectOfType<TutorialHints>()!;

    private static string Text(GameHarness game) => Hints(game).label!.Text;

    /// <summary>
    /// The course has to be loaded before the state is set; the five frames afterwards give the
    /// hints time to react. The caller owns the returned game and must dispose it.
    /// </summary>
    private static GameHarness StartRound(string? dataFolder = null)
    {
        var game = new GameHarness(dataFolder: dataFolder).Boot();
        game.StepUntil(() => game.Contexts.game.isPlayer, "the course loaded");
        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step(5);
        return game;
    }

    [Fact]
    public void TheHintSitsInTheLowerThirdJustAboveTheJoystickSoTheTrackAheadStaysInView()
    {
        using var game = StartRound();
        var hint = Hints(game).panel!.SceneObject.GetComponent<RectTransform>()!.ScreenBounds;
        var joystick = game.Runtime.SceneManager.FindObjectOfType<JoystickBehaviour>()!.SceneObject.GetComponent<RectTransform>()!.ScreenBounds;
        var height = game.Runtime.Ui.ScreenSize.Y;

        // Y grows upwards here, so the hint's lower edge is compared with the joystick's upper
        // edge, and its own upper edge with a third of the screen height.
        Assert.True(hint.Y >= joystick.YMax, $"the hint ({hint}) overlaps the joystick ({joystick})");
        Assert.True(hint.YMax <= height / 3f, $"the hint ({hint}) reaches above the lower third of {height}");
    }

    [Fact]
    public void OnTheKeyboardEachHintNamesItsKeyAndGoesOnceItsGestureIsDone()
    {
        // A fresh folder name keeps progress saved by another run from marking the hints as done.
        var folder = Path.Combine(Path.GetTempPath(), "marbles-hints-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = StartRound(folder))
            {
                var hints = Hints(game);
                Assert.Equal(TutorialStep.Steer, hints.Step);
                Assert.True(hints.IsShowing);
                // No key has been pressed yet, so the words are those for touch.
                Assert.Equal("Drag left and right to steer", Text(game));

                // A short tap of a key is enough to switch the wording to the keyboard but leaves
                // the step at Steer; D has to be held to finish it.
                game.Host.Input.TapKey(Key.Left);
                game.Host.Step(3);
                Assert.Equal("A and D steer", Text(game));
                game.Host.Input.PressKey(Key.D);
                // The host's StepUntil simply stops at its frame limit, so the assertion after the
                // release is what catches a step that did not advance.
                game.Host.StepUntil(() => hints.Step != TutorialStep.Steer, 200);
                game.Host.Input.ReleaseKey(Key.D);
                Assert.Equal(TutorialStep.Squeeze, hints.Step);

                // The squeeze hint need not appear at once, hence the wait of up to 600 frames
                // before its text is read.
                game.Host.StepUntil(() => hints.IsShowing, 600);
                Assert.Equal("Hold Space to squeeze the marbles together", Text(game));
                game.Host.Input.PressKey(Key.Space);
                game.Host.StepUntil(() => hints.Step != TutorialStep.Squeeze, 200);
                game.Host.Input.ReleaseKey(Key.Space);

                game.Host.Step(3);
                Assert.True(hints.IsShowing);
                Assert.Equal("Press W to throw the marbles ahead", Text(game));
                game.Host.Input.TapKey(Key.W);
                game.Host.Step(3);
                Assert.Equal(TutorialStep.Done, hints.Step);
                Assert.False(hints.IsShowing);
                Assert.Equal(0f, hints.panel!.Alpha);
            }

            // The first game is disposed before this one opens the same folder, so Done here can
            // come only from what was saved.
            using (var again = StartRound(folder))
            {
                Assert.Equal(TutorialStep.Done, Hints(again).Step);
                Assert.False(Hints(again).IsShowing);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheGamepadsWordsAndNoHintOutsideARound()
    {
        using var game = new GameHarness().Boot();
        game.StepUntil(() => game.Contexts.game.isPlayer, "the course loaded");
        game.Host.Step(5);
        // The course is loaded but the state is still the main menu, so a hint showing here would
        // be outside a round.
        Assert.False(Hints(game).IsShowing);

        game.GameState.SetState(GameState.Gameplay);
        game.Host.Input.ConnectGamepad();
        // Connecting the gamepad is followed by a button press, so that the gamepad is the device
        // last used when the text is read.
        game.Host.Input.TapButton(GamepadButton.X);
        game.Host.Step(5);

        Assert.True(Hints(game).IsShowing);
        Assert.Equal("The left stick steers", Text(game));
    }

    [Fact]
    public void AFingerDragTeachesSteering()
    {
        using var game = StartRound();
        game.Host.Input.Drag(new Vector2(200f, 300f), new Vector2(320f, 300f), 20);
        // The drag is spread over 20 frames; 25 steps play it out and leave five for the hint to
        // advance.
        game.Host.Step(25);
        Assert.Equal(TutorialStep.Squeeze, Hints(game).Step);
    }
}
