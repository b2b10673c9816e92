/*
 * Banks the round's haul when a Success result is set, passing each amount in the round's map to
 * ResourceService. PickOfferSystem adds the haul to the bank itself, which relies on this banking
 * coming after its pick.
 */
using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>A won round puts everything it collected into the bank; a lost one leaves the bank as it was.</summary>
public sealed class CollectRoundResourceSystem : ReactiveSystem<MetaEntity>
{
    private readonly Contexts _contexts;
    private ResourceService _resourceService = null!;

    public CollectRoundResourceSystem(Contexts contexts)
        : base(contexts.meta)
    {
        _contexts = contexts;
    }

    [Inject]
    public void Inject(ResourceService resourceService) => _resourceService = resourceService;

    protected override Collector<MetaEntity> GetTrigger(Context<MetaEntity> context) => context.CreateCollector(MetaMatcher.GameResult.Added());

    protected override bool Filter(MetaEntity entity) => entity.hasGameResult && entity.gameResult.value == GameResult.Success;

    protected override void Execute(List<MetaEntity> entities)
    {
        var meta = _contexts.meta;
        // A round in which nothing created the map has nothing to bank.
        if (!meta.hasRoundResources)
            return;
        // The map is only read here; emptying it is left to others.
        foreach (var (type, amount) in meta.roundResources.values)
            _resourceService.Add(type, amount);
    }
}
