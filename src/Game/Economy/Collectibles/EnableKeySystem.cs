/*
 * Decides, as key pickups gain their resource, whether this level offers keys, and hides them if
 * not. The decision is made once for the whole batch from the completed-level total and the banked
 * keys, so keys loaded together are all shown or all hidden.
 */
using Marbles.Ecs;
using Marbles.Engine.Injection;
using Marbles.Engine.Logging;

namespace Zestra;

/// <summary>
/// Key pickups show only on every n-th level (by the completed-level count) and only while fewer than three keys are
/// banked; elsewhere they are switched off as the level loads.
/// </summary>
public sealed class EnableKeySystem : ReactiveSystem<GameEntity>
{
    private const int MaxBankedKeys = 3;
    private const string LogSource = "Collectibles";

    private CollectibleConfig _config = null!;
    private LevelService _levelService = null!;
    private ResourceService _resourceService = null!;
    private Log _log = null!;
    private bool _warned;

    public EnableKeySystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    [Inject]
    public void Inject(CollectibleConfig config, LevelService levelService, ResourceService resourceService, Log log)
    {
        _config = config;
        _levelService = levelService;
        _resourceService = resourceService;
        _log = log;
    }

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.Resource.Added());

    protected override bool Filter(GameEntity entity) =>
        entity.hasResource && entity.resource.value.resourceType == ResourceType.Key && entity.isCollectible && entity.hasSceneObject;

    protected override void Execute(List<GameEntity> entities)
    {
        var every = _config.numLevelsForKeys;
        // A remainder by zero would throw, so any value below 1 is treated as 1, which divides
        // every total. The warning is given once per system, not on each batch.
        if (every < 1)
        {
            if (!_warned)
                _log.Warning(LogSource, $"{nameof(CollectibleConfig)} '{_config.Name}': numLevelsForKeys is {every}, but it must be 1 or more; keys are offered on every level.");
            _warned = true;
            every = 1;
        }
        // With numLevelsForKeys at 3, totals of 0, 3 and 6 offer keys while at most two are
        // banked; a total of 4 leaves remainder 1 and hides them.
        var offered = _levelService.GetTotalCompletedLevels() % every == 0 && _resourceService.GetAmount(ResourceType.Key) < MaxBankedKeys;
        if (offered)
            return;
        for (var i = 0; i < entities.Count; i++)
            entities[i].sceneObject.instance.SetActive(false);
    }
}
