using Marbles.Engine;
using Marbles.Engine.Logging;
using Marbles.Engine.Preferences;

namespace Marbles;

/// <summary>Starts the engine with the parsed options and runs it until the game quits.</summary>
internal static class GameStartup
{
    /// <summary>Exit code when an --exec command failed; the game still ran.</summary>
    public const int ExecFailedExitCode = 1;

    /// <summary>Exit code when the window could not be opened (no display: use --headless or xvfb-run).</summary>
    public const int WindowFailedExitCode = 3;

    /// <summary>Exit code when the game's content is missing or broken, so there is nothing to boot.</summary>
    public const int GameFailedExitCode = 4;

    /// <summary>Exit code when the run's progress could not be saved (the save cannot be read, or saving fails).</summary>
    public const int SaveFailedExitCode = 5;

    private const string LogSource = "Program";

    /// <summary>Runs the game; cancelling <paramref name="quit"/> quits it the normal way, flushing the preferences.</summary>
    public static int Run(GameOptions options, TextWriter output, TextWriter error, CancellationToken quit, Func<string, string?>? environment = null,
        string? contentRoot = null)
    {
        var dataFolder = DataFolder.Resolve(options.DataDir, environment ?? Environment.GetEnvironmentVariable);
        var log = new Log { MinimumLevel = options.DebugLog ? LogLevel.Debug : LogLevel.Info };
        var errorSink = new TextWriterLogSink(error);
        log.AddSink(errorSink);
        using var fileSink = FileLogSink.TryOpen(dataFolder, out var problem);
        if (fileSink is not null)
            log.AddSink(fileSink);
        else
            log.Warning(LogSource, $"Cannot write the log file in {dataFolder}: {problem}");

        // Broken content is refused at the door, before any frame, by the same checks as --check-content.
        contentRoot ??= Zestra.GameLauncher.DefaultContentRoot;
        if (ContentCheck.Find(contentRoot, out var types) is { Count: > 0 } contentErrors)
        {
            foreach (var contentError in contentErrors)
                error.WriteLine(contentError);
            log.Error(LogSource, $"Cannot start the game: {contentErrors.Count} content error(s) in {contentRoot}; run --check-content for the list.");
            return GameFailedExitCode;
        }

        // Declared before the window, so the window goes first and the runtime ends last, after the quit.
        using var runtime = new EngineRuntime(log) { Preferences = PreferenceStore.Open(dataFolder, log) };
        log.Info(LogSource, $"Data folder: {dataFolder}");
        using var saveFailed = CancellationTokenSource.CreateLinkedTokenSource(quit);
        if (options.Headless)
        {
            // Nobody watches a headless run: a save that cannot work ends it, with its own exit code.
            if (runtime.Preferences.SaveProblem is not null)
                return SaveFailedExitCode;
            runtime.Preferences.SaveProblemFound += _ => saveFailed.Cancel();
        }
        // A frame count means a scripted run: fixed frame times, as fast as possible. Otherwise play in real time.
        using var desktop = options.Headless ? null : DesktopSessionHost.TryOpen(runtime, options, dataFolder);
        if (!options.Headless && desktop is null)
            return WindowFailedExitCode;
        // A single level played by the bot is a scripted run too.
        var scripted = options.Frames is not null || (options.Level is not null && options.Bot);
        ISessionHost host = desktop ?? (ISessionHost)new HeadlessSessionHost(runtime, realTime: !scripted);
        Zestra.LaunchedGame game;
        try
        {
            game = Zestra.GameLauncher.Start(runtime, contentRoot, types);
        }
        catch (Exception e) when (e is InvalidOperationException or Engine.Content.ContentException)
        {
            log.Error(LogSource, $"Cannot start the game: {e.Message}");
            return GameFailedExitCode;
        }

        using var roundOver = CancellationTokenSource.CreateLinkedTokenSource(saveFailed.Token);
        LevelRound? round = null;
        if (options.Level is { } place)
        {
            options.Exec.Insert(0, $"LoadStage {place.Zone} {place.Level}");
            round = LevelRound.Attach(runtime, place.Zone, place.Level, options.Bot ? roundOver : null);
        }
        if (options.Bot)
            Zestra.SightBot.Install(runtime, stopAfterRound: options.Level is not null);
        var stats = options.Stats ? RunStats.Attach(runtime, options.Bot, round) : null;

        var session = new GameSession(runtime, host, options, new ExecRunner(runtime, output, errorSink), roundOver.Token, () => game.IsBooted);
        var execSucceeded = session.Run();
        // The very last lines, after everything the run and the quit wrote.
        if (round?.Report() is { } result)
            output.WriteLine(result);
        if (stats is not null)
            output.WriteLine(stats.Report());
        if (!session.Booted)
        {
            log.Error(LogSource, "Cannot start the game: boot did not finish.");
            return GameFailedExitCode;
        }
        if (runtime.Preferences.SaveProblem is { } saveProblem)
        {
            error.WriteLine($"The game could not save: {saveProblem}");
            return SaveFailedExitCode;
        }
        return execSucceeded ? 0 : ExecFailedExitCode;
    }
}
