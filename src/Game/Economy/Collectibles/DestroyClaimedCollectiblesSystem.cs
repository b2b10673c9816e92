/*
 * Removes pickups that an earlier win has already saved as taken. Entities that gain both the
 * collectible mark and a position are looked up in storage, and a set flag destroys their scene
 * object. ClaimCollectedOnWinSystem writes those flags through the same CollectibleKey.
 */
using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>A pickup already taken in this zone pass is removed as its level loads.</summary>
public sealed class DestroyClaimedCollectiblesSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private IStorageService _storageService = null!;

    public DestroyClaimedCollectiblesSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    [Inject]
    public void Inject(IStorageService storageService) => _storageService = storageService;

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.Collectible, GameMatcher.Position).Added());

    protected override bool Filter(GameEntity entity) => entity.isCollectible && entity.hasPosition && entity.hasSceneObject;

    protected override void Execute(List<GameEntity> entities)
    {
        var meta = _contexts.meta;
        if (!meta.hasCurrentZone || !meta.hasCurrentLevel)
            return;
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            // The flag is found only where the position matches to three decimals: x = 1.5 is
            // looked up as 1.500, so a pickup moved to 1.6 counts as new.
            if (_storageService.GetBool(CollectibleKey.For(meta, entity.position.value)))
                entity.sceneObject.instance.Destroy();
        }
    }
}
