namespace Marbles.Engine.Time;

/// <summary>Frame and fixed-step time: scaled and real, with a time scale and a fixed step of 0.02 s.</summary>
public sealed class Clock
{
    public const float DefaultFixedStep = 0.02f;

    // Tolerance for float frame deltas that should add up to whole fixed steps (0.02 + 0.02 ...).
    private const double StepTolerance = 1e-6;

    private double _frameTime;
    private double _fixedTime;
    private double _unscaledTime;
    private float _frameDelta;
    private float _fixedDeltaTime = DefaultFixedStep;

    /// <summary>Scaled seconds since the previous frame; the fixed step inside fixed callbacks.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real seconds since the previous frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since start-up at the start of this frame (the fixed-step time inside fixed callbacks).</summary>
    public float Time { get; internal set; }

    /// <summary>Real seconds since start-up, as the host measures it.</summary>
    public float RealtimeSinceStartup
    {
        get => (float)_unscaledTime;
        internal set => _unscaledTime = value;
    }

    /// <summary>Real seconds since start-up at the start of this frame.</summary>
    public float UnscaledTime { get; internal set; }

    /// <summary>The scaled time at the latest fixed step, for interpolation.</summary>
    public float FixedTime
    {
        get => (float)_fixedTime;
        internal set => _fixedTime = value;
    }

    /// <summary>
    /// How far this frame is past the latest fixed step, in steps (0 to 1), for drawing between two steps. Worked out in
    /// double precision and rounded to 1/4096 of a step, so it comes out the same at any point of a long session.
    /// </summary>
    public float FixedStepFraction
    {
        get
        {
            var fraction = (_frameTime - _fixedTime) / _fixedDeltaTime;
            return (float)Math.Clamp(Math.Round(fraction * 4096.0) / 4096.0, 0.0, 1.0);
        }
    }

    /// <summary>Seconds of scaled time per fixed step.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be positive.");
    }

    /// <summary>Multiplies scaled time; 0 stops fixed steps and scaled routines.</summary>
    public float TimeScale
    {
        get;
        set => field = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be 0 or more.");
    } = 1f;

    /// <summary>Frames per second asked of the host; 0 or less means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Longest real frame delta that scaled time accepts, so a stall does not leap the game ahead.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames started since start-up.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>Fixed steps run since start-up.</summary>
    public int FixedStepCount { get; internal set; }

    /// <summary>Most fixed steps run in one frame, so a slow frame cannot spiral.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>True while fixed-step callbacks run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Where the date and time of day come from; tests put a fixed one in.</summary>
    public TimeProvider TimeProvider { get; set; } = TimeProvider.System;

    /// <summary>The local date and time now, without time-zone information.</summary>
    public DateTime LocalNow => TimeProvider.GetLocalNow().DateTime;

    /// <summary>Game time in double precision, as the scheduler of timed waits reads it.</summary>
    public double PreciseTime => _frameTime;

    internal double PreciseRealtime => _unscaledTime;

    internal void BeginFrame(float realDelta)
    {
        if (!(realDelta >= 0f) || !float.IsFinite(realDelta))
            realDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        _unscaledTime += realDelta;
        UnscaledTime = (float)_unscaledTime;
        _frameDelta = MathF.Min(realDelta, MaximumDeltaTime) * TimeScale;
        _frameTime += _frameDelta;
        DeltaTime = _frameDelta;
        Time = (float)_frameTime;
    }

    /// <summary>Moves fixed time one step on when a step is due; false when none is (or the cap is reached).</summary>
    internal bool TryBeginFixedStep(int stepsThisFrame)
    {
        if (_fixedTime + _fixedDeltaTime > _frameTime + StepTolerance)
            return false;
        if (stepsThisFrame >= MaxFixedStepsPerFrame)
        {
            // Over the cap: the backlog is dropped rather than carried into later frames.
            var behind = Math.Floor((_frameTime + StepTolerance - _fixedTime) / _fixedDeltaTime);
            _fixedTime += behind * _fixedDeltaTime;
            return false;
        }
        _fixedTime += _fixedDeltaTime;
        FixedStepCount++;
        InFixedStep = true;
        DeltaTime = _fixedDeltaTime;
        Time = (float)_fixedTime;
        return true;
    }

    /// <summary>
    /// Starts the fixed-step cadence afresh at the current frame, dropping the part of a step accumulated so far, so
    /// that what follows (a new level) does not depend on how earlier frames fell against the fixed steps.
    /// </summary>
    public void RealignFixedSteps()
    {
        if (!InFixedStep)
            _fixedTime = _frameTime;
    }

    internal void EndFixedStep()
    {
        InFixedStep = false;
        DeltaTime = _frameDelta;
        Time = (float)_frameTime;
    }
}
