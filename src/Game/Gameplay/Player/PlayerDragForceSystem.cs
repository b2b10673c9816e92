using Marbles.Ecs;
using Marbles.Engine.Injection;
using Marbles.Engine.Physics;

namespace Zestra;

/// <summary>Steers the player sideways by the drag of this step, and speeds it up while the finger is held.</summary>
public sealed class PlayerDragForceSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly Group<InputEntity> _drags;
    private MarblesConfig _config = null!;

    public PlayerDragForceSystem(Contexts contexts)
    {
        _contexts = contexts;
        _drags = contexts.input.GetGroup(InputMatcher.Drag);
    }

    [Inject]
    public void Inject(MarblesConfig config) => _config = config;

    public void Execute()
    {
        var game = _contexts.game;
        if (!GameplayGuard.IsGameplay(_contexts.meta) || game.isTurning || game.playerEntity is not { hasRigidBody: true } player)
            return;
        var body = player.rigidBody.value;
        // Velocity changes: the ball answers the finger the same whatever its mass.
        body.AddForce(RunForward.Sideways(game, RunForward.DragX(_drags)) * _config.playerDragForce, ForceMode.VelocityChange);
        if (_contexts.input.isHold)
            body.AddForce(RunForward.Current(game) * _config.playerDragForwardForce, ForceMode.VelocityChange);
    }
}
