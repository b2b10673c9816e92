using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Input;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>
/// The keyboard's and the gamepad's pause: P or Start pauses and resumes a round. This is also the one place that
/// decides what the back key (Escape, or the gamepad's Back) does: during a round it pauses and resumes too; elsewhere
/// it does nothing yet.
/// </summary>
[ContentType]
public sealed class PauseKeys : Behaviour
{
    [NotCloned]
    private PauseService? _pauseService;

    [Inject]
    public void Init(PauseService pauseService) => _pauseService = pauseService;

    /// <summary>True when the back key went down this frame: Escape, or the gamepad's Back button.</summary>
    public static bool BackPressed(InputState input) =>
        input.GetKeyDown(Key.Escape) || (input.IsGamepadConnected && input.GetGamepadButtonDown(GamepadButton.Back));

    protected override void Frame()
    {
        var input = Runtime.Input;
        var pausePressed = input.GetKeyDown(Key.P) || (input.IsGamepadConnected && input.GetGamepadButtonDown(GamepadButton.Start));
        if (!pausePressed && !BackPressed(input))
            return;
        if (_pauseService is { IsRoundRunning: true } pause)
            pause.SetPause(!pause.IsPaused);
    }
}
