using Zestra;

namespace Marbles.Game.Tests.Economy;

/// <summary>Wins a round with twelve coins, says so once the result panel is up, then waits to be killed.</summary>
internal static class BankKillScenario
{
    public const string Name = "bank-kill";
    public const string ShownLine = "result shown";

    public static int Run(string dataFolder)
    {
        // Never disposed: the process ends by being killed, with no quit and no last save.
        var round = new PickupRound(dataFolder: dataFolder);
        round.Play();
        round.Take(ResourceType.Coin, 12);
        round.End(GameResult.Success);
        round.Game.StepUntil(round.ResultShown, "the result panel showed");
        Console.WriteLine(ShownLine);
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }
}
