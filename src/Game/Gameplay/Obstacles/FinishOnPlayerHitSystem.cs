/*
 * Reacts to the Hit flag being added. During gameplay and outside the final flight, a hit that
 * finds no active marble moves the game state to GameOver with a Failure result; with marbles
 * left, the hit is only cleared.
 */
using Marbles.Ecs;

namespace Zestra;

/// <summary>Clears a hit and fails the round when it found the cluster empty (outside the final flight).</summary>
public sealed class FinishOnPlayerHitSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private readonly Group<GameEntity> _cluster;

    public FinishOnPlayerHitSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
        _cluster = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Active, GameMatcher.Marble));
    }

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.Hit.Added());

    protected override bool Filter(GameEntity entity) => entity.isHit;

    protected override void Execute(List<GameEntity> entities)
    {
        var game = _contexts.game;
        var meta = _contexts.meta;
        // Cleared ahead of the state check, so a hit outside gameplay is used up too and the next
        // one can raise Added again.
        game.isHit = false;
        if (!meta.hasGameState || meta.gameState.current != GameState.Gameplay || game.isFlyingFinal)
            return;
        if (_cluster.Count == 0)
        {
            meta.ReplaceGameState(GameState.GameOver, meta.gameState.current);
            meta.ReplaceGameResult(GameResult.Failure);
        }
    }
}
