using Marbles.Engine.Collections;

namespace Marbles.Engine.Threading;

/// <summary>
/// Awaitables bound to the frame: <see cref="NextFrame"/> resumes in the next frame's routines pass,
/// <see cref="NextFixedStep"/> after the next fixed step's callbacks, <see cref="EndOfFrame"/> at the end of
/// this frame, and <see cref="Delay"/> after real seconds, in the task-continuation pass.
/// </summary>
public sealed class FrameTasks
{
    private readonly EngineRuntime _runtime;
    private readonly Lock _lock = new();
    private List<Action> _nextFrame = [];
    private List<Action> _nextFrameDue = [];
    private List<Action> _nextFixed = [];
    private List<Action> _nextFixedDue = [];
    private List<Action> _endOfFrame = [];
    private List<Action> _endOfFrameDue = [];
    private readonly ValueList<PendingDelay> _delays = new();

    internal FrameTasks(EngineRuntime runtime) => _runtime = runtime;

    internal enum Point
    {
        NextFrame,
        NextFixedStep,
        EndOfFrame,
    }

    public FrameAwaitable NextFrame() => new(this, Point.NextFrame);

    public FrameAwaitable NextFixedStep() => new(this, Point.NextFixedStep);

    public FrameAwaitable EndOfFrame() => new(this, Point.EndOfFrame);

    /// <summary>Completes after <paramref name="seconds"/> of real time; continuations resume in the task pass.</summary>
    public Task Delay(float seconds, CancellationToken cancellation = default)
    {
        var source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (cancellation.CanBeCanceled)
            cancellation.Register(() => source.TrySetCanceled(cancellation));
        lock (_lock)
            _delays.Add(new PendingDelay(_runtime.Clock.PreciseRealtime + Math.Max(0f, seconds), source));
        return source.Task;
    }

    internal void Register(Point point, Action continuation)
    {
        lock (_lock)
        {
            var list = point switch
            {
                Point.NextFrame => _nextFrame,
                Point.NextFixedStep => _nextFixed,
                _ => _endOfFrame,
            };
            list.Add(continuation);
        }
    }

    /// <summary>Makes what was registered so far due; called where the awaited point begins.</summary>
    internal void BeginNextFrame() => Promote(ref _nextFrame, ref _nextFrameDue);

    internal void BeginFixedStep() => Promote(ref _nextFixed, ref _nextFixedDue);

    internal void RunNextFrame() => RunDue(_nextFrameDue);

    internal void RunNextFixedStep() => RunDue(_nextFixedDue);

    internal void RunEndOfFrame()
    {
        Promote(ref _endOfFrame, ref _endOfFrameDue);
        RunDue(_endOfFrameDue);
    }

    /// <summary>Completes the real-time delays that are due; their continuations are posted to the main thread.</summary>
    internal void CompleteDueDelays()
    {
        if (_delays.Count == 0)
            return;
        var now = _runtime.Clock.PreciseRealtime + 1e-5;
        lock (_lock)
        {
            for (var i = _delays.Count - 1; i >= 0; i--)
            {
                var (due, source) = _delays[i];
                if (source.Task.IsCompleted)
                {
                    _delays.RemoveAt(i);
                }
                else if (due <= now)
                {
                    _delays.RemoveAt(i);
                    source.TrySetResult();
                }
            }
        }
    }

    private void Promote(ref List<Action> registered, ref List<Action> due)
    {
        lock (_lock)
        {
            if (registered.Count == 0 || due.Count > 0)
                return;
            // Swap: continuations that await the same point again wait for its next occurrence.
            (registered, due) = (due, registered);
        }
    }

    private void RunDue(List<Action> due)
    {
        for (var i = 0; i < due.Count; i++)
        {
            try
            {
                due[i]();
            }
            catch (Exception exception)
            {
                _runtime.Log.Error("Tasks", $"A frame continuation threw {exception}");
            }
        }
        due.Clear();
    }

    private readonly record struct PendingDelay(double Due, TaskCompletionSource Source);
}
