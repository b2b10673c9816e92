/*
 * Exposes FinishRound on the runtime console from start until destruction, and passes the chosen
 * result to the injected GameStateService.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Registers the developer command that ends the round at once with a chosen result, to reach the result screens.</summary>
[ContentType]
public sealed class GameStateConsoleCommands : Behaviour
{
    private GameStateService? _gameStateService;

    [Inject]
    public void Init(GameStateService gameStateService) => _gameStateService = gameStateService;

    protected override void Started() =>
        Runtime.Console.Register(this, nameof(FinishRound), description: "Ends the round now with the result Success or Failure, as the game does.");

    protected override void Destroyed() => Runtime.Console.UnregisterAll(this);

    public void FinishRound(GameResult result)
    {
        // None means no round has ended, so it is refused before the state changes.
        if (result == GameResult.None)
            throw new ArgumentOutOfRangeException(nameof(result), result, "A round ends with Success or Failure.");
        // State first, then result, the same order as GameResultButton; without an injected
        // service both calls are skipped.
        _gameStateService?.SetState(GameState.GameOver);
        _gameStateService?.SetGameResult(result);
    }
}
