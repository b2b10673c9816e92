using System.Text;

namespace Marbles.Engine.Logging;

/// <summary>The one text form of a log line, shared by the sinks that write text.</summary>
public static class LogLine
{
    /// <summary>What a terminal line says in place of the stack trace it left out.</summary>
    public const string TraceNote = " (the trace is in " + FileLogSink.FileName + ")";

    public static string Format(LogLevel level, string source, string message) => $"[{LevelName(level)}] {source}: {message}";

    /// <summary>The line with a UTC time stamp in front (yyyy-MM-dd HH:mm:ss.fff), for files read after the fact.</summary>
    public static string FormatStamped(DateTime utc, LogLevel level, string source, string message) =>
        Stamp(utc) + " " + Format(level, source, message);

    // Spelt out and written digit by digit: the first line of a launch then runs no enum or date formatting, whose
    // first use costs milliseconds.
    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "Debug",
        LogLevel.Info => "Info",
        LogLevel.Warning => "Warning",
        LogLevel.Error => "Error",
        _ => level.ToString(),
    };

    private static string Stamp(DateTime utc)
    {
        Span<char> text = stackalloc char[23];
        "0000-00-00 00:00:00.000".CopyTo(text);
        Digits(text[..4], utc.Year);
        Digits(text.Slice(5, 2), utc.Month);
        Digits(text.Slice(8, 2), utc.Day);
        Digits(text.Slice(11, 2), utc.Hour);
        Digits(text.Slice(14, 2), utc.Minute);
        Digits(text.Slice(17, 2), utc.Second);
        Digits(text.Slice(20, 3), utc.Millisecond);
        return new string(text);
    }

    private static void Digits(Span<char> into, int value)
    {
        for (var i = into.Length - 1; i >= 0; i--, value /= 10)
            into[i] = (char)('0' + (value % 10));
    }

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
