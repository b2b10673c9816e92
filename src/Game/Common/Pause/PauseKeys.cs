using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Input;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>
/// The keyboard's pause: P pauses and resumes a round. Escape, the back key, does the same through the back-key
/// handlers of the pause button and the pause screen's resume button.
/// </summary>
[ContentType]
public sealed class PauseKeys : Behaviour
{
    [NotCloned]
    private PauseService? _pauseService;

    [Inject]
    public void Init(PauseService pauseService) => _pauseService = pauseService;

    protected override void Frame()
    {
        if (!Runtime.Input.GetKeyDown(Key.P))
            return;
        if (_pauseService is { IsRoundRunning: true } pause)
            pause.SetPause(!pause.IsPaused);
    }
}
