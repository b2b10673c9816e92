using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Mathematics;
using Marbles.Engine.Scenes;
using OrrinPackages.Tech;
using Zestra.Common;
using Zestra.Common.GUI;

namespace Zestra;

/// <summary>
/// A page of the shop for one rarity: its items show that rarity's skins in catalogue order, and its draw picks a
/// random locked skin of the rarity and plays the lottery over the items before granting it.
/// </summary>
[ContentType]
public sealed class ShopPageView : Behaviour
{
    private const string LogSource = "Shop";

    public Rarity rarity;

    [NotCloned]
    private readonly List<ShopItemView> _items = [];

    [NotCloned]
    private readonly List<ShopItemView> _buffer = [];

    [NotCloned]
    private SkinService? _skinService;

    [NotCloned]
    private SkinDrawLedger? _ledger;

    [NotCloned]
    private UnlockRandomSkinAnimator? _randomSkinAnimator;

    [NotCloned]
    private Window? _window;

    [NotCloned]
    private bool _setUp;

    /// <summary>Raised with the skin of the item tapped or selected on this page.</summary>
    public BetterEvent<Skin> OnElementSelected { get; } = new();

    /// <summary>The page view of every active page under <paramref name="content"/>, by page index (none for a page without one).</summary>
    public static void CollectPages(Transform content, List<ShopPageView?> pages)
    {
        for (var i = 0; i < content.ChildCount; i++)
        {
            var page = content.GetChild(i).SceneObject;
            if (page.ActiveInHierarchy)
                pages.Add(page.GetComponent<ShopPageView>());
        }
    }

    public UnlockRandomSkinAnimator? SkinAnimator
    {
        get
        {
            SetUp();
            return _randomSkinAnimator;
        }
    }

    /// <summary>The working items, in hierarchy order.</summary>
    public IReadOnlyList<ShopItemView> Items
    {
        get
        {
            SetUp();
            return _items;
        }
    }

    [Inject]
    public void Init(SkinService skinService, SkinDrawLedger ledger)
    {
        _skinService = skinService;
        _ledger = ledger;
        OnElementSelected.Add(static _ => { });
        _window = SceneObject.GetComponentInParent<Window>(includeInactive: true);
        _window?.Opened.Add(_ => Refresh());
        SceneObject.GetComponentInParent<ScrollRectSwipe>(includeInactive: true)?.OnPageChanged.AddListener(PageChanged);
    }

    /// <summary>Gives each item the next skin of the rarity in catalogue order, in the state it is in now.</summary>
    public void Refresh()
    {
        SetUp();
        if (_skinService is null)
            return;
        var skins = _skinService.GetSkinsConfig().skins;
        var next = 0;
        for (var i = 0; i < skins.Count && next < _items.Count; i++)
        {
            var skin = skins[i];
            if (skin is null || skin.rarity != rarity)
                continue;
            var item = _items[next++];
            item.Skin = skin;
            item.SetState(_skinService.IsCurrent(skin) ? ShopItemView.State.Active
                : _skinService.IsUnlocked(skin) ? ShopItemView.State.Unlocked : ShopItemView.State.Locked);
        }
    }

    /// <summary>
    /// Draws a random locked skin of the page's rarity, notes it with the payment already taken, then plays the lottery
    /// and hands the skin to <paramref name="callback"/>. False, with nothing drawn, when every skin is owned.
    /// </summary>
    public bool DrawSkin(Action<Skin> callback)
    {
        SetUp();
        if (_skinService is null)
            return false;
        var candidates = _skinService.GetNotOwnedSkinsWithType(rarity);
        if (candidates.Count == 0)
        {
            Runtime.Log.Warning(LogSource, $"A {rarity} skin was to be drawn, but every one is owned; nothing is drawn.");
            return false;
        }
        var drawn = SkinLottery.Pick(candidates, EngineRandom.Generator);
        _ledger?.Drawn(drawn);
        if (_randomSkinAnimator is null)
        {
            callback(drawn);
            Refresh();
            return true;
        }
        _randomSkinAnimator.AnimateDraw(_items, candidates, drawn, skin =>
        {
            callback(skin);
            Refresh();
        });
        return true;
    }

    /// <summary>On a page change, a page of two items or more selects its first skin.</summary>
    public void PageChanged(int page)
    {
        SetUp();
        if (_items.Count >= 2 && _items[0].Skin is not null)
            _items[0].Select();
    }

    /// <summary>Finds the working items once every item of the scene knows whether it works, at the first use.</summary>
    private void SetUp()
    {
        if (_setUp)
            return;
        _setUp = true;
        SceneObject.GetComponentsInChildren(_buffer, includeInactive: true);
        for (var i = 0; i < _buffer.Count; i++)
        {
            if (_buffer[i].IsWorking)
                _items.Add(_buffer[i]);
        }
        _buffer.Clear();
        _randomSkinAnimator = SceneObject.GetComponent<UnlockRandomSkinAnimator>();
    }
}
