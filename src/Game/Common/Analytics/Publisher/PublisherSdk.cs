using System.Globalization;
using Marbles.Engine.Logging;

namespace Zestra.Common;

/// <summary>
/// The publisher's SDK as the game sees it: initialised with no parameters, it reports ready on a later frame and
/// records level reports, one JSON line each, in <see cref="FileName"/> of the data folder and in the debug log.
/// </summary>
public sealed class PublisherSdk
{
    public const string FileName = "analytics.jsonl";

    private const string LogSource = "Publisher";

    private readonly Log _log;
    private readonly List<Action> _readyListeners = [];
    private int _notified;
    private bool _initializing;

    /// <param name="dataFolder">Where the report file goes; null keeps reports in the log only.</param>
    public PublisherSdk(Log log, string? dataFolder)
    {
        _log = log;
        FilePath = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
    }

    public string? FilePath { get; }

    public bool IsReady { get; private set; }

    /// <summary>Listeners are told once each, on the first frame after an initialisation.</summary>
    public void AddReadyListener(Action listener) => _readyListeners.Add(listener);

    public void Initialize()
    {
        _initializing = true;
        _log.Debug(LogSource, "initialising");
    }

    /// <summary>Called once per frame; raises the ready notification that an earlier initialisation asked for.</summary>
    public void Update()
    {
        if (!_initializing)
            return;
        _initializing = false;
        IsReady = true;
        // Listeners added while notifying wait for the next initialisation.
        var count = _readyListeners.Count;
        for (; _notified < count; _notified++)
            _readyListeners[_notified]();
    }

    public void ReportLevelStarted(long level) => Report("level_started", level);

    public void ReportLevelCompleted(long level) => Report("level_completed", level);

    public void ReportLevelFailed(long level) => Report("level_failed", level);

    private void Report(string name, long level)
    {
        var line = "{\"event\":\"" + name + "\",\"level\":" + level.ToString(CultureInfo.InvariantCulture) + "}";
        _log.Debug(LogSource, line);
        if (FilePath is null)
            return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning(LogSource, $"Cannot write {FilePath}: {e.Message}");
        }
    }
}
