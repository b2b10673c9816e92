namespace Marbles.Engine.Time;

/// <summary>Frame and fixed-step time: scaled and real, with a time scale and a fixed step of 0.02 s.</summary>
public sealed class Clock
{
    public const float DefaultFixedStep = 0.02f;

    /// <summary>Scaled seconds since the previous frame; the fixed step inside fixed callbacks.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real seconds since the previous frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since start-up (the fixed-step time inside fixed callbacks).</summary>
    public float Time { get; internal set; }

    /// <summary>Real seconds since start-up.</summary>
    public float RealtimeSinceStartup { get; internal set; }

    /// <summary>Scaled seconds since start-up, ignoring fixed steps: the frame's own time.</summary>
    public float UnscaledTime { get; internal set; }

    /// <summary>The scaled time at the latest fixed step, for interpolation.</summary>
    public float FixedTime { get; internal set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedStep;

    /// <summary>Multiplies scaled time; 0 stops fixed steps and scaled routines.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Frames per second asked of the host; 0 or less means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Frames started since start-up.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>Most fixed steps run in one frame, so a slow frame cannot spiral.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>True while fixed-step callbacks run.</summary>
    public bool InFixedStep { get; internal set; }
}
