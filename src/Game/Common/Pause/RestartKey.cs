using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Input;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>The keyboard's restart: R during a round (paused or not) plays the level again from its start, as after a loss.</summary>
[ContentType]
public sealed class RestartKey : Behaviour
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

    protected override void Frame()
    {
        if (Runtime.Input.GetKeyDown(Key.R) && _pauseService is not null && _levelService is not null)
            RoundRestart.TryRestart(_pauseService, _levelService);
    }
}
