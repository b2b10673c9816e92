using System.Collections;
using Marbles.Engine.Content;
using Marbles.Engine.Routines;

namespace Zestra.Common;

/// <summary>
/// The logger's settings, once per game: tags to silence, the line format, and the file copy with its flush interval.
/// Without one the logger writes every tag in the default format and keeps no copy.
/// </summary>
[ContentType]
public sealed class LoggerParameters : Manager<LoggerParameters>
{
    public const string DEFAULT_LOG_FORMAT = "[{3}]{0:000.00}: {1}{2}";

    private const string LogSource = "Logger";

    [ContentField]
    private List<string>? _tagFilter;

    [ContentField]
    private bool _logToFile;

    [ContentField]
    private string _logFormat = DEFAULT_LOG_FORMAT;

    [ContentField]
    private float _flushInterval = 1f;

    [ContentField]
    private string? _logFileName;

    private RoutineHandle _flushRoutine;
    private bool _flushRunning;
    private bool _flushFailed;

    /// <summary>False for a tag the singleton's filter lists; every tag is on without a singleton.</summary>
    public static bool IsTagEnabled(string tag) => Instance is not { _tagFilter: { } filter } || !filter.Contains(tag);

    public static bool IsFileLoggingEnabled => Instance is { _logToFile: true };

    public static string LogFormat => Instance?._logFormat ?? DEFAULT_LOG_FORMAT;

    /// <summary>Tags to silence; null silences none.</summary>
    public List<string>? TagFilter
    {
        get => _tagFilter;
        set => _tagFilter = value;
    }

    /// <summary>The composite format of a line: {0} time, {1} tag, {2} message, {3} frame.</summary>
    public string Format
    {
        get => _logFormat;
        set => _logFormat = value;
    }

    public string LogFileName
    {
        get => _logFileName ?? "";
        set => _logFileName = value;
    }

    public float FlushInterval
    {
        get => _flushInterval;
        set => _flushInterval = value;
    }

    /// <summary>Keeps a copy of every line and flushes it to the file every interval while on.</summary>
    public bool LogToFile
    {
        get => _logToFile;
        set
        {
            _logToFile = value;
            if (value && Enabled && SceneObject.ActiveInHierarchy)
                StartFlushing();
        }
    }

    protected override void Initialize() =>
        Runtime.Console.Register(this, nameof(LogToFileCommand), "LogToFile", "Keeps the debug log lines in a file of the data folder (on/off).");

    protected override void OnEnabled()
    {
        if (_logToFile)
            StartFlushing();
    }

    protected override void OnDisabled()
    {
        if (_flushRunning)
            StopRoutine(_flushRoutine);
        _flushRunning = false;
    }

    protected override void ApplicationQuit()
    {
        // What came since the last interval is written too.
        if (_logToFile)
            TryFlush();
        base.ApplicationQuit();
    }

    protected override void Destroyed()
    {
        Runtime.Console.UnregisterAll(this);
        base.Destroyed();
    }

    private void LogToFileCommand(bool on)
    {
        LogToFile = on;
        Runtime.Console.WriteLine(on ? $"Debug log lines go to {QlxLogger.LogFilePath(LogFileName)}." : "Debug log lines are no longer kept.");
    }

    private void StartFlushing()
    {
        if (_flushRunning)
            return;
        _flushRunning = true;
        _flushRoutine = StartRoutine(FlushRoutine());
    }

    /// <summary>Flushes every interval of real time, so a frozen game still writes its lines; ends once disabled.</summary>
    private IEnumerator FlushRoutine()
    {
        var wait = Wait.RealSeconds(MathF.Max(0f, _flushInterval));
        while (Enabled && _logToFile)
        {
            yield return wait;
            if (!Enabled || !_logToFile)
                break;
            TryFlush();
        }
        _flushRunning = false;
    }

    private void TryFlush()
    {
        try
        {
            QlxLogger.FlushLogs(LogFileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // The lines stay buffered for the next try; one warning is enough.
            if (!_flushFailed)
                Runtime.Log.Warning(LogSource, $"Cannot write the debug log file: {e.Message}");
            _flushFailed = true;
        }
    }
}
