using System.Diagnostics;
using System.Globalization;
using Marbles.Engine;
using Marbles.Engine.Scenes;

namespace Marbles;

/// <summary>
/// --stats: times every fixed step and counts what it allocates, from the first frame after the warm-up on (with
/// --level: over the round on the chosen level, from its start to its game over; the load before it makes room for
/// play, and the save and banking after it end the level, and neither is part of the round's play), and
/// prints one line at the end: frames, steps, mean and 99th-percentile milliseconds, bytes per step (and the share
/// the physics library allocated itself), simulated seconds per real second, and the milliseconds per frame the
/// autoplayer took, which the simulation speed leaves out.
/// </summary>
internal sealed class RunStats
{
    /// <summary>Frames left out of the figures: loading, first-time code paths and pools filling up.</summary>
    public const int WarmupFrames = 120;

    private readonly EngineRuntime _runtime;
    private readonly TimedInputSource? _input;
    private readonly LevelRound? _round;
    private readonly Stopwatch _wall = new();
    private long[] _durations = new long[1 << 14];
    private int _count;
    private long _allocated;
    private long _libraryAllocated;
    private long _stepStart;
    private long _allocStart;
    private long _libraryStart;
    private int _firstFrame = -1;
    private int _lastFrame = -1;
    private bool _inStep;

    private RunStats(EngineRuntime runtime, TimedInputSource? input, LevelRound? round)
    {
        _runtime = runtime;
        _input = input;
        _round = round;
    }

    /// <summary>
    /// Starts measuring the runtime's fixed steps, and with <paramref name="bot"/> the time its input source (the
    /// autoplayer) takes, while <paramref name="round"/> (if any) is under way.
    /// </summary>
    public static RunStats Attach(EngineRuntime runtime, bool bot, LevelRound? round)
    {
        var input = bot && runtime.InputSource is { } source ? new TimedInputSource(source) : null;
        if (input is not null)
            runtime.InputSource = input;
        var stats = new RunStats(runtime, input, round);
        var probe = runtime.CreateObject("Run Stats").AddComponent<StepProbe>();
        probe.Stats = stats;
        runtime.FixedStepped += stats.EndStep;
        return stats;
    }

    /// <summary>
    /// The figures as one line: "stats frames N steps M step-ms-mean X step-ms-p99 Y alloc-bytes-per-step Z
    /// library-bytes-per-step L sim-speed Wx bot-ms-mean B".
    /// </summary>
    public string Report()
    {
        _wall.Stop();
        var ticksToMs = 1000.0 / Stopwatch.Frequency;
        var sorted = _durations.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        var mean = _count == 0 ? 0.0 : Sum(sorted) * ticksToMs / _count;
        var p99 = _count == 0 ? 0.0 : sorted[Math.Min(_count - 1, (int)Math.Ceiling(_count * 0.99) - 1)] * ticksToMs;
        var bytes = _count == 0 ? 0.0 : (double)_allocated / _count;
        var libraryBytes = _count == 0 ? 0.0 : (double)_libraryAllocated / _count;
        var botTicks = _input?.Ticks ?? 0;
        var frames = _firstFrame < 0 ? 0 : (_lastFrame < 0 ? _runtime.Clock.FrameCount : _lastFrame) - _firstFrame;
        var botMs = frames == 0 ? 0.0 : botTicks * ticksToMs / frames;
        // The game's own speed: the autoplayer stands for a person, whose thinking costs the game nothing.
        var seconds = _wall.Elapsed.TotalSeconds - ((double)botTicks / Stopwatch.Frequency);
        var speed = seconds > 0 ? _count * _runtime.Clock.FixedDeltaTime / seconds : 0.0;
        return string.Create(CultureInfo.InvariantCulture,
            $"stats frames {_runtime.Clock.FrameCount} steps {_count} step-ms-mean {mean:0.000} step-ms-p99 {p99:0.000} alloc-bytes-per-step {bytes:0.#} library-bytes-per-step {libraryBytes:0.#} sim-speed {speed:0.0}x bot-ms-mean {botMs:0.000}");
    }

    private bool Measuring => _runtime.Clock.FrameCount > WarmupFrames && (_round is null || (_round.Begun && !_round.Over));

    private void BeginStep()
    {
        if (!Measuring)
        {
            if (_wall.IsRunning)
                EndMeasuring();
            return;
        }
        if (_firstFrame < 0)
        {
            _wall.Start();
            _firstFrame = _runtime.Clock.FrameCount;
            _input?.Counting = true;
        }
        _inStep = true;
        _libraryStart = _runtime.Physics.LibraryAllocatedBytes;
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _stepStart = Stopwatch.GetTimestamp();
    }

    private void EndMeasuring()
    {
        _wall.Stop();
        _lastFrame = _runtime.Clock.FrameCount;
        _input?.Counting = false;
    }

    private void EndStep()
    {
        if (!_inStep)
            return;
        var end = Stopwatch.GetTimestamp();
        _allocated += GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        _libraryAllocated += _runtime.Physics.LibraryAllocatedBytes - _libraryStart;
        _inStep = false;
        if (_count == _durations.Length)
            Array.Resize(ref _durations, _durations.Length * 2);
        _durations[_count++] = end - _stepStart;
    }

    private static long Sum(long[] values)
    {
        long sum = 0;
        for (var i = 0; i < values.Length; i++)
            sum += values[i];
        return sum;
    }

    /// <summary>Runs before every other fixed-step callback, so the step is timed from its start.</summary>
    [ExecutionOrder(int.MinValue)]
    private sealed class StepProbe : Behaviour
    {
        public RunStats? Stats { get; set; }

        protected override void FixedStep() => Stats?.BeginStep();
    }
}
