using System.Text;

namespace Marbles.Engine.Logging;

/// <summary>
/// Writes time-stamped log lines to <c>marbles.log</c> in the data folder. Each start keeps the previous run's log as
/// <c>marbles.previous.log</c>. Lines are flushed as they come, so the log survives a crash.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "marbles.log";
    public const string PreviousFileName = "marbles.previous.log";

    private readonly StreamWriter _writer;
    private readonly Func<DateTime> _utcNow;

    private FileLogSink(StreamWriter writer, string path, Func<DateTime> utcNow)
    {
        _writer = writer;
        _utcNow = utcNow;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Opens the log in <paramref name="folder"/>; returns null with the reason when it cannot be written.</summary>
    public static FileLogSink? TryOpen(string folder, out string? problem, Func<DateTime>? utcNow = null)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path))
                File.Move(path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            problem = null;
            return new FileLogSink(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, path, utcNow ?? (() => DateTime.UtcNow));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = exception.Message;
            return null;
        }
    }

    public void Write(LogLevel level, string source, string message)
    {
        try
        {
            _writer.WriteLine(LogLine.FormatStamped(_utcNow(), level, source, message));
        }
        catch (IOException)
        {
            // A full disk must not stop the game; the line still reaches the other sinks.
        }
    }

    public void Dispose() => _writer.Dispose();
}
