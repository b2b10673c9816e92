using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Input;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>
/// The keyboard's pause: P pauses and resumes a round. This is also the one place that decides what Escape does:
/// during a round it pauses and resumes too; elsewhere it does nothing yet.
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
        var input = Runtime.Input;
        if (!input.GetKeyDown(Key.P) && !input.GetKeyDown(Key.Escape))
            return;
        if (_pauseService is { IsRoundRunning: true } pause)
            pause.SetPause(!pause.IsPaused);
    }
}
