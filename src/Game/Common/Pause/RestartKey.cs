using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Input;
using Marbles.Engine.Scenes;
using Zestra.Common.GUI;

namespace Zestra.Common;

/// <summary>
/// The keyboard's restart: R during a round (paused or not) plays the level again from its start, as after a loss. Not
/// while a dialog is up (it has the player's attention) or the tuning editor has the keys and game time.
/// </summary>
[ContentType]
public sealed class RestartKey : Behaviour
{
    [NotCloned]
    private PauseService? _pauseService;

    [NotCloned]
    private LevelService? _levelService;

    [NotCloned]
    private ModalService? _modalService;

    [Inject]
    public void Init(PauseService pauseService, LevelService levelService, ModalService modalService)
    {
        _pauseService = pauseService;
        _levelService = levelService;
        _modalService = modalService;
    }

    protected override void Frame()
    {
        if (!Runtime.Input.GetKeyDown(Key.R) || _pauseService is null || _levelService is null)
            return;
        if (!HardwareButton.IsActive || _modalService is { Requests.Count: > 0 })
            return;
        RoundRestart.TryRestart(_pauseService, _levelService);
    }
}
