using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>
/// While the finger is held the magnet springs pull every marble of the cluster right in; when it is lifted they let
/// each one roll free within the slack, so the cluster spreads out again.
/// </summary>
public sealed class MagnetSlackSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly Group<GameEntity> _cluster;
    private readonly List<GameEntity> _buffer = [];
    private MarblesConfig _config = null!;

    public MagnetSlackSystem(Contexts contexts)
    {
        _contexts = contexts;
        _cluster = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Active, GameMatcher.Marble, GameMatcher.Joint));
    }

    [Inject]
    public void Inject(MarblesConfig config) => _config = config;

    public void Execute()
    {
        var slack = _contexts.input.isHold ? 0f : _config.magnetSlack;
        _cluster.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
        {
            var joint = _buffer[i].joint.value;
            if (joint is not null && !joint.IsDestroyed && joint.MaxDistance != slack)
                joint.MaxDistance = slack;
        }
    }
}
