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

    [Inject]
    public void Init(PauseService pauseService, LevelService levelService)
    {
        _pauseService = pauseService;
        _levelService = levelService;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_levelService is null || _pauseService is not { IsRoundRunning: true } pause)
            return;
        // The level load waits for fixed steps, so the game must be running again first.
        pause.SetPause(false);
        _levelService.RequestRestartCurrentLevel();
    }
}
