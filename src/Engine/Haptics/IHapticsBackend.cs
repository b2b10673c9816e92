namespace Marbles.Engine.Haptics;

/// <summary>The device that buzzes: a gamepad's motors on the desktop, nothing headless.</summary>
public interface IHapticsBackend
{
    /// <summary>True when there is something to buzz (a gamepad is connected).</summary>
    bool IsAvailable { get; }

    /// <summary>Plays one buzz; <see cref="HapticStyle.None"/> plays nothing.</summary>
    void Play(HapticStyle style);
}
