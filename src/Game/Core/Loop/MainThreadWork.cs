using Marbles.Engine;

namespace Zestra;

/// <summary>Starts asynchronous game work so that every await in it resumes on the engine's main thread.</summary>
public static class MainThreadWork
{
    /// <summary>
    /// Runs <paramref name="work"/> under the main-thread context. Work started outside a frame (a console line from
    /// the command line, a test) would otherwise continue on the thread pool, beside the frames.
    /// </summary>
    public static Task Run(EngineRuntime runtime, Func<Task> work)
    {
        var previous = SynchronizationContext.Current;
        if (previous == runtime.MainThread)
            return work();
        SynchronizationContext.SetSynchronizationContext(runtime.MainThread);
        try
        {
            return work();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
