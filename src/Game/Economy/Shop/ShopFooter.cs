using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using OrrinPackages.Tech;
using Zestra.Common.GUI;

namespace Zestra;

/// <summary>
/// Shows the purchase buttons of the page on show, while its rarity still has a locked skin; a skin unlocked while the
/// shop is open (the last of its rarity) takes them away at once.
/// </summary>
[ContentType]
public sealed class ShopFooter : Behaviour, IAnySkinUnlockedListener
{
    public ScrollRectSwipe? scrollRect;

    public List<SkinButton> buttons = [];

    [NotCloned]
    private readonly List<ShopPageView?> _pageCache = [];

    [NotCloned]
    private SkinService? _skinService;

    [NotCloned]
    private MetaEntity? _listener;

    [Inject]
    public void Init(SkinService skinService, Contexts contexts)
    {
        _skinService = skinService;
        _listener = contexts.meta.CreateEntity();
        _listener.AddAnySkinUnlockedListener(this);
        scrollRect?.OnPageChanged.AddListener(PageChanged);
        SceneObject.GetComponentInParent<Window>(includeInactive: true)?.Opened.Add(_ => PageChanged(scrollRect?.CurrentPage ?? 0));
    }

    public void PageChanged(int pageIdx)
    {
        if (_skinService is null)
            return;
        CachePages();
        var page = pageIdx >= 0 && pageIdx < _pageCache.Count ? _pageCache[pageIdx] : null;
        foreach (var button in buttons)
        {
            var shown = page is not null && button.rarity == page.rarity && _skinService.LockedSkinCount(button.rarity) > 0;
            button.sceneObject?.SetActive(shown);
        }
    }

    public void OnAnySkinUnlocked(MetaEntity entity, Skin skin) => PageChanged(scrollRect?.CurrentPage ?? 0);

    protected override void Destroyed() => ListenerEntity.Release(ref _listener);

    private void CachePages()
    {
        if (_pageCache.Count == 0 && scrollRect?.Content is { } content)
            ShopPageView.CollectPages(content.Transform, _pageCache);
    }
}
