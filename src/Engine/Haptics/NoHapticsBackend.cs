namespace Marbles.Engine.Haptics;

/// <summary>No device: never available, plays nothing.</summary>
public sealed class NoHapticsBackend : IHapticsBackend
{
    public bool IsAvailable => false;

    public void Play(HapticStyle style)
    {
    }
}
