using Marbles.Ecs;

namespace Zestra;

/// <summary>Runs <see cref="OnEnter"/> when the game state is set to this system's state (again or anew).</summary>
public abstract class EnterGameStateSystem(Contexts contexts, GameState state) : ReactiveSystem<MetaEntity>(contexts.meta)
{
    protected override Collector<MetaEntity> GetTrigger(Context<MetaEntity> context) => context.CreateCollector(MetaMatcher.GameState.Added());

    protected override bool Filter(MetaEntity entity) => entity.hasGameState && entity.gameState.current == state;

    protected override void Execute(List<MetaEntity> entities) => OnEnter(entities[0].gameState.previous);

    protected abstract void OnEnter(GameState previous);
}
