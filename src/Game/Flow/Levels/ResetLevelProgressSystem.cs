/*
 * Reacts to the current level being set, a restart of the same level included, by writing progress
 * 0, which lies below the 1 at which FinishLevelSystem ends a round as won.
 */
using Marbles.Ecs;

namespace Zestra;

/// <summary>A new current level starts with no progress.</summary>
public sealed class ResetLevelProgressSystem : ReactiveSystem<MetaEntity>
{
    private readonly Contexts _contexts;

    public ResetLevelProgressSystem(Contexts contexts)
        : base(contexts.meta)
    {
        _contexts = contexts;
    }

    protected override Collector<MetaEntity> GetTrigger(Context<MetaEntity> context) => context.CreateCollector(MetaMatcher.CurrentLevel.Added());

    protected override bool Filter(MetaEntity entity) => entity.hasCurrentLevel;

    protected override void Execute(List<MetaEntity> entities) => _contexts.meta.ReplaceLevelProgress(0f);
}
