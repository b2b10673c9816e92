namespace Marbles;

/// <summary>The program: reads the command line and starts the game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        using var quit = new CancellationTokenSource();
        // Ctrl+C quits like closing the window, so the preferences are flushed.
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            quit.Cancel();
        };
        return Run(args, Console.Out, Console.Error, quit.Token);
    }

    internal static int Run(string[] args, TextWriter output, TextWriter error, CancellationToken quit = default)
    {
        var options = GameCommandLine.Parse(args, output, error, out var exitCode);
        if (options is null)
            return exitCode;
        return options.CheckContent is { } folder ? ContentCheck.Run(folder, output, error) : GameStartup.Run(options, output, error, quit);
    }
}
