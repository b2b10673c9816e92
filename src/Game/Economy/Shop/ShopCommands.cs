/*
 * Registers four console commands that work through ShopWindows. Two only open a screen; the other
 * two hand Open a callback that finds the page or chest among the live scene objects and clicks
 * it. That callback may run before Open returns or later, so OpenChest reports a refusal as an
 * exception in the first case and as a log warning in the second.
 */
using Marbles.Engine;
using Marbles.Engine.DevConsole;
using OrrinPackages.Tech;

namespace Zestra;

/// <summary>The tester's commands that open the shop and the chest room, press a page's coin button to watch a draw and click a chest.</summary>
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
        console.Register(this, nameof(OpenChest), description: "Opens the chest room and clicks the chest of that number (from 1), as a player would: a key is spent.");
    }

    public string ShowShop() => Show(ShopScreen.Shop);

    public string ShowChestRoom() => Show(ShopScreen.ChestRoom);

    public string ShopDraw(Rarity rarity)
    {
        // The press is left to the callback because it searches for objects of the shop screen;
        // the text returned below promises only the attempt, not a drawn skin.
        _windows.Open(ShopScreen.Shop, () => Press(rarity));
        return $"Pressing the coin button of the {rarity} page.";
    }

    public string OpenChest(int number)
    {
        // Checked before anything opens, so 0 or a negative number throws and leaves the screen as
        // it was.
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        // Just after boot the room is still loading and the click comes later: a refusal then can only be logged.
        var answering = true;
        string? refused = null;
        _windows.Open(ShopScreen.ChestRoom, () =>
        {
            refused = ClickChest(number);
            if (refused is not null && !answering)
                _runtime.Log.Warning("ChestRoom", refused);
        });
        // From here on the exception below can no longer carry a refusal, so a callback that runs
        // later logs it instead.
        answering = false;
        if (refused is not null)
            throw new InvalidOperationException(refused);
        return $"Clicking chest {number}.";
    }

    /// <summary>Clicks a chest of the room that is up; why nothing opened, or null.</summary>
    private string? ClickChest(int number)
    {
        // A room that is loaded but hidden is passed over.
        var room = _runtime.SceneManager.FindObjectsOfType<ChestRoomView>().Find(r => r.SceneObject.ActiveInHierarchy);
        if (room is null)
            return "The chest room is not up.";
        if (number > room.Chests.Count)
            return $"The chest room has chests 1 to {room.Chests.Count}.";
        // Chest numbers start at 1 and the list at 0: in a room of 9, number 9 reads index 8 and
        // 10 has been refused above.
        var chest = room.Chests[number - 1];
        if (chest.IsOpen)
            return $"Chest {number} is open already.";
        return room.OpenChest(chest) ? null : "No chest was opened: the bank holds no key.";
    }

    private void Press(Rarity rarity)
    {
        var scenes = _runtime.SceneManager;
        var page = scenes.FindObjectsOfType<ShopPageView>().Find(p => p.rarity == rarity)
            ?? throw new InvalidOperationException($"The shop has no {rarity} page.");
        // Turns the swipe to the wanted page before a button is looked for, since only active
        // buttons are accepted; a page with no swipe above it skips this.
        if (page.SceneObject.GetComponentInParent<ScrollRectSwipe>() is { } pages)
            pages.CurrentPage = page.Transform.GetSiblingIndex();
        var button = scenes.FindObjectsOfType<ResourceShopButton>().Find(b => b.resourceType == ResourceType.Coin && b.SceneObject.ActiveInHierarchy)
            ?? throw new InvalidOperationException($"The {rarity} page has no coin button (every {rarity} skin may be owned).");
        button.Click();
        // Click returns nothing, so a running animation on the page is taken as the sign of a
        // draw; a page without an animator counts as not drawn.
        if (page.SkinAnimator is not { IsAnimating: true })
            _runtime.Log.Warning("Shop", $"No {rarity} skin was drawn: the bank holds too few coins.");
    }

    private string Show(ShopScreen screen)
    {
        _windows.Open(screen);
        return $"Showing the {screen} screen.";
    }
}
