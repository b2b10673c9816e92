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
    /// <summary>Runs every line in order, even after one fails; true when all succeeded.</summary>
    public bool Run(IReadOnlyList<string> lines)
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
                succeeded &= runtime.Console.Execute(line);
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
}
