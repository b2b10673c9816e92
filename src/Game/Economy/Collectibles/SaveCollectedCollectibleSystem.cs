/*
 * Records the position of each newly collected pickup in the RoundClaims list shared with
 * ClaimCollectedOnWinSystem, which saves the list on a win and clears it. It only adds to the list
 * and writes nothing to storage itself.
 */
using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Notes where each pickup of the round was taken; the round's win saves them as taken.</summary>
public sealed class SaveCollectedCollectibleSystem : ReactiveSystem<GameEntity>
{
    private readonly RoundClaims _claims;
    private CollectibleConfig _collectibleConfig = null!;

    public SaveCollectedCollectibleSystem(Contexts contexts, RoundClaims claims)
        : base(contexts.game)
    {
        _claims = claims;
    }

    [Inject]
    public void Inject(CollectibleConfig collectibleConfig) => _collectibleConfig = collectibleConfig;

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.Collected.Added());

    protected override bool Filter(GameEntity entity) => entity.isCollectible && entity.isCollected && entity.hasPosition;

    protected override void Execute(List<GameEntity> entities)
    {
        // With persistence off the list stays empty, so a win has no pickup to save; flags saved
        // earlier are not touched.
        if (!_collectibleConfig.persistentCollectibles)
            return;
        for (var i = 0; i < entities.Count; i++)
            _claims.Add(entities[i].position.value);
    }
}
