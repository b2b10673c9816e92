/*
 * Reacts to a set game state whose previous value is this system's state, and hands the subclass
 * the state that follows.
 */
using Marbles.Ecs;

namespace Zestra;

/// <summary>Runs <see cref="OnExit"/> when the game state leaves this system's state.</summary>
public abstract class ExitGameStateSystem(Contexts contexts, GameState state) : ReactiveSystem<MetaEntity>(contexts.meta)
{
    protected override Collector<MetaEntity> GetTrigger(Context<MetaEntity> context) => context.CreateCollector(MetaMatcher.GameState.Added());

    /// <summary>
    /// Only previous is compared, so a component whose previous and current both equal the state
    /// passes too.
    /// </summary>
    protected override bool Filter(MetaEntity entity) => entity.hasGameState && entity.gameState.previous == state;

    protected override void Execute(List<MetaEntity> entities) => OnExit(entities[0].gameState.current);

    protected abstract void OnExit(GameState current);
}
