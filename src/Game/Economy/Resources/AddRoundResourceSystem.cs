using Marbles.Ecs;

namespace Zestra;

/// <summary>Adds each collected pickup's amount to the round, one round replace per pickup.</summary>
public sealed class AddRoundResourceSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public AddRoundResourceSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.Resource, GameMatcher.Collected).Added());

    protected override bool Filter(GameEntity entity) => entity.hasResource && entity.isCollected;

    protected override void Execute(List<GameEntity> entities)
    {
        var meta = _contexts.meta;
        // A pickup taken before any round began starts the round's map, so nothing it carried is lost.
        var values = meta.hasRoundResources ? meta.roundResources.values : ResourceAmounts.Empty();
        for (var i = 0; i < entities.Count; i++)
        {
            var resource = entities[i].resource.value;
            values[resource.resourceType] = ResourceAmounts.Sum(ResourceAmounts.Of(values, resource.resourceType), resource.amount);
            meta.ReplaceRoundResources(values);
        }
    }
}
