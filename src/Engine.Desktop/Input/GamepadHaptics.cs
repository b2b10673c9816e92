using Marbles.Engine.Haptics;
using Raylib_cs;

namespace Marbles.Engine.Desktop.Input;

/// <summary>Plays haptics on the first gamepad's motors: a short, light buzz for a selection, a long, heavy one for a hard impact.</summary>
internal sealed class GamepadHaptics : IHapticsBackend
{
    private const int Gamepad = 0;

    public bool IsAvailable => Raylib.IsGamepadAvailable(Gamepad);

    public void Play(HapticStyle style)
    {
        var (left, right, seconds) = Rumble(style);
        if (seconds > 0f && IsAvailable)
            Raylib.SetGamepadVibration(Gamepad, left, right, seconds);
    }

    /// <summary>The low (left) and high (right) motor strengths, 0..1, and how long they run.</summary>
    internal static (float Left, float Right, float Seconds) Rumble(HapticStyle style) => style switch
    {
        HapticStyle.Selection => (0f, 0.25f, 0.04f),
        HapticStyle.Success => (0.3f, 0.6f, 0.25f),
        HapticStyle.Warning => (0.5f, 0.3f, 0.2f),
        HapticStyle.Failure => (0.8f, 0.4f, 0.35f),
        HapticStyle.LightImpact => (0.15f, 0.35f, 0.06f),
        HapticStyle.MediumImpact => (0.4f, 0.5f, 0.1f),
        HapticStyle.HeavyImpact => (0.9f, 0.7f, 0.16f),
        _ => (0f, 0f, 0f),
    };
}
