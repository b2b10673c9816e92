using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Fails the round when the player falls below the kill height, and removes marbles that fell.</summary>
public sealed class DestroyMarblesSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly Group<GameEntity> _marbles;
    private readonly List<GameEntity> _buffer = [];
    private MarblesConfig _config = null!;

    public DestroyMarblesSystem(Contexts contexts)
    {
        _contexts = contexts;
        _marbles = contexts.game.GetGroup(GameMatcher.Marble);
    }

    [Inject]
    public void Inject(MarblesConfig config) => _config = config;

    public void Execute()
    {
        var meta = _contexts.meta;
        if (!GameplayGuard.IsGameplay(meta))
            return;
        var killHeight = _config.killHeight;
        // Strictly below: a ball resting exactly at the kill height is still in play.
        if (_contexts.game.playerEntity is { hasPosition: true } player && player.position.value.Y < killHeight)
        {
            meta.ReplaceGameState(GameState.GameOver, meta.gameState.current);
            meta.ReplaceGameResult(GameResult.Failure);
            return;
        }
        _marbles.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
        {
            var marble = _buffer[i];
            if (marble.hasPosition && marble.position.value.Y < killHeight && marble.hasSceneObject)
                marble.sceneObject.instance.Destroy();
        }
    }
}
