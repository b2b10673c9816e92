namespace Marbles.Engine.Logging;

/// <summary>Writes log lines to a text writer, such as standard output while --exec commands run.</summary>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink
{
    public void Write(LogLevel level, string source, string message) => writer.WriteLine(LogLine.Format(level, source, message));
}
