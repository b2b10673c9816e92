using Marbles.Engine;
using Marbles.Engine.DevConsole;
using OrrinPackages.Tech;

namespace Zestra;

/// <summary>The tester's commands that open the shop and the chest room, and press a page's coin button to watch a draw.</summary>
public sealed class ShopCommands
{
    private readonly ShopWindows _windows;
    private readonly EngineRuntime _runtime;

    public ShopCommands(ShopWindows windows, EngineRuntime runtime, DeveloperConsole console)
    {
        _windows = windows;
        _runtime = runtime;
        console.Register(this, nameof(ShowShop), description: "Opens the skin shop over the screen that is up.");
        console.Register(this, nameof(ShowChestRoom), description: "Opens the chest room over the screen that is up, keys or not.");
        console.Register(this, nameof(ShopDraw), description: "Opens the shop on a rarity's page and presses its coin button, as a player would.");
    }

    public string ShowShop() => Show(ShopScreen.Shop);

    public string ShowChestRoom() => Show(ShopScreen.ChestRoom);

    public string ShopDraw(Rarity rarity)
    {
        _windows.Open(ShopScreen.Shop, () => Press(rarity));
        return $"Pressing the coin button of the {rarity} page.";
    }

    private void Press(Rarity rarity)
    {
        var scenes = _runtime.SceneManager;
        var page = scenes.FindObjectsOfType<ShopPageView>().Find(p => p.rarity == rarity)
            ?? throw new InvalidOperationException($"The shop has no {rarity} page.");
        if (page.SceneObject.GetComponentInParent<ScrollRectSwipe>() is { } pages)
            pages.CurrentPage = page.Transform.GetSiblingIndex();
        var button = scenes.FindObjectsOfType<ResourceShopButton>().Find(b => b.resourceType == ResourceType.Coin && b.SceneObject.ActiveInHierarchy)
            ?? throw new InvalidOperationException($"The {rarity} page has no coin button (every {rarity} skin may be owned).");
        button.Click();
        if (page.SkinAnimator is not { IsAnimating: true })
            _runtime.Log.Warning("Shop", $"No {rarity} skin was drawn: the bank holds too few coins.");
    }

    private string Show(ShopScreen screen)
    {
        _windows.Open(screen);
        return $"Showing the {screen} screen.";
    }
}
