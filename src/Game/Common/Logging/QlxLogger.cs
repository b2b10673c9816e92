using System.Globalization;
using Marbles.Engine.Logging;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>
/// The studio's diagnostic logger: lines with the frame, the game time and a tag, filtered by tag, written to the engine
/// log and, with file logging on, kept for the log file. Every call compiles to nothing unless DEBUG_LOG is defined.
/// </summary>
public static partial class QlxLogger
{
    /// <summary>The engine log's source for every line of this logger.</summary>
    public const string LogSource = "Qlx";

    internal const string ErrorPrefix = "Error:";
    internal const string LogPrefix = "Log  :";
    internal const string WarningPrefix = "Warn :";

    private static List<string>? _logBuffer;

    /// <summary>Lines waiting for the next flush.</summary>
    internal static List<string> Buffer => _logBuffer ??= [];

    /// <summary>"Exception caught:" with the message, a line break and the stack trace.</summary>
    public static string FormatException(Exception exception) => "Exception caught:" + exception.Message + "\n" + exception.StackTrace;

    /// <summary>One line in <paramref name="format"/>: {0} time, {1} "[tag]" (empty without a tag), {2} message, {3} frame.</summary>
    public static string Format(string format, float time, string tag, string message, int frame)
    {
        var tagText = string.IsNullOrEmpty(tag) ? "" : string.Format(CultureInfo.InvariantCulture, "[{0}]", tag);
        return string.Format(CultureInfo.InvariantCulture, format, time, tagText, message, frame);
    }

    /// <summary>Appends the waiting lines to <paramref name="fileName"/> in the data folder, then forgets them; a file error is thrown and the lines kept.</summary>
    public static void FlushLogs(string fileName)
    {
        if (_logBuffer is not { Count: > 0 } buffer)
            return;
        var path = LogFilePath(fileName);
        File.AppendAllText(path, string.Join("\n", buffer) + "\n");
        buffer.Clear();
    }

    /// <summary>The log file inside the data folder; a name that would leave that folder is refused.</summary>
    internal static string LogFilePath(string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || Path.IsPathRooted(fileName) || fileName.Contains("..", StringComparison.Ordinal)
            || fileName.IndexOfAny(['/', '\\']) >= 0)
            throw new ArgumentException($"The log file name '{fileName}' must be a plain file name inside the data folder.", nameof(fileName));
        var folder = ManagedScenes.Runtime?.Preferences.Folder ?? Environment.CurrentDirectory;
        return Path.Combine(folder, fileName);
    }

    /// <summary>Writes one line; the public operations, compiled only with DEBUG_LOG, all come here.</summary>
    internal static void DoLog(LogLevel level, string tag, string message, object? context)
    {
        if (!LoggerParameters.IsTagEnabled(tag))
            return;
        var runtime = ManagedScenes.Runtime;
        var clock = runtime?.Clock;
        var line = Format(LoggerParameters.LogFormat, clock?.Time ?? 0f, tag, message, clock?.FrameCount ?? 0);
        runtime?.Log.Write(level, LogSource, context is null ? line : line + " (" + Describe(context) + ")");
        if (LoggerParameters.IsFileLoggingEnabled)
            Buffer.Add(Prefix(level) + line);
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Error => ErrorPrefix,
        LogLevel.Warning => WarningPrefix,
        _ => LogPrefix,
    };

    private static string Describe(object context) => context switch
    {
        SceneObject sceneObject => sceneObject.Name,
        Component component => component.SceneObject.Name + "/" + component.GetType().Name,
        _ => context.ToString() ?? "",
    };

    private static string Text(object? obj) => obj?.ToString() ?? "null";
}
