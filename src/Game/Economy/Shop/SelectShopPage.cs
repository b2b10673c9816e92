/*
 * Each time the parent window opens, compares the banked keys and coins with the chest room's key
 * count and the skin costs, then sets the swipe container's current page. The rarity of each page
 * is mapped to its index on the first selection and kept for later ones.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using OrrinPackages.Tech;
using Zestra.Common.GUI;

namespace Zestra;

/// <summary>
/// Opens the shop on the page the player can act on: the chest page with three keys, else the first rarity whose
/// price the coins cover (Common, then Epic), else where it was.
/// </summary>
[ContentType]
public sealed class SelectShopPage : Behaviour
{
    public ScrollRectSwipe? container;

    [NotCloned]
    private readonly Dictionary<Rarity, int> _pageIndxes = [];

    [NotCloned]
    private ResourceService? _resourceService;

    [NotCloned]
    private SkinService? _skinService;

    [Inject]
    public void Init(ResourceService resourceService, SkinService skinService)
    {
        _resourceService = resourceService;
        _skinService = skinService;
        SceneObject.GetComponentInParent<Window>(includeInactive: true)?.Opened.Add(_ => Select());
    }

    public void Select()
    {
        if (container?.Content is not { } content || _resourceService is null || _skinService is null)
            return;
        IndexPages(content.Transform);
        var coins = _resourceService.GetAmount(ResourceType.Coin);
        // The order is the priority, and a rarity without a page falls through to the next test:
        // three keys but no chest page still leads to the coin checks.
        if (_resourceService.GetAmount(ResourceType.Key) >= ChestSectionFooter.ChestRoomKeys && _pageIndxes.TryGetValue(Rarity.Chest, out var chest))
            container.CurrentPage = chest;
        else if (coins >= _skinService.GetSkinCost(Rarity.Common) && _pageIndxes.TryGetValue(Rarity.Common, out var common))
            container.CurrentPage = common;
        else if (coins >= _skinService.GetSkinCost(Rarity.Epic) && _pageIndxes.TryGetValue(Rarity.Epic, out var epic))
            container.CurrentPage = epic;
    }

    private void IndexPages(Transform content)
    {
        // An empty map is not taken as final, so the pages are collected again next time.
        if (_pageIndxes.Count > 0)
            return;
        var pages = new List<ShopPageView?>();
        ShopPageView.CollectPages(content, pages);
        for (var i = 0; i < pages.Count; i++)
        {
            // Null entries are skipped but still use up an index; of two pages with one rarity,
            // the first is kept.
            if (pages[i] is { } view)
                _pageIndxes.TryAdd(view.rarity, i);
        }
    }
}
