using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>Sets a game state when clicked, unless the game is in it already.</summary>
[ContentType]
public sealed class GameStateButton : Behaviour, IPointerClickHandler
{
    public GameState dstState;

    private GameStateService? _gameStateService;

    [Inject]
    public void Init(GameStateService gameStateService) => _gameStateService = gameStateService;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_gameStateService is { } service && service.CurrentState != dstState)
            service.SetState(dstState);
    }
}
