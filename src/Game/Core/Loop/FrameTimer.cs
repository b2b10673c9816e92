using Marbles.Engine.Time;

namespace Zestra;

/// <summary>The time values the systems read, rewritten before each tree runs.</summary>
public sealed class FrameTimer
{
    private readonly Clock _clock;

    public FrameTimer(Clock clock)
    {
        _clock = clock;
        clock.TargetFrameRate = 60;
        FixedStep = clock.FixedDeltaTime;
    }

    /// <summary>Seconds of the current frame, or of the fixed step inside one.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since start-up.</summary>
    public float SimulationTime { get; private set; }

    /// <summary>The engine's fixed physics step, read once.</summary>
    public float FixedStep { get; }

    public void Update()
    {
        DeltaTime = _clock.InFixedStep ? _clock.FixedDeltaTime : _clock.DeltaTime;
        SimulationTime = _clock.RealtimeSinceStartup;
    }
}
