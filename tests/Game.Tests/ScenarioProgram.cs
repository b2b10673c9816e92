using Marbles.Game.Tests.Economy;
using Marbles.Game.Tests.Economy.Shop;

namespace Marbles.Game.Tests;

/// <summary>Entry point of the test assembly when run as a program: plays one named scenario in a process of its own.</summary>
public static class ScenarioProgram
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == BankKillScenario.Name)
            return BankKillScenario.Run(args[1]);
        if (args.Length == 2 && args[0] == DrawKillScenario.Name)
            return DrawKillScenario.Run(args[1]);
        Console.Error.WriteLine($"Unknown scenario; known: {BankKillScenario.Name}, {DrawKillScenario.Name} <data folder>.");
        return 2;
    }
}
