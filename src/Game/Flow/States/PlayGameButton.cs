using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>Starts a round as soon as the pointer goes down on it (not on release).</summary>
[ContentType]
public sealed class PlayGameButton : Behaviour, IPointerDownHandler
{
    private GameStateService? _gameStateService;

    [Inject]
    public void Init(GameStateService gameStateService) => _gameStateService = gameStateService;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_gameStateService is { } service && service.CurrentState != GameState.Gameplay)
            service.SetState(GameState.Gameplay);
    }
}
