/*
 * Clears the game's isTurning flag, which makes SwipeForceMarbleSystem drop swipes while set, when
 * a player exits the trigger of an entity with forwardChange.
 */
namespace Zestra;

/// <summary>Steering comes back when the player leaves a turn zone.</summary>
public sealed class FinishTurningSystem : TriggerReactiveSystem
{
    public FinishTurningSystem(Contexts contexts)
        : base(contexts, CollisionEventType.Exit)
    {
    }

    /// <summary>
    /// Here the zone is the detector and the player the entity passing through.
    /// </summary>
    protected override bool FilterDetectorEntity(GameEntity entity) => entity.hasForwardChange;

    protected override bool FilterTriggerEntity(GameEntity entity) => entity.isPlayer;

    protected override void Execute(InputEntity triggerDataEntity, GameEntity detectorEntity, GameEntity triggerEntity) =>
        _contexts.game.isTurning = false;
}
