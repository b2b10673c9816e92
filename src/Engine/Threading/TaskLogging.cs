using Marbles.Engine.Logging;

namespace Marbles.Engine.Threading;

/// <summary>Reports the failure of a task nobody awaits, so a fire-and-forget operation never fails silently.</summary>
public static class TaskLogging
{
    public static void LogFailure(this Task task, Log log, string source)
    {
        if (task.IsCompletedSuccessfully)
            return;
        task.ContinueWith(
            t => log.Error(source, $"{t.Exception!.InnerException ?? t.Exception}"),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}
