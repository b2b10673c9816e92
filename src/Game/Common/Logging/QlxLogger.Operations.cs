/*
 * Gives game code its logging calls: each picks a level, fills a missing tag with "" and a missing
 * context with null, and hands over to DoLog. DoLog drops lines of silenced tags, formats the rest
 * for the engine log and, with file logging on, buffers a copy. Where the caller is compiled
 * without DEBUG_LOG, the call vanishes along with the evaluation of its arguments, so an argument
 * must not do work the game needs.
 */
using System.Diagnostics;
using Marbles.Engine.Logging;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

public static partial class QlxLogger
{
    [Conditional("DEBUG_LOG")]
    public static void Log(string tag, string message) => DoLog(LogLevel.Debug, tag, message, null);

    /// <summary>
    /// A null object is logged as the word "null", through Text.
    /// </summary>
    [Conditional("DEBUG_LOG")]
    public static void Log(string tag, object obj) => DoLog(LogLevel.Debug, tag, Text(obj), null);

    /// <summary>
    /// Wins over the tag and object overload when the second argument is a SceneObject: Log("Hit",
    /// ball) takes "Hit" as the message, not as a tag.
    /// </summary>
    [Conditional("DEBUG_LOG")]
    public static void Log(string message, SceneObject context) => DoLog(LogLevel.Debug, "", message, context);

    [Conditional("DEBUG_LOG")]
    public static void Log(object obj, SceneObject context) => DoLog(LogLevel.Debug, "", Text(obj), context);

    /// <summary>
    /// The context's name is added only to the engine log's line; the buffered copy goes without
    /// it.
    /// </summary>
    [Conditional("DEBUG_LOG")]
    public static void Log(string tag, string message, SceneObject context) => DoLog(LogLevel.Debug, tag, message, context);

    [Conditional("DEBUG_LOG")]
    public static void Log(string tag, object obj, SceneObject context) => DoLog(LogLevel.Debug, tag, Text(obj), context);

    /// <summary>An untagged plain line.</summary>
    [Conditional("DEBUG_LOG")]
    public static void Log(string message) => DoLog(LogLevel.Debug, "", message, null);

    [Conditional("DEBUG_LOG")]
    public static void Log(object obj) => DoLog(LogLevel.Debug, "", Text(obj), null);

    [Conditional("DEBUG_LOG")]
    public static void LogWarning(string message) => DoLog(LogLevel.Warning, "", message, null);

    [Conditional("DEBUG_LOG")]
    public static void LogWarning(string tag, string message) => DoLog(LogLevel.Warning, tag, message, null);

    [Conditional("DEBUG_LOG")]
    public static void LogWarning(string message, SceneObject context) => DoLog(LogLevel.Warning, "", message, context);

    [Conditional("DEBUG_LOG")]
    public static void LogWarning(string tag, string message, SceneObject context) => DoLog(LogLevel.Warning, tag, message, context);

    [Conditional("DEBUG_LOG")]
    public static void LogError(string message) => DoLog(LogLevel.Error, "", message, null);

    /// <summary>
    /// The tag filter ignores the level, so a silenced tag drops its errors too.
    /// </summary>
    [Conditional("DEBUG_LOG")]
    public static void LogError(string tag, string message) => DoLog(LogLevel.Error, tag, message, null);

    [Conditional("DEBUG_LOG")]
    public static void LogError(string message, SceneObject context) => DoLog(LogLevel.Error, "", message, context);

    /// <summary>
    /// The exception must not be null, as FormatException reads its message and stack trace.
    /// </summary>
    [Conditional("DEBUG_LOG")]
    public static void LogException(string tag, Exception exception) => DoLog(LogLevel.Error, tag, FormatException(exception), null);

    [Conditional("DEBUG_LOG")]
    public static void LogException(Exception exception, SceneObject context) =>
        DoLog(LogLevel.Error, "", FormatException(exception), context);

    /// <summary>An untagged error line.</summary>
    [Conditional("DEBUG_LOG")]
    public static void LogException(Exception exception) => DoLog(LogLevel.Error, "", FormatException(exception), null);
}
