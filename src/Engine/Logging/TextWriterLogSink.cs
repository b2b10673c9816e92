namespace Marbles.Engine.Logging;

/// <summary>
/// Writes log lines to a text writer: standard error, or standard output while --exec commands run. A terminal
/// gets no stack traces; they stay in the log file.
/// </summary>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink
{
    public void Write(LogLevel level, string source, string message) =>
        writer.WriteLine(LogLine.Format(level, source, LogLine.WithoutTrace(message)));
}
