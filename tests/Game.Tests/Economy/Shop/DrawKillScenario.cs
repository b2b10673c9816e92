namespace Marbles.Game.Tests.Economy.Shop;

/// <summary>Pays for a draw in the shop, says so while the lottery still runs, then waits to be killed.</summary>
internal static class DrawKillScenario
{
    public const string Name = "draw-kill";
    public const string DrawingLine = "drawing";

    public static int Run(string dataFolder)
    {
        // Never disposed: the process ends by being killed, with no quit and no last save.
        var shop = new ShopRound(p => p.SetInt("qlx.resource.Coin", 500), dataFolder: dataFolder);
        shop.Tap("Shop/Screen/Footer/Common Buttons/Coin Button");
        shop.Steps(5);
        if (shop.Page(Zestra.Rarity.Common).SkinAnimator is not { IsAnimating: true })
            return 3;
        Console.WriteLine(DrawingLine);
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }
}
