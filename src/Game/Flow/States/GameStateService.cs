using Marbles.Ecs;

namespace Zestra;

/// <summary>How scene behaviours read and change the game state and the round's result.</summary>
public sealed class GameStateService
{
    private readonly Contexts _contexts;
    private readonly IStorageService _storage;
    private readonly Group<MetaEntity> _gameStates;

    public GameStateService(Contexts contexts, IStorageService storage)
    {
        _contexts = contexts;
        _storage = storage;
        _gameStates = contexts.meta.GetGroup(MetaMatcher.GameState);
    }

    public GameState CurrentState => _gameStates.GetSingleEntity() is { } entity ? entity.gameState.current : GameState.None;

    public GameState PreviousState => _gameStates.GetSingleEntity() is { } entity ? entity.gameState.previous : GameState.None;

    /// <summary>A full replace even when the state is unchanged, so every reaction fires again.</summary>
    public void SetState(GameState newState) => _contexts.meta.ReplaceGameState(newState, CurrentState);

    public void SetGameResult(GameResult result) => _contexts.meta.ReplaceGameResult(result);

    /// <summary>The state boot ends in from the next launch on.</summary>
    public void SetStartState(GameState newStartState) => _storage.SetInt(SaveKeys.startingGameSate, (int)newStartState);
}
