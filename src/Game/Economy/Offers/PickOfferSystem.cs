using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>
/// At every game over the offer queue moves on by one; after a won round in a zone that has offers, its offer is
/// proposed when it makes sense for the player, and three banked keys always propose the chest room.
/// </summary>
public sealed class PickOfferSystem : ReactiveSystem<MetaEntity>
{
    private const int ChestRoomKeys = 3;

    private readonly Contexts _contexts;
    private OffersConfig _config = null!;
    private SkinService _skinService = null!;
    private ResourceService _resourceService = null!;
    private IAdService _adService = null!;

    public PickOfferSystem(Contexts contexts)
        : base(contexts.meta)
    {
        _contexts = contexts;
    }

    [Inject]
    public void Inject(OffersConfig config, SkinService skinService, ResourceService resourceService, IAdService adService)
    {
        _config = config;
        _skinService = skinService;
        _resourceService = resourceService;
        _adService = adService;
    }

    protected override Collector<MetaEntity> GetTrigger(Context<MetaEntity> context) => context.CreateCollector(MetaMatcher.GameState.Added());

    protected override bool Filter(MetaEntity entity) => entity.hasGameState && entity.gameState.current == GameState.GameOver;

    protected override void Execute(List<MetaEntity> entities)
    {
        var index = GetOfferIndex();
        var value = IsValidState() ? ValidateOffer(_config.offerQueue[index]) : OfferType.None;
        _contexts.meta.ReplaceOffer(value, index);
    }

    /// <summary>0 before the first pick or with an empty queue; otherwise the position after the last pick's.</summary>
    public int GetOfferIndex()
    {
        var count = _config.offerQueue.Count;
        if (!_contexts.meta.hasOffer || count == 0)
            return 0;
        return (_contexts.meta.offer.queueIdx + 1) % count;
    }

    public bool IsValidState()
    {
        var meta = _contexts.meta;
        return _config.offersEnabled
            && meta.hasCurrentZone && meta.currentZone.number >= _config.minZoneForOffers
            && _config.offerQueue.Count > 0
            && meta.hasGameResult && meta.gameResult.value == GameResult.Success;
    }

    public OfferType ValidateOffer(OfferType offer)
    {
        if (Bank(ResourceType.Key) == ChestRoomKeys)
            return OfferType.ChestRoom;
        return offer switch
        {
            OfferType.Present => _adService.IsRewardedAvailable() ? OfferType.Present : OfferType.None,
            OfferType.Shop => CanAffordASkin() ? OfferType.Shop : OfferType.None,
            _ => offer,
        };
    }

    private bool CanAffordASkin()
    {
        var coins = Bank(ResourceType.Coin);
        return coins >= _skinService.GetSkinCost(Rarity.Common) || coins >= _skinService.GetSkinCost(Rarity.Epic);
    }

    /// <summary>
    /// The bank as the result screen shows it: this step banks a won round after the offer is picked, so the round's
    /// haul counts already.
    /// </summary>
    private int Bank(ResourceType type)
    {
        var meta = _contexts.meta;
        if (meta.hasGameResult && meta.gameResult.value == GameResult.Success && meta.hasRoundResources)
            return RunningTotal.Of(meta, meta.roundResources.values, type);
        return _resourceService.GetAmount(type);
    }
}
