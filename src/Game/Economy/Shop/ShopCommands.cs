using Marbles.Engine.DevConsole;

namespace Zestra;

/// <summary>The tester's commands that open the shop and the chest room over whatever screen is up.</summary>
public sealed class ShopCommands
{
    private readonly ShopWindows _windows;

    public ShopCommands(ShopWindows windows, DeveloperConsole console)
    {
        _windows = windows;
        console.Register(this, nameof(ShowShop), description: "Opens the skin shop over the screen that is up.");
        console.Register(this, nameof(ShowChestRoom), description: "Opens the chest room over the screen that is up, keys or not.");
    }

    public string ShowShop() => Show(ShopScreen.Shop);

    public string ShowChestRoom() => Show(ShopScreen.ChestRoom);

    private string Show(ShopScreen screen)
    {
        _windows.Open(screen);
        return $"Showing the {screen} screen.";
    }
}
