using System.Diagnostics;
using Marbles.Engine;
using Marbles.Engine.Diagnostics;
using Marbles.Engine.Logging;

namespace Marbles;

/// <summary>
/// One run of the game under a host: start-up, the --exec commands, the frames, then the quit notification and the
/// flush of the preferences.
/// </summary>
internal sealed class GameSession(EngineRuntime runtime, ISessionHost host, GameOptions options, ExecRunner exec, CancellationToken quit,
    Func<bool>? isBooted = null, Func<string?>? checkAfterBoot = null)
{
    // Boot takes a few frames; a boot that never ends must not hold the command line for ever.
    private const int BootFrameLimit = 600;

    /// <summary>False when boot did not finish in its frame limit (the run then ended at once).</summary>
    public bool Booted { get; private set; } = true;

    /// <summary>Why the command line asked for something the game does not have (checked once boot is done), or null.</summary>
    public string? UsageProblem { get; private set; }

    /// <summary>Runs until the game quits or the frame count is reached; returns whether every --exec command succeeded.</summary>
    public bool Run()
    {
        var limit = options.Frames ?? int.MaxValue;
        // Commands given on the command line run once boot is done, so the game's own commands exist, whatever the
        // frame count: it counts the frames the run plays, and a count reached during boot just ends the run after them.
        var waitsForBoot = options.Exec.Count > 0 || checkAfterBoot is not null;

        // Start-up is the first frame: scenes begin loading and services register their console commands.
        if (limit > 0 || waitsForBoot)
        {
            host.Step();
            StartTimeline.Mark("first frame done");
            StartTimeline.Report(runtime.Log, "Program");
            LogSinceStart("First frame done");
        }
        var bootLimit = waitsForBoot ? BootFrameLimit : Math.Min(limit, BootFrameLimit);
        while (isBooted is not null && !isBooted() && host.Frames < bootLimit && !quit.IsCancellationRequested)
            host.Step();
        // A boot stuck on broken content ends the run instead of holding it for ever.
        Booted = isBooted is null || isBooted() || (!waitsForBoot && host.Frames >= limit) || quit.IsCancellationRequested;
        if (!Booted)
        {
            host.Quit();
            return false;
        }
        if (isBooted is not null)
            LogSinceStart("Boot done");
        if (checkAfterBoot?.Invoke() is { } problem)
        {
            UsageProblem = problem;
            host.Quit();
            return false;
        }
        var execSucceeded = exec.Run(options.Exec, StepWhileRunning);

        while (host.Frames < limit && !quit.IsCancellationRequested && !host.IsCloseRequested)
            host.Step();

        runtime.Log.Info("Program", $"Quitting after {host.Frames} frames.");
        host.Quit();
        // After the quit notification, so what the game wrote while quitting is saved too.
        runtime.Preferences.Flush();
        return execSucceeded;
    }

    /// <summary>How long the start took, measured from the process start (the launch's timing script reads these lines).</summary>
    private void LogSinceStart(string what)
    {
        if (runtime.Log.MinimumLevel > LogLevel.Debug)
            return;
        using var process = Process.GetCurrentProcess();
        var elapsed = DateTime.Now - process.StartTime;
        runtime.Log.Debug("Program", $"{what} {elapsed.TotalMilliseconds:F0} ms after the process started.");
    }

    private bool StepWhileRunning()
    {
        if (quit.IsCancellationRequested || host.IsCloseRequested)
            return false;
        host.Step();
        return true;
    }
}
