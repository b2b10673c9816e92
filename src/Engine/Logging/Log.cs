/*
 * Filters log lines by level and fans them out to the registered sinks. The level methods all go
 * through Log.Write, which drops lines below MinimumLevel and hands the rest to each ILogSink
 * before it returns. Sinks choose their own form: the console one writes text, the memory one
 * keeps the raw parts.
 */
namespace Marbles.Engine.Logging;

/// <summary>
/// Declared in rising severity because Log.Write compares the values: at the default Info (1),
/// Debug (0) is dropped.
/// </summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>One log stream for the engine, the game and the desktop host.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Write(LogLevel level, string source, string message)
    {
        if (level < MinimumLevel)
            return;
        // Sinks run in the order they were added; one added twice gets the line twice.
        for (var i = 0; i < _sinks.Count; i++)
            _sinks[i].Write(level, source, message);
    }

    public void Debug(string source, string message) => Write(LogLevel.Debug, source, message);

    public void Info(string source, string message) => Write(LogLevel.Info, source, message);

    public void Warning(string source, string message) => Write(LogLevel.Warning, source, message);

    public void Error(string source, string message) => Write(LogLevel.Error, source, message);

    /// <summary>
    /// ToString puts the stack trace into the message, which ConsoleLogSink strips again through
    /// LogLine.WithoutTrace.
    /// </summary>
    public void Exception(string source, Exception exception) => Write(LogLevel.Error, source, exception.ToString());
}

/// <summary>Receives log lines.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string source, string message);
}

/// <summary>Writes log lines to standard error, without stack traces.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string source, string message) =>
        System.Console.Error.WriteLine(LogLine.Format(level, source, LogLine.WithoutTrace(message)));
}

/// <summary>Keeps log lines in memory, for tests.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public List<(LogLevel Level, string Source, string Message)> Lines { get; } = [];

    public void Write(LogLevel level, string source, string message) => Lines.Add((level, source, message));
}
