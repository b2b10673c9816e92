/*
 * Adds the configured force along RunForward.Current on each gameplay step in which the player has
 * a rigid body.
 */
using Marbles.Ecs;
using Marbles.Engine.Injection;
using Marbles.Engine.Physics;

namespace Zestra;

/// <summary>Pushes the player along the run with a constant force.</summary>
public sealed class PlayerSpeedSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private MarblesConfig _config = null!;

    public PlayerSpeedSystem(Contexts contexts) => _contexts = contexts;

    [Inject]
    public void Inject(MarblesConfig config) => _config = config;

    public void Execute()
    {
        var game = _contexts.game;
        // Unlike PlayerDragForceSystem, this does not test isTurning, so the push goes on through
        // a turn, along the new forward.
        if (!GameplayGuard.IsGameplay(_contexts.meta) || game.playerEntity is not { hasRigidBody: true } player)
            return;
        player.rigidBody.value.AddForce(RunForward.Current(game) * _config.playerSpeedForce, ForceMode.Force);
    }
}
