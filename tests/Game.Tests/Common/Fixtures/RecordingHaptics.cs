using Marbles.Engine.Haptics;

namespace Marbles.Game.Tests.Common.Fixtures;

/// <summary>A haptics device that is always there and writes down what it was asked to play.</summary>
internal sealed class RecordingHaptics : IHapticsBackend
{
    public List<HapticStyle> Played { get; } = [];

    public bool IsAvailable => true;

    public void Play(HapticStyle style) => Played.Add(style);
}
