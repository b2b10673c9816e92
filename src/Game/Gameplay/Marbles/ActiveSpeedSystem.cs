/*
 * During gameplay, each Execute adds the same force to every active marble that has a rigid body:
 * the run's current forward times activeSpeedForce. The group is taken once in the constructor,
 * while the config arrives by injection and must be there before the first Execute.
 */
using Marbles.Ecs;
using Marbles.Engine.Injection;
using Marbles.Engine.Physics;

namespace Zestra;

/// <summary>Pushes every marble of the cluster along the run.</summary>
public sealed class ActiveSpeedSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly Group<GameEntity> _cluster;
    private readonly List<GameEntity> _buffer = [];
    private MarblesConfig _config = null!;

    public ActiveSpeedSystem(Contexts contexts)
    {
        _contexts = contexts;
        _cluster = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Active, GameMatcher.Marble));
    }

    [Inject]
    public void Inject(MarblesConfig config) => _config = config;

    public void Execute()
    {
        if (!GameplayGuard.IsGameplay(_contexts.meta))
            return;
        var force = RunForward.Current(_contexts.game) * _config.activeSpeedForce;
        _cluster.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
        {
            // The group asks only for Active and Marble, so a member may have no rigid body.
            if (_buffer[i].hasRigidBody)
                _buffer[i].rigidBody.value.AddForce(force, ForceMode.Force);
        }
    }
}
