using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Engine.Injection;
using Marbles.Engine.Logging;
using Marbles.Engine.Preferences;
using Zestra;
using Zestra.Common;

namespace Marbles.Game.Tests.Fixtures;

/// <summary>
/// The real game on the headless host with a throwaway data folder: seed the preferences, boot, then step frames and
/// look at the contexts, the containers and the files.
/// </summary>
internal sealed class GameHarness : IDisposable
{
    private const int BootFrameLimit = 600;

    private readonly bool _ownsDataFolder;
    private bool _booted;

    /// <param name="seed">Writes preferences before the game starts, as an earlier launch would have.</param>
    /// <param name="prepare">Puts files into the data folder before the game starts.</param>
    /// <param name="contentRoot">Another content folder than the game's own.</param>
    /// <param name="dataFolder">A data folder of the caller's, left in place; by default a fresh one that goes with the harness.</param>
    /// <param name="configure">Sets up the engine before the game starts (the system's language, the clock).</param>
    public GameHarness(Action<PreferenceStore>? seed = null, Action<string>? prepare = null, string? contentRoot = null, string? dataFolder = null,
        Action<EngineRuntime>? configure = null)
    {
        _ownsDataFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "marbles-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        prepare?.Invoke(DataFolder);
        if (seed is not null)
        {
            var store = PreferenceStore.Open(DataFolder, new Log());
            seed(store);
            store.Flush();
        }
        Log.MinimumLevel = LogLevel.Debug;
        Log.AddSink(Lines);
        Runtime = new EngineRuntime(Log) { Preferences = PreferenceStore.Open(DataFolder, Log), SystemLanguage = SystemLanguage.English };
        configure?.Invoke(Runtime);
        Host = new HeadlessHost(Runtime);
        Game = GameLauncher.Start(Runtime, contentRoot);
        BootStrapper.BootDone += () => _booted = true;
    }

    public string DataFolder { get; }

    public Log Log { get; } = new();

    public MemoryLogSink Lines { get; } = new();

    public EngineRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public LaunchedGame Game { get; }

    public PreferenceStore Preferences => Runtime.Preferences;

    public Contexts Contexts => Contexts.sharedInstance;

    public DiContainer Core => Game.SceneContexts.ContainerOf("Core") ?? throw new InvalidOperationException("The core scene has no container yet.");

    public GameStateService GameState => Core.Resolve<GameStateService>();

    public LevelService Levels => Core.Resolve<LevelService>();

    /// <summary>The report lines the publisher SDK wrote so far.</summary>
    public string[] AnalyticsLines
    {
        get
        {
            var path = Path.Combine(DataFolder, PublisherSdk.FileName);
            return File.Exists(path) ? File.ReadAllLines(path) : [];
        }
    }

    /// <summary>Steps until boot is done, then one more frame so every tree has seen the starting state.</summary>
    public GameHarness Boot()
    {
        Assert.True(Host.StepUntil(() => _booted, BootFrameLimit), "Boot did not finish. Log:\n" + LogText());
        Host.Step();
        return this;
    }

    /// <summary>Steps until <paramref name="condition"/> holds, failing with the log when it never does.</summary>
    public void StepUntil(Func<bool> condition, string what, int maxFrames = BootFrameLimit) =>
        Assert.True(Host.StepUntil(condition, maxFrames), $"Never happened: {what}. Log:\n" + LogText());

    /// <summary>Runs a console line as the developer would, failing when it fails.</summary>
    public void Exec(string line) => Assert.True(Runtime.Console.Execute(line), $"'{line}' failed. Log:\n" + LogText());

    public bool IsSceneLoaded(string name) => Runtime.SceneManager.GetScene(name) is { IsLoaded: true };

    /// <summary>Copies a data folder's files, so a second game starts where a first one left off.</summary>
    public static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }

    public string LogText() => string.Join("\n", Lines.Lines.Select(l => $"{l.Level} {l.Source}: {l.Message}"));

    public void Dispose()
    {
        Host.Quit();
        Host.Dispose();
        Contexts.ClearSharedInstance();
        if (_ownsDataFolder && Directory.Exists(DataFolder))
            Directory.Delete(DataFolder, recursive: true);
    }
}
