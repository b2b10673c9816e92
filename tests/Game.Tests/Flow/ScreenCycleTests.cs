/*
 * Plays one won and one lost round by tapping the screen and compares the full order in which
 * windows open and close. Handlers on each window add to one shared list, and Round drives a cycle
 * from the menu back to the menu. Every wait in Round must finish before the next tap, or the tap
 * would land on a screen not yet ready for it.
 */
using System.Numerics;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Fixtures;
using Zestra;
using Zestra.Common.GUI;

namespace Marbles.Game.Tests.Flow;

[Collection(GameCollection.Name)]
public sealed class ScreenCycleTests
{
    private static readonly Vector2 Centre = new(270f, 480f);

    [Fact]
    public void AWholeCycleOpensAndClosesExactlyTheScreensItShouldInOrder()
    {
        using var game = new GameHarness().Boot();
        var events = new List<string>();
        foreach (var window in game.Runtime.SceneManager.FindObjectsOfType<Window>())
        {
            // Declared inside the loop so that each pair of handlers keeps its own window's name.
            var name = window.SceneObject.Name;
            if (name == "Zone Card")
                continue;
            window.Opened.Add(_ => events.Add("open " + name));
            window.Closed.Add(_ => events.Add("close " + name));
        }
        game.StepUntil(() => game.Runtime.SceneManager.GetScene("Boot")?.Find("Boot Screen") is null, "the boot screen faded away");
        // The handlers were attached before the boot screen went, so this also shows that its
        // fading opens or closes none of the watched windows.
        Assert.Empty(events);

        Round(game, GameResult.Success, "Won");
        Round(game, GameResult.Failure, "Lost");

        string[] round(string result) =>
        [
            "close Main Menu", "open HUD",
            "close HUD", $"open {result}",
            // Continue: the menu at once, the cover over the load, the menu again as the level is in place, the cover off.
            $"close {result}", "open Main Menu", "open Loading Window",
            "open Main Menu", "close Loading Window",
        ];
        Assert.Equal([.. round("Won"), .. round("Lost")], events);
        // The win moves on from 0:0 to 0:1 and the loss stays there.
        Assert.Equal((0, 1), (game.Contexts.meta.currentZone.number, game.Contexts.meta.currentLevel.number));
    }

    /// <summary>Play from the menu, end the round as the level systems do, and press the result's button.</summary>
    private static void Round(GameHarness game, GameResult result, string screen)
    {
        var meta = game.Contexts.meta;
        game.Host.Input.Tap(Centre);
        game.StepUntil(() => meta.gameState.current == GameState.Gameplay, "the round started");
        game.Host.Step(10);
        game.GameState.SetState(GameState.GameOver);
        game.GameState.SetGameResult(result);
        var card = game.Runtime.SceneManager.GetScene("Hud")!.Find($"Screens/{screen}/Card")!;
        game.StepUntil(() => card.GetComponent<UiGroup>()!.Alpha > 0f, "the result's card showed");
        var button = card.Transform.Find("Continue")!.SceneObject.GetComponent<RectTransform>()!;
        game.Host.Input.Tap(button.ScreenBounds.Center);
        // Waits for the load to begin before waiting for it to end; the second wait alone could
        // pass before loading had started.
        game.StepUntil(() => meta.hasLevelLoading, "the next load started");
        game.StepUntil(() => !meta.hasLevelLoading && game.Contexts.game.isPlayer, "the level loaded");
        var overlay = game.Runtime.SceneManager.FindObjectOfType<TransitionEffectView>()!.globalCanvas!;
        // While the overlay blocks raycasts it would swallow the tap that starts the following
        // round.
        game.StepUntil(() => !overlay.BlocksRaycasts, "the overlay went away");
    }
}
