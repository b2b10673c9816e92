using Marbles.Ecs;
using Marbles.Engine.Injection;
using Marbles.Engine.Physics;

namespace Zestra;

/// <summary>Steers the cluster sideways with the drag of this step, and pushes it forward while the finger is held.</summary>
public sealed class ActiveDragForceSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly Group<GameEntity> _cluster;
    private readonly Group<InputEntity> _drags;
    private readonly List<GameEntity> _buffer = [];
    private MarblesConfig _config = null!;

    public ActiveDragForceSystem(Contexts contexts)
    {
        _contexts = contexts;
        _cluster = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Active, GameMatcher.Marble));
        _drags = contexts.input.GetGroup(InputMatcher.Drag);
    }

    [Inject]
    public void Inject(MarblesConfig config) => _config = config;

    public void Execute()
    {
        var game = _contexts.game;
        if (!GameplayGuard.IsGameplay(_contexts.meta) || game.isTurning)
            return;
        // Forces, unlike the player's velocity changes: each marble answers by its own mass.
        var sideways = RunForward.Sideways(game, RunForward.DragX(_drags)) * _config.activeDragForce;
        var hold = _contexts.input.isHold;
        var forward = RunForward.Current(game) * _config.activeDragForwardForce;
        _cluster.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
        {
            if (!_buffer[i].hasRigidBody)
                continue;
            var body = _buffer[i].rigidBody.value;
            body.AddForce(sideways, ForceMode.Force);
            if (hold)
                body.AddForce(forward, ForceMode.Force);
        }
    }
}
