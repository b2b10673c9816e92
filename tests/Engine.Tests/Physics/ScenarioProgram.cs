using Marbles.Engine.Tests.Physics;
using Marbles.Engine.Tests.Rendering;

namespace Marbles.Engine.Tests;

/// <summary>Entry point of the test assembly when run as a program: plays one named scenario and prints its result.</summary>
public static class ScenarioProgram
{
    public static int Main(string[] args)
    {
        if (args.Length >= 1 && args[0] == DeterminismScenario.Name)
        {
            Console.WriteLine(DeterminismScenario.Run(multithreaded: args.Length > 1 && args[1] == "multi", args.Length > 2 ? args[2] : null));
            return 0;
        }
        if (args.Length >= 1 && args[0] == SteadyFrameScenario.Name)
        {
            Console.WriteLine(SteadyFrameScenario.Run());
            return 0;
        }
        Console.Error.WriteLine($"Unknown scenario; known: {DeterminismScenario.Name} [single|multi] [{DeterminismScenario.WarmUpInPlace}|{DeterminismScenario.WarmUpAhead}], {SteadyFrameScenario.Name}.");
        return 2;
    }
}
