using System.Globalization;
using System.Text;

namespace Marbles.Engine.Logging;

/// <summary>The one text form of a log line, shared by the sinks that write text.</summary>
public static class LogLine
{
    /// <summary>What a terminal line says in place of the stack trace it left out.</summary>
    public const string TraceNote = " (the trace is in " + FileLogSink.FileName + ")";

    public static string Format(LogLevel level, string source, string message) => $"[{level}] {source}: {message}";

    /// <summary>The line with a UTC time stamp in front, for files read after the fact.</summary>
    public static string FormatStamped(DateTime utc, LogLevel level, string source, string message) =>
        utc.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + Format(level, source, message);

    /// <summary>
    /// The message without the stack-trace lines of an exception written into it, for a terminal: a player or a
    /// script reads what went wrong; the log file keeps the trace.
    /// </summary>
    public static string WithoutTrace(string message)
    {
        if (!message.Contains('\n', StringComparison.Ordinal))
            return message;
        var kept = new StringBuilder(message.Length);
        var dropped = false;
        foreach (var line in message.Split('\n'))
        {
            var trimmed = line.TrimStart();
            if (trimmed.StartsWith("at ", StringComparison.Ordinal) || trimmed.StartsWith("--- End of ", StringComparison.Ordinal))
            {
                dropped = true;
                continue;
            }
            if (kept.Length > 0)
                kept.Append('\n');
            kept.Append(line.TrimEnd('\r'));
        }
        return dropped ? kept.ToString().TrimEnd() + TraceNote : message;
    }
}
