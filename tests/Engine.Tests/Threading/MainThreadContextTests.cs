/*
 * Checks that work started elsewhere comes back to the main thread during the frame's task pass.
 * The recorder notes a label with the phase it ran in, as in "posted@Tasks", and queued work runs
 * when the harness steps a frame.
 */
using Marbles.Engine.Tests.Fixtures;

namespace Marbles.Engine.Tests.Threading;

public class MainThreadContextTests
{
    private readonly Harness _h = new();

    [Fact]
    public void RunsWorkPostedFromAnotherThreadOnTheMainThreadInTheTaskPass()
    {
        _h.Step();
        var worker = new Thread(() => _h.Runtime.MainThread.Post(_ => _h.Recorder.AddWhere(_h.Runtime, "posted"), null));
        worker.Start();
        worker.Join();
        // The worker has already finished here, so an empty recorder proves that Post queued the
        // callback instead of running it on the calling thread.
        Assert.Empty(_h.Recorder.Lines);
        _h.Step();
        Assert.Equal(["posted@Tasks"], _h.Recorder.Take());
    }

    [Fact]
    public void ResumesAfterWorkOnThePoolBackOnTheMainThread()
    {
        var task = _h.Host.Run(async () =>
        {
            await Task.Run(() => Thread.Sleep(1));
            _h.Recorder.AddWhere(_h.Runtime, "back");
        });
        // The pool thread runs on its own time: step (in real time) until the continuation came back.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The time limit turns a lost continuation into a failed assertion instead of an endless
        // loop.
        while (!task.IsCompleted && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            _h.Step();
            Thread.Sleep(1);
        }
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(["back@Tasks"], _h.Recorder.Take());
    }

    [Fact]
    public void LogsAFailingAsyncVoidContinuationAndKeepsRunning()
    {
        async void Fire()
        {
            await _h.Runtime.Tasks.Delay(0f);
            throw new InvalidOperationException("async void broke");
        }
        // An async void method has no task to hold its exception, which goes to the
        // synchronization context current when the method began; Fire must therefore be called
        // inside Run.
        _h.Host.Run(() =>
        {
            Fire();
            return 0;
        });
        _h.Step(3);
        Assert.Contains(_h.Errors, e => e.Contains("async void broke"));
    }

    [Fact]
    public void CancelsARealTimeDelay()
    {
        using var cancel = new CancellationTokenSource();
        var delay = _h.Runtime.Tasks.Delay(10f, cancel.Token);
        cancel.Cancel();
        Assert.True(delay.IsCanceled);
        _h.Step();
    }
}
