using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>
/// Starts a round as soon as the pointer goes down on it (not on release), once the level is in place; after a level
/// load that failed it loads that level again instead.
/// </summary>
[ContentType]
public sealed class PlayGameButton : Behaviour, IPointerDownHandler
{
    private GameStateService? _gameStateService;
    private Contexts? _contexts;
    private LevelService? _levelService;

    [Inject]
    public void Init(GameStateService gameStateService, Contexts contexts, LevelService levelService)
    {
        _gameStateService = gameStateService;
        _contexts = contexts;
        _levelService = levelService;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // The menu shows while the finished level waits to be swapped out; a round started then would run on the
        // old level and be reported as a start of it.
        if (_contexts is not { } contexts || contexts.meta.hasLevelLoading)
            return;
        if (_levelService is { IsCurrentLevelLoaded: false })
        {
            // Not a won round any more: the load asked for is the same level again.
            contexts.meta.ReplaceGameResult(GameResult.None);
            contexts.input.isLoadLevelRequest = true;
            return;
        }
        if (_gameStateService is { } service && service.CurrentState != GameState.Gameplay)
            service.SetState(GameState.Gameplay);
    }
}
