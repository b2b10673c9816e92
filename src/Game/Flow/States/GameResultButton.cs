using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>Ends the round with a fixed result when a press that began on its collider is released; a developer shortcut.</summary>
[ContentType]
public sealed class GameResultButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool isSucces;

    private GameStateService? _gameStateService;

    [Inject]
    public void Init(GameStateService gameStateService) => _gameStateService = gameStateService;

    // Needed so the release is delivered here: it goes to the handler the press went down on.
    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_gameStateService is not { } service)
            return;
        service.SetState(GameState.GameOver);
        service.SetGameResult(isSucces ? GameResult.Success : GameResult.Failure);
    }
}
