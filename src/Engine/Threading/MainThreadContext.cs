using Marbles.Engine.Collections;

namespace Marbles.Engine.Threading;

/// <summary>
/// The engine's <see cref="SynchronizationContext"/>: work posted from any thread runs on the main thread in
/// the frame's task-continuation pass, so <c>await</c> resumes there. Posting is thread-safe.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly Lock _lock = new();
    private readonly EngineRuntime _runtime;
    private ValueList<PostedWork> _queue = new();
    private ValueList<PostedWork> _running = new();

    internal MainThreadContext(EngineRuntime runtime, int mainThreadId)
    {
        _runtime = runtime;
        MainThreadId = mainThreadId;
    }

    /// <summary>The managed id of the thread that runs frames.</summary>
    public int MainThreadId { get; internal set; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>Work waiting for the next pass.</summary>
    public int Pending
    {
        get
        {
            lock (_lock)
                return _queue.Count;
        }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_lock)
            _queue.Add(new PostedWork(d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception exception)
            {
                failure = exception;
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
        if (failure is not null)
            throw new InvalidOperationException("Work sent to the main thread failed.", failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before the pass began; work posted meanwhile waits for the next frame.</summary>
    internal void RunPass()
    {
        lock (_lock)
        {
            if (_queue.Count == 0)
                return;
            (_queue, _running) = (_running, _queue);
        }
        for (var i = 0; i < _running.Count; i++)
        {
            var work = _running[i];
            try
            {
                work.Callback(work.State);
            }
            catch (Exception exception)
            {
                _runtime.Log.Error("Tasks", $"A continuation threw {exception}");
            }
        }
        _running.Clear();
    }

    private readonly record struct PostedWork(SendOrPostCallback Callback, object? State);
}
