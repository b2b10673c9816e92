using Marbles.Ecs;

namespace Zestra;

/// <summary>Ends the round with a win when the progress reaches 1 during gameplay.</summary>
public sealed class FinishLevelSystem : ReactiveSystem<MetaEntity>
{
    private readonly Contexts _contexts;

    public FinishLevelSystem(Contexts contexts)
        : base(contexts.meta)
    {
        _contexts = contexts;
    }

    protected override Collector<MetaEntity> GetTrigger(Context<MetaEntity> context) => context.CreateCollector(MetaMatcher.LevelProgress.Added());

    protected override bool Filter(MetaEntity entity) => entity.hasLevelProgress && entity.levelProgress.value >= 1f;

    protected override void Execute(List<MetaEntity> entities)
    {
        var meta = _contexts.meta;
        // A late progress after a lost round must not turn it into a win.
        if (!meta.hasGameState || meta.gameState.current != GameState.Gameplay)
            return;
        meta.ReplaceGameState(GameState.GameOver, meta.gameState.current);
        meta.ReplaceGameResult(GameResult.Success);
    }
}
