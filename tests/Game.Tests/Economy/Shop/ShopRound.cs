/*
 * Boots a real game and opens its shop for the shop tests, then lets them act through the same
 * input a player uses. The constructor runs in a fixed order: seed the preferences, boot, wait for
 * the scenes, run the caller's hook, tap the shop button. Lookups go to the live scenes and
 * services at each call, so nothing here goes stale between steps. Taps only queue input for the
 * host, and the game reacts when it is stepped.
 */
using Marbles.Engine.Preferences;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Fixtures;
using OrrinPackages.Tech;
using Zestra;

namespace Marbles.Game.Tests.Economy.Shop;

/// <summary>The real game with the shop open over the menu, and helpers that tap what a player taps.</summary>
internal sealed class ShopRound : IDisposable
{
    public const float FixedStep = 0.02f;

    /// <summary>
    /// The seed fills the preferences before the game starts, while beforeOpen gets the booted game
    /// just before the shop opens. Use the hook for changes that need running services, such as
    /// unlocking skins or replacing the clock.
    /// </summary>
    public ShopRound(Action<PreferenceStore>? seed = null, string? dataFolder = null, Action<GameHarness>? beforeOpen = null)
    {
        Game = new GameHarness(seed, dataFolder: dataFolder).Boot();
        Game.StepUntil(() => Game.IsSceneLoaded("Shop") && Game.Contexts.game.isPlayer, "the shop and the first level loaded");
        beforeOpen?.Invoke(Game);
        TapOn(Hud("Screens/Main Menu/Shop Button"));
        Steps(15);
        // Fails here when the shop did not open, so a test does not go on to tap an object behind
        // it.
        Assert.Equal(ShopScreen.Shop, Windows.Top);
    }

    public GameHarness Game { get; }

    public ShopWindows Windows => Game.Core.Resolve<ShopWindows>();

    public SkinService Skins => Game.Core.Resolve<SkinService>();

    public ResourceService Bank => Game.Core.Resolve<ResourceService>();

    public ScrollRectSwipe Pages => Find("Shop/Screen/Pages").GetComponent<ScrollRectSwipe>()!;

    public ShopPageView Page(Rarity rarity) => Game.Runtime.SceneManager.FindObjectsOfType<ShopPageView>().Single(p => p.rarity == rarity);

    /// <summary>
    /// Works for a skin of any page, shown or not. Single throws when the skin has no item or more
    /// than one.
    /// </summary>
    public ShopItemView Item(Skin skin) => Page(skin.rarity).Items.Single(i => i.Skin == skin);

    public SceneObject Find(string path) => Game.Runtime.SceneManager.GetScene("Shop")!.Find("Shop Screens/" + path)
        ?? throw new InvalidOperationException($"No object 'Shop Screens/{path}'.");

    public SceneObject Hud(string path) => Game.Runtime.SceneManager.GetScene("Hud")!.Find(path)
        ?? throw new InvalidOperationException($"No object '{path}' in the screens.");

    public string Text(string path) => Find(path).GetComponent<TextLabel>()!.Text;

    public bool Shown(string path) => PickupRound.Shown(Find(path));

    /// <summary>Turns to a rarity's page and lets the glide finish.</summary>
    public void TurnTo(Rarity rarity)
    {
        var page = Page(rarity).SceneObject;
        // A page's number is its position among its siblings in the strip, so the order of the
        // scene objects decides it.
        Pages.CurrentPage = page.Transform.Parent!.Children.ToList().IndexOf(page.Transform);
        // 40 steps of 0.02 s give the glide 0.8 s; a tap made earlier could miss, since it aims at
        // where the target is on screen at that moment.
        Steps(40);
    }

    /// <summary>Taps the object at <paramref name="path"/> below the shop's canvas.</summary>
    public void Tap(string path)
    {
        TapOn(Find(path));
        Step();
    }

    public void Tap(ShopItemView item)
    {
        TapOn(item.SceneObject);
        Step();
    }

    /// <summary>
    /// Aims at the centre of the target's current screen bounds, so the target must be on the
    /// visible page. It does not step the game; the caller has to.
    /// </summary>
    public void TapOn(SceneObject target) => Game.Host.Input.Tap(target.GetComponent<RectTransform>()!.ScreenBounds.Center);

    public void Step() => Game.Host.Step(FixedStep);

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
            Step();
    }

    /// <summary>Steps through a running draw, noting each skin the lottery highlights.</summary>
    public List<Skin> WatchDraw(Rarity rarity)
    {
        // Call this once the draw has started: the loop ends at the first check that finds the
        // animator idle.
        var animator = Page(rarity).SkinAnimator!;
        var seen = new List<Skin>();
        Game.StepUntil(() =>
        {
            Game.Host.Step(0.01f);
            // A skin is noted only when it differs from the last one noted, so a highlight lasting
            // several steps counts once.
            if (animator.LastHighlighted is { } last && (seen.Count == 0 || seen[^1] != last))
                seen.Add(last);
            return !animator.IsAnimating;
        }, "the draw ended", 2000);
        Steps(2);
        return seen;
    }

    public void Dispose() => Game.Dispose();
}
