/*
 * Drives each routine through Advance, which steps the innermost enumerator until something yields
 * a value to wait for, and SetWait records that wait. Start makes the first step itself; after
 * that the frame, fixed-step and end-of-frame passes look through the shared running list and
 * advance the records that are due. Finish only marks a record done and disposes its enumerators.
 * Compact, run at the end of each pass, takes finished records out and returns them to the pool,
 * so stopping a routine does not shift the list under a loop.
 */
using System.Collections;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Routines;

/// <summary>
/// Runs routines (iterator methods) of behaviours across frames. A routine runs at once up to its first
/// yield, then resumes in the pass its yield names. Records are pooled, so running routines allocate nothing.
/// </summary>
public sealed class RoutineScheduler
{
    // Float frame deltas summed in double land a hair short of round waits (5 × 0.02 < 0.1).
    private const double TimeTolerance = 1e-5;

    private readonly EngineRuntime _runtime;
    private readonly List<Routine> _running = [];
    private readonly Stack<Routine> _pool = new();
    private int _endOfFramePasses;
    private bool _hasFinished;

    internal RoutineScheduler(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Routines running now.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _running.Count; i++)
            {
                if (!_running[i].Done)
                    count++;
            }
            return count;
        }
    }

    /// <summary>Starts a routine of <paramref name="owner"/>; it stops when the owner is disabled or destroyed.</summary>
    public RoutineHandle Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!owner.IsActiveAndEnabled)
        {
            _runtime.Log.Error("Routines", $"Cannot start a routine on {owner}: it is disabled or its object is inactive.");
            return default;
        }
        var record = _pool.Count > 0 ? _pool.Pop() : new Routine();
        record.Owner = owner;
        record.Done = false;
        record.Stack.Add(routine);
        owner.RoutineCount++;
        _running.Add(record);
        // Taken before Advance; if the routine ends without waiting, the caller gets a handle that
        // already reads as finished.
        var handle = new RoutineHandle(record);
        Advance(record);
        return handle;
    }

    public void Stop(RoutineHandle handle)
    {
        if (handle.Target is { } routine)
            Finish(routine);
    }

    public void StopAll(Behaviour owner)
    {
        for (var i = 0; i < _running.Count && owner.RoutineCount > 0; i++)
        {
            var routine = _running[i];
            if (!routine.Done && routine.Owner == owner)
                Finish(routine);
        }
    }

    /// <summary>Resumes routines that wait for the next frame, seconds, another routine or a task.</summary>
    internal void RunFramePass()
    {
        var clock = _runtime.Clock;
        var frame = clock.FrameCount;
        var now = clock.PreciseTime + TimeTolerance;
        var realNow = clock.PreciseRealtime + TimeTolerance;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            // A routine that yielded in this frame, perhaps after ResumeWaitersOf woke it earlier
            // in the loop, is not resumed again by this pass, even if it waits for zero seconds.
            if (routine.Done || routine.YieldedAt >= frame)
                continue;
            // Fixed-step and end-of-frame waits fall to the default and are left to their own
            // passes. A task counts as completed when it failed or was cancelled too, so the
            // routine resumes in those cases as well.
            var due = routine.Wait switch
            {
                RoutineWait.NextFrame => true,
                RoutineWait.Seconds => now >= routine.WakeAt,
                RoutineWait.RealSeconds => realNow >= routine.WakeAt,
                RoutineWait.Routine => !routine.Awaited.IsRunning,
                RoutineWait.Task => routine.AwaitedTask!.IsCompleted,
                _ => false,
            };
            if (due)
                Advance(routine);
        }
        Compact();
    }

    internal void RunFixedPass() => RunMarkerPass(RoutineWait.FixedStep, _runtime.Clock.FixedStepCount);

    /// <summary>
    /// The count goes up before the pass: a routine that yielded at 0 resumes in pass 1, and if it
    /// yields the same wait there it is stamped 1 and waits for pass 2.
    /// </summary>
    internal void RunEndOfFramePass() => RunMarkerPass(RoutineWait.EndOfFrame, ++_endOfFramePasses);

    private void RunMarkerPass(RoutineWait wait, int pass)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (!routine.Done && routine.Wait == wait && routine.YieldedAt < pass)
                Advance(routine);
        }
        Compact();
    }

    private void Advance(Routine routine)
    {
        while (true)
        {
            var top = routine.Stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                // A throw in a nested enumerator ends the whole routine; the outer ones get no
                // chance to catch it.
                _runtime.Log.Error("Routines", $"A routine of {routine.Owner} threw {exception}");
                Finish(routine);
                return;
            }
            // The step may have stopped its own routine, and Finish has then emptied the stack, so
            // nothing below may touch it.
            if (routine.Done)
                return;
            if (!moved)
            {
                routine.Stack.RemoveAt(routine.Stack.Count - 1);
                (top as IDisposable)?.Dispose();
                if (routine.Stack.Count == 0)
                {
                    var ended = new RoutineHandle(routine);
                    Finish(routine);
                    ResumeWaitersOf(ended);
                    return;
                }
                // The outer enumerator goes on in the same call, so the end of a nested one costs
                // no frame.
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                routine.Stack.Add(nested);
                continue;
            }
            SetWait(routine, top.Current);
            return;
        }
    }

    // A routine that waits for another resumes as soon as it ends, whatever their order in the list.
    private void ResumeWaitersOf(RoutineHandle ended)
    {
        // Reached only on a normal end; after a Stop or an exception, waiters resume in a later
        // frame pass that finds the handle finished.
        for (var i = 0; i < _running.Count; i++)
        {
            var waiter = _running[i];
            if (!waiter.Done && waiter.Wait == RoutineWait.Routine && waiter.Awaited == ended)
                Advance(waiter);
        }
    }

    private void SetWait(Routine routine, object? value)
    {
        var clock = _runtime.Clock;
        // Stamped with the frame count at first; the fixed-step and end-of-frame waits replace it
        // with the counter their own pass compares against.
        routine.YieldedAt = clock.FrameCount;
        switch (value)
        {
            case WaitSeconds wait:
                routine.Wait = RoutineWait.Seconds;
                routine.WakeAt = clock.PreciseTime + wait.Seconds;
                break;
            case WaitRealSeconds wait:
                routine.Wait = RoutineWait.RealSeconds;
                routine.WakeAt = clock.PreciseRealtime + wait.Seconds;
                break;
            case WaitFixedStep:
                routine.Wait = RoutineWait.FixedStep;
                routine.YieldedAt = clock.FixedStepCount;
                break;
            case WaitEndOfFrame:
                routine.Wait = RoutineWait.EndOfFrame;
                routine.YieldedAt = _endOfFramePasses;
                break;
            case RoutineHandle handle:
                routine.Wait = RoutineWait.Routine;
                routine.Awaited = handle;
                break;
            case Task task:
                routine.Wait = RoutineWait.Task;
                routine.AwaitedTask = task;
                break;
            default:
                // null, WaitNextFrame and anything unknown: the next frame.
                routine.Wait = RoutineWait.NextFrame;
                break;
        }
    }

    private void Finish(Routine routine)
    {
        if (routine.Done)
            return;
        // Set first, so that a finally block calling Stop on this routine during disposal returns
        // at once and the owner's count drops only once.
        routine.Done = true;
        _hasFinished = true;
        if (routine.Owner is not null)
            routine.Owner.RoutineCount--;
        // Innermost first, as nested calls unwind.
        for (var i = routine.Stack.Count - 1; i >= 0; i--)
        {
            try
            {
                (routine.Stack[i] as IDisposable)?.Dispose();
            }
            catch (Exception exception)
            {
                _runtime.Log.Error("Routines", $"Ending a routine of {routine.Owner} threw {exception}");
            }
        }
        routine.Stack.Clear();
    }

    private void Compact()
    {
        if (!_hasFinished)
            return;
        _hasFinished = false;
        // Slides the live records down in order: with A, finished B and C, write ends at 2 and one
        // slot is cut off.
        var write = 0;
        for (var read = 0; read < _running.Count; read++)
        {
            var routine = _running[read];
            if (!routine.Done)
            {
                _running[write++] = routine;
                continue;
            }
            // Makes old handles read as finished even after Start reuses the record and clears
            // Done.
            routine.Version++;
            routine.Owner = null;
            routine.AwaitedTask = null;
            routine.Awaited = default;
            _pool.Push(routine);
        }
        _running.RemoveRange(write, _running.Count - write);
    }
}
