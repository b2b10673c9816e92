using Marbles.Engine.Diagnostics;

namespace Marbles;

/// <summary>The program: reads the command line and starts the game.</summary>
public static class Program
{
    // A quit saves within a frame or two; this is for a frame that never ends.
    private static readonly TimeSpan QuitGrace = TimeSpan.FromSeconds(5);

    public static int Main(string[] args)
    {
        StartTimeline.MarkProgramStart();
        // First of all: a run of the game or of the content check needs it, and it takes a while.
        var ahead = LaunchAhead.Begin();
        using var quit = new CancellationTokenSource();
        // Ctrl+C, SIGTERM, SIGHUP and SIGQUIT quit like closing the window, so the preferences are flushed.
        using var signals = new QuitSignals(quit, QuitGrace);
        return Run(args, new ConsoleWriter(standardError: false), new ConsoleWriter(standardError: true), quit.Token, ahead);
    }

    internal static int Run(string[] args, TextWriter output, TextWriter error, CancellationToken quit = default, LaunchAhead? ahead = null)
    {
        ahead ??= LaunchAhead.Begin();
        var options = GameCommandLine.Parse(args, output, error, out var exitCode);
        StartTimeline.Mark("command line read");
        if (options is null)
            return exitCode;
        return options.CheckContent is { } folder
            ? ContentCheck.Run(folder, output, error, ahead: ahead)
            : GameStartup.Run(options, output, error, quit, ahead: ahead);
    }
}
