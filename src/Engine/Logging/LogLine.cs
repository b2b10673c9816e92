using System.Globalization;

namespace Marbles.Engine.Logging;

/// <summary>The one text form of a log line, shared by the sinks that write text.</summary>
public static class LogLine
{
    public static string Format(LogLevel level, string source, string message) => $"[{level}] {source}: {message}";

    /// <summary>The line with a UTC time stamp in front, for files read after the fact.</summary>
    public static string FormatStamped(DateTime utc, LogLevel level, string source, string message) =>
        utc.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + Format(level, source, message);
}
