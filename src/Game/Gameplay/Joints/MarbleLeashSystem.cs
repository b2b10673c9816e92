using System.Numerics;
using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>
/// A marble caught on the course (wedged under a rail, snagged on a corner) would hold the ball back on its spring for
/// good. Once it is further from the ball than the leash, its joint is let go and it stays behind as a loose marble.
/// </summary>
public sealed class MarbleLeashSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly Group<GameEntity> _cluster;
    private readonly List<GameEntity> _buffer = [];
    private MarblesConfig _config = null!;

    public MarbleLeashSystem(Contexts contexts)
    {
        _contexts = contexts;
        _cluster = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Active, GameMatcher.Marble, GameMatcher.Joint));
    }

    [Inject]
    public void Inject(MarblesConfig config) => _config = config;

    public void Execute()
    {
        var leash = _config.leashLength;
        if (leash <= 0f || !GameplayGuard.IsGameplay(_contexts.meta) || _contexts.game.playerEntity is not { hasPosition: true } player)
            return;
        var ball = player.position.value;
        _cluster.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
        {
            var marble = _buffer[i];
            if (marble.hasPosition && Vector3.DistanceSquared(marble.position.value, ball) > leash * leash)
                JointLimits.LetGo(marble);
        }
    }
}
