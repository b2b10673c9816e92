using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra.Common;

/// <summary>Plays the level again from its start: ends the pause, then asks the level flow to restart the level.</summary>
[ContentType]
public sealed class RestartLevelButton : Behaviour, IPointerClickHandler
{
    [NotCloned]
    private PauseService? _pauseService;

    [NotCloned]
    private LevelService? _levelService;

    [NotCloned]
    private Contexts? _contexts;

    [Inject]
    public void Init(PauseService pauseService, LevelService levelService, Contexts contexts)
    {
        _pauseService = pauseService;
        _levelService = levelService;
        _contexts = contexts;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_levelService is null || _contexts is null || !GameplayGuard.IsGameplay(_contexts.meta))
            return;
        // The level load waits for fixed steps, so the game must be running again first.
        _pauseService?.SetPause(false);
        _levelService.RequestRestartCurrentLevel();
    }
}
