using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>Pauses a round when the window loses the focus or is minimised; coming back leaves it paused until the player resumes.</summary>
[ContentType]
public sealed class PauseOnFocusLoss : Behaviour
{
    [NotCloned]
    private PauseService? _pauseService;

    [Inject]
    public void Init(PauseService pauseService) => _pauseService = pauseService;

    protected override void ApplicationFocus(bool focused)
    {
        if (!focused)
            Pause();
    }

    protected override void ApplicationPause(bool paused)
    {
        if (paused)
            Pause();
    }

    private void Pause()
    {
        if (_pauseService is { IsRoundRunning: true } pause)
            pause.SetPause(true);
    }
}
