using Marbles.Engine;
using Marbles.Engine.DevConsole;
using Marbles.Engine.Logging;

namespace Marbles;

/// <summary>
/// Runs the --exec command lines. While they run, the console's output and the log lines they cause go to standard
/// output (instead of standard error), so a script can read a command's result.
/// </summary>
internal sealed class ExecRunner(EngineRuntime runtime, TextWriter output, ILogSink usualSink)
{
    /// <summary>Frames a command's unfinished work (a level load) may take before the next line runs.</summary>
    public const int PendingFrameLimit = 600;

    /// <summary>
    /// Runs every line in order, even after one fails; true when all succeeded. Work a command leaves running is
    /// waited for by stepping frames with <paramref name="step"/> (false: stop waiting), and its failure fails the line.
    /// </summary>
    public bool Run(IReadOnlyList<string> lines, Func<bool> step)
    {
        if (lines.Count == 0)
            return true;

        var consoleOutput = new TextWriterConsoleOutput(output);
        var logSink = new TextWriterLogSink(output);
        runtime.Console.AddOutput(consoleOutput);
        runtime.Log.RemoveSink(usualSink);
        runtime.Log.AddSink(logSink);
        try
        {
            var succeeded = true;
            foreach (var line in lines)
            {
                var ran = runtime.Console.Execute(line);
                succeeded &= ran && Finished(runtime.Console.PendingTask, step);
            }
            return succeeded;
        }
        finally
        {
            runtime.Log.RemoveSink(logSink);
            runtime.Log.AddSink(usualSink);
            runtime.Console.RemoveOutput(consoleOutput);
            output.Flush();
        }
    }

    private static bool Finished(Task? pending, Func<bool> step)
    {
        if (pending is null)
            return true;
        for (var frame = 0; frame < PendingFrameLimit && !pending.IsCompleted; frame++)
        {
            if (!step())
                break;
        }
        // Still running (the run is ending, or the work is slow) is no failure; a fault was printed when it came.
        return !pending.IsFaulted && !pending.IsCanceled;
    }
}
