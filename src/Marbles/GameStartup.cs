using Marbles.Engine;
using Marbles.Engine.Diagnostics;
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

    /// <summary>Exit code when a replay cannot be played (cut short, damaged, another game's) or no longer plays the same.</summary>
    public const int ReplayFailedExitCode = 1;

    private const string LogSource = "Program";

    /// <summary>Runs the game; cancelling <paramref name="quit"/> quits it the normal way, flushing the preferences.</summary>
    public static int Run(GameOptions options, TextWriter output, TextWriter error, CancellationToken quit, Func<string, string?>? environment = null,
        string? contentRoot = null, LaunchAhead? ahead = null)
    {
        Zestra.ReplayFile? replay = null;
        if (options.Replay is { } replayPath)
        {
            try
            {
                replay = Zestra.ReplayStore.Read(replayPath);
            }
            catch (Zestra.ReplayFileException e)
            {
                error.WriteLine($"Cannot play the replay {replayPath}: {e.Message}.");
                return ReplayFailedExitCode;
            }
        }
        ahead ??= LaunchAhead.Begin();
        var dataFolder = DataFolder.Resolve(options.DataDir, environment ?? Environment.GetEnvironmentVariable);
        var log = new Log { MinimumLevel = options.DebugLog ? LogLevel.Debug : LogLevel.Info };
        var errorSink = new TextWriterLogSink(error);
        log.AddSink(errorSink);
        using var fileSink = FileLogSink.TryOpen(dataFolder, out var problem);
        if (fileSink is not null)
            log.AddSink(fileSink);
        else
            log.Warning(LogSource, $"Cannot write the log file in {dataFolder}: {problem}");

        // Broken content is refused at the door, before any frame, by the same checks as --check-content (once per
        // content and build: a clean result is remembered in the data folder, and the build's own check of the shipped
        // content next to the program).
        contentRoot ??= Zestra.GameLauncher.DefaultContentRoot;
        if (ContentCheck.FindUnlessChecked(contentRoot, dataFolder, out var types, ahead: ahead) is { Count: > 0 } contentErrors)
        {
            foreach (var contentError in contentErrors)
                error.WriteLine(contentError);
            log.Error(LogSource, $"Cannot start the game: {contentErrors.Count} content error(s) in {contentRoot}; run --check-content for the list.");
            return GameFailedExitCode;
        }
        StartTimeline.Mark("content checked");

        // Declared before the window, so the window goes first and the runtime ends last, after the quit.
        using var runtime = new EngineRuntime(log) { Preferences = PreferenceStore.Open(dataFolder, log) };
        // Beside the rest of the launch (the window, the content library, the first boot frames), not before it.
        runtime.WarmUpPhysicsAhead();
        StartTimeline.Mark("runtime made");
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
        // A single level played by the bot is a scripted run too, and so is a replay without a window.
        var scripted = options.Frames is not null || (options.Level is not null && options.Bot) || (replay is not null && options.Headless);
        ISessionHost host = desktop ?? (ISessionHost)new HeadlessSessionHost(runtime, realTime: !scripted);
        StartTimeline.Mark("host made");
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

        desktop?.ShowSaveNotice(runtime, game);

        using var roundOver = CancellationTokenSource.CreateLinkedTokenSource(saveFailed.Token);
        LevelRound? round = null;
        if (options.Level is { } place)
        {
            options.Exec.Insert(0, $"LoadStage {place.Zone} {place.Level}");
            round = LevelRound.Attach(runtime, game, place.Zone, place.Level, options.Bot ? roundOver : null);
        }
        // Headless, a replay is the whole run; in the window the game goes on after it.
        var replayRun = replay is null ? null : ReplayRun.Attach(runtime, game, replay, options.Headless ? roundOver : null);
        if (options.Bot)
            Zestra.SightBot.Install(runtime, stopAfterRound: options.Level is not null, keyboard: options.BotKeyboard);
        var stats = options.Stats ? RunStats.Attach(runtime, options.Bot, round) : null;

        Func<string?>? checkLevel = options.Level is { } asked ? () => game.LevelProblem(asked.Zone, asked.Level) : null;
        var session = new GameSession(runtime, host, options, new ExecRunner(runtime, output, errorSink), roundOver.Token, () => game.IsBooted, checkLevel);
        var execSucceeded = session.Run();
        if (session.UsageProblem is { } usage)
        {
            error.WriteLine($"--level {options.Level!.Value.Zone}:{options.Level.Value.Level}: {usage}");
            return GameCommandLine.UsageExitCode;
        }
        // The very last lines, after everything the run and the quit wrote.
        if (round?.Report() is { } result)
            output.WriteLine(result);
        var replayFailed = replayRun is not null && !Report(replayRun, options.Headless, output, error);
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
        if (replayFailed)
            return ReplayFailedExitCode;
        return execSucceeded ? 0 : ExecFailedExitCode;
    }

    /// <summary>Prints how the replay went: its result line when it reproduced, otherwise why not; false for a failure.</summary>
    private static bool Report(ReplayRun run, bool headless, TextWriter output, TextWriter error)
    {
        switch (run.Outcome)
        {
            case Zestra.ReplayOutcome.Reproduced:
                output.WriteLine(run.Message);
                return true;
            case Zestra.ReplayOutcome.Abandoned when !headless:
                return true;
            case Zestra.ReplayOutcome.None or Zestra.ReplayOutcome.Playing:
                error.WriteLine("The replay did not get to its end in this run.");
                return !headless;
            default:
                error.WriteLine(run.Message);
                return false;
        }
    }
}
