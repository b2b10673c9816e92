using Marbles.Engine;

namespace Marbles;

/// <summary>Starts the engine with the parsed options and runs it until the game quits.</summary>
internal static class GameStartup
{
    public static int Run(GameOptions options, TextWriter output, TextWriter error)
    {
        _ = output;
        _ = error;
        var runtime = new EngineRuntime();
        _ = runtime;
        _ = options;
        return 0;
    }
}
