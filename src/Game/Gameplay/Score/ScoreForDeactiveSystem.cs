/*
 * Collects entities that lost Active, keeps the marbles that are still inactive when the system
 * runs, and lowers the score once for the whole batch.
 */
using Marbles.Ecs;

namespace Zestra;

/// <summary>A point off (never below 0) for every marble that left the cluster, except during the final flight.</summary>
public sealed class ScoreForDeactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public ScoreForDeactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.Active.Removed());

    protected override bool Filter(GameEntity entity) => !entity.isActive && entity.isMarble;

    protected override void Execute(List<GameEntity> entities)
    {
        var meta = _contexts.meta;
        if (!ScoreRules.IsGameplay(meta) || _contexts.game.isFlyingFinal)
            return;
        var score = ScoreRules.Current(meta);
        // The floor applies at each loss: a score of 2 with three marbles lost goes 1, 0, 0.
        for (var i = 0; i < entities.Count; i++)
            score = Math.Max(0, score - 1);
        meta.ReplaceScore(score);
    }
}
