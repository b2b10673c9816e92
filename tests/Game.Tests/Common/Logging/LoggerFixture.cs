using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Engine.Logging;
using Marbles.Engine.Preferences;
using Zestra.Common;

namespace Marbles.Game.Tests.Common.Logging;

/// <summary>A bare runtime the static logger writes through, with a data folder and, when asked, a logger settings object.</summary>
internal sealed class LoggerFixture : IDisposable
{
    public LoggerFixture(bool withParameters = false)
    {
        Directory.CreateDirectory(DataFolder);
        Log.MinimumLevel = LogLevel.Debug;
        Log.AddSink(Lines);
        Host = new HeadlessHost(new EngineRuntime(Log) { Preferences = PreferenceStore.Open(DataFolder, Log) });
        ManagedScenes.Runtime = Host.Runtime;
        QlxLogger.Buffer.Clear();
        if (withParameters)
            Parameters = Host.Runtime.CreateObject("Logger").AddComponent<LoggerParameters>();
    }

    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "marbles-log-" + Guid.NewGuid().ToString("N"));

    public Log Log { get; } = new();

    public MemoryLogSink Lines { get; } = new();

    public HeadlessHost Host { get; }

    public LoggerParameters? Parameters { get; }

    /// <summary>What the logger wrote to the engine log, as (level, message).</summary>
    public List<(LogLevel Level, string Message)> Written =>
        Lines.Lines.Where(l => l.Source == QlxLogger.LogSource).Select(l => (l.Level, l.Message)).ToList();

    public void Dispose()
    {
        // The quit makes the settings object forget it is the one, so the next test starts without it.
        Host.Quit();
        Host.Dispose();
        QlxLogger.Buffer.Clear();
        ManagedScenes.Runtime = null;
        if (Directory.Exists(DataFolder))
            Directory.Delete(DataFolder, recursive: true);
    }
}
