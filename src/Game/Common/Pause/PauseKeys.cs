using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Input;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>
/// The keyboard's and the gamepad's pause: P or Start pauses and resumes a round. Escape and the gamepad's Back, the
/// back key, do the same through the back-key handlers of the pause button and the pause screen's resume button.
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
        if (!input.GetKeyDown(Key.P) && !(input.IsGamepadConnected && input.GetGamepadButtonDown(GamepadButton.Start)))
            return;
        if (_pauseService is { IsRoundRunning: true } pause)
            pause.SetPause(!pause.IsPaused);
    }
}
