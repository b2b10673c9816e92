using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Mathematics;
using Marbles.Engine.Scenes;
using Zestra.Common.GUI;

namespace Zestra;

/// <summary>
/// The chest room: every time it opens, its chests are dealt afresh, one (or more) holding a token of a locked
/// Chest-rarity skin that the room shows turning above them. Each banked key opens one chest of the player's choice;
/// the key and the prize change hands together and are saved at once. With the last key spent, the other chests show
/// what they held.
/// </summary>
[ContentType]
public sealed class ChestRoomView : Behaviour
{
    /// <summary>The skin a chest of this room holds, turning above the chests.</summary>
    public SkinPreview? prizePreview;

    /// <summary>Shown while a skin is to be won here.</summary>
    public SceneObject? prizeBanner;

    /// <summary>Shown while keys are left to open chests with.</summary>
    public SceneObject? pickHint;

    /// <summary>Shown once no key is left.</summary>
    public SceneObject? outOfKeys;

    [NotCloned]
    private readonly List<ChestView> _chests = [];

    [NotCloned]
    private readonly List<ChestContent> _contents = [];

    [NotCloned]
    private ResourceService? _resourceService;

    [NotCloned]
    private SkinService? _skinService;

    [NotCloned]
    private ChestRoomConfig? _config;

    [NotCloned]
    private IStorageService? _storage;

    [NotCloned]
    private Window? _window;

    public IReadOnlyList<ChestView> Chests => _chests;

    /// <summary>The skin to be won in this room, or none once every Chest-rarity skin is owned.</summary>
    public Skin? PrizeSkin { get; private set; }

    [Inject]
    public void Init(ResourceService resourceService, SkinService skinService, ChestRoomConfig config, IStorageService storage)
    {
        _resourceService = resourceService;
        _skinService = skinService;
        _config = config;
        _storage = storage;
        SceneObject.GetComponentsInChildren(_chests, includeInactive: true);
        _window = SceneObject.GetComponent<Window>();
        if (_window is null)
            return;
        _window.Opened.Add(_ => Deal());
        _window.Closed.Add(_ =>
        {
            if (prizePreview is not null)
                prizePreview.Drawing = false;
        });
    }

    /// <summary>Shuts every chest over new contents.</summary>
    public void Deal()
    {
        if (_skinService is null || _config is null)
            return;
        ChestRoomDeal.Deal(_contents, _chests.Count, _config, _skinService.GetNotOwnedSkinsWithType(Rarity.Chest), EngineRandom.Generator);
        PrizeSkin = null;
        for (var i = 0; i < _chests.Count; i++)
        {
            _chests[i].Deal(_contents[i]);
            if (PrizeSkin is null && _contents[i].Kind == ChestPrizeKind.SkinToken)
                PrizeSkin = _contents[i].Skin;
        }
        prizeBanner?.SetActive(PrizeSkin is not null);
        if (prizePreview is not null)
        {
            prizePreview.Show(PrizeSkin);
            prizePreview.Drawing = PrizeSkin is not null;
        }
        RefreshKeys();
    }

    /// <summary>Spends a key on a shut chest and hands over what it holds; nothing without a key.</summary>
    public bool OpenChest(ChestView chest)
    {
        if (chest.IsOpen || _resourceService is null || _skinService is null || !_resourceService.TryPurchase(ResourceType.Key, 1))
            return false;
        Grant(chest.Content);
        _storage?.SaveImmiediate();
        chest.Reveal(won: true, prizePreview?.Texture);
        if (_resourceService.GetAmount(ResourceType.Key) < 1)
        {
            for (var i = 0; i < _chests.Count; i++)
            {
                if (!_chests[i].IsOpen)
                    _chests[i].Reveal(won: false, prizePreview?.Texture);
            }
        }
        RefreshKeys();
        return true;
    }

    private void Grant(ChestContent content)
    {
        switch (content.Kind)
        {
            case ChestPrizeKind.Coins:
                _resourceService!.Add(ResourceType.Coin, content.Amount);
                break;
            case ChestPrizeKind.Gems:
                _resourceService!.Add(ResourceType.Gem, content.Amount);
                break;
            case ChestPrizeKind.SkinToken when content.Skin is not null:
                // Won, not bought: the Chest price is not raised.
                _skinService!.AddUnlockToken(content.Skin, isRV: true);
                break;
        }
    }

    private void RefreshKeys()
    {
        var keys = _resourceService?.GetAmount(ResourceType.Key) ?? 0;
        pickHint?.SetActive(keys > 0);
        outOfKeys?.SetActive(keys < 1);
        for (var i = 0; i < _chests.Count; i++)
            _chests[i].SetInteractable(keys > 0);
    }
}
