/*
 * Scales the player's velocity by the configured damp factors on each gameplay step, then cuts its
 * length to playerMaxSpeed unless the final flight is on.
 */
using System.Numerics;
using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Damps the player's velocity per axis of the run and caps its speed.</summary>
public sealed class VelocityDampSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private MarblesConfig _config = null!;

    public VelocityDampSystem(Contexts contexts) => _contexts = contexts;

    [Inject]
    public void Inject(MarblesConfig config) => _config = config;

    public void Execute()
    {
        var game = _contexts.game;
        if (!GameplayGuard.IsGameplay(_contexts.meta) || game.playerEntity is not { hasRigidBody: true } player)
            return;
        var body = player.rigidBody.value;
        // The factors are given in the run's frame and turned to world axes. Turning can make one
        // negative, which would reverse the motion, hence Abs: with the run along +X, (0.9, 1,
        // 0.98) becomes (0.98, 1, 0.9).
        var damp = Vector3.Abs(Vector3.Transform(_config.playerVelocityDamp, RunForward.Frame(game)));
        var velocity = body.Velocity * damp;
        var max = _config.playerMaxSpeed;
        if (!game.isFlyingFinal && velocity.LengthSquared() > max * max)
            velocity = Vector3.Normalize(velocity) * max;
        body.Velocity = velocity;
    }
}
