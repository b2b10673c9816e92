/*
 * Reacts to the player entering an entity that carries a forward change. The stored vector becomes
 * the run's forward, which RunForward then serves to the gameplay forces, and isTurning makes
 * PlayerDragForceSystem skip its steering.
 */
using Marbles.Engine.Injection;
using Marbles.Engine.Physics;

namespace Zestra;

/// <summary>A turn zone gives the run its new forward, brakes the player and suspends steering.</summary>
public sealed class ForwardChangeTriggerSystem : TriggerReactiveSystem
{
    private MarblesConfig _config = null!;

    public ForwardChangeTriggerSystem(Contexts contexts)
        : base(contexts, CollisionEventType.Enter)
    {
    }

    [Inject]
    public void Inject(MarblesConfig config) => _config = config;

    protected override bool FilterDetectorEntity(GameEntity entity) => entity.hasForwardChange;

    protected override bool FilterTriggerEntity(GameEntity entity) => entity.isPlayer;

    protected override void Execute(InputEntity triggerDataEntity, GameEntity detectorEntity, GameEntity triggerEntity)
    {
        var game = _contexts.game;
        game.ReplaceForwardVector(detectorEntity.forwardChange.value);
        game.isTurning = true;
        // The impulse points against the current velocity: with a turnBrakeFactor of 2 and a
        // velocity of (0, 0, 5) it is (0, 0, -10), and the speed it takes off depends on the
        // body's mass.
        if (triggerEntity.hasRigidBody && triggerEntity.rigidBody.value is { IsDestroyed: false } body)
            body.AddForce(-_config.turnBrakeFactor * body.Velocity, ForceMode.Impulse);
    }
}
