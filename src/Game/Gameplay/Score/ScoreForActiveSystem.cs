/*
 * Collects entities that gained Active, keeps those that are still active marbles when the system
 * runs, and adds their number to the score in a single write.
 */
using Marbles.Ecs;

namespace Zestra;

/// <summary>A point for every marble that joined the cluster during gameplay.</summary>
public sealed class ScoreForActiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public ScoreForActiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.Active.Added());

    protected override bool Filter(GameEntity entity) => entity.isActive && entity.isMarble;

    protected override void Execute(List<GameEntity> entities)
    {
        var meta = _contexts.meta;
        // Marbles handled outside gameplay earn nothing.
        if (!ScoreRules.IsGameplay(meta))
            return;
        meta.ReplaceScore(ScoreRules.Current(meta) + entities.Count);
    }
}
