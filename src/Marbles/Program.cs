namespace Marbles;

/// <summary>The program: reads the command line and starts the game.</summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    internal static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var options = GameCommandLine.Parse(args, output, error, out var exitCode);
        return options is null ? exitCode : GameStartup.Run(options, output, error);
    }
}
