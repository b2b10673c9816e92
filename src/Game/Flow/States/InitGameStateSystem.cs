using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Sets the state to None when the trees start, and to the stored starting state once boot is done.</summary>
public sealed class InitGameStateSystem : IInitializeSystem
{
    private IStorageService? _storageService;
    private GameStateService? _gameStateService;

    public InitGameStateSystem(Contexts contexts)
    {
        _ = contexts;
    }

    [Inject]
    public void Inject(IStorageService storageService, GameStateService gameStateService)
    {
        _storageService = storageService;
        _gameStateService = gameStateService;
    }

    public void Initialize()
    {
        _gameStateService!.SetState(GameState.None);
        BootStrapper.BootDone += OnBootDone;
    }

    private void OnBootDone()
    {
        var stored = (GameState)_storageService!.GetInt(SaveKeys.startingGameSate, (int)GameState.MainMenu);
        // A number that names no state would leave the game in none at all, with nothing on screen.
        if (!Enum.IsDefined(stored))
            stored = GameState.MainMenu;
        _gameStateService!.SetState(stored);
    }
}
